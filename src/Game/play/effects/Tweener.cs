using System.Numerics;
using Ovrane.Tween;
using Platform;
using Platform.UI;
using FrameworkTweener = Ovrane.Tween.Tweener;

namespace Hog;

/// <summary>
/// The game's tween presets (button pulse, popup fades, slides) and a runner for one tween. Every
/// preset returns a new tween that is not yet playing.
/// </summary>
public sealed class Tweener
{
    private readonly ITween m_tween;

    public Tweener(ITween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        m_tween = tween;
    }

    public ITween Tween => m_tween;

    public bool IsPlaying => m_tween.IsPlaying;

    /// <summary>Scale to (targetScale, targetScale) over <paramref name="duration"/>, ease-out, and back: 2 × duration in all.</summary>
    public static ITween Pulse(SceneObject obj, float targetScale, float duration) => FrameworkTweener.Pulse(obj, targetScale, duration, 1);

    /// <summary>Linear fade to <paramref name="alpha"/>, always from the opposite end: from 0 when alpha ≥ 1, else from 1.</summary>
    public static ITween Fade(SceneObject obj, float alpha, TargetType type, float duration) => FrameworkTweener.Fade(obj, alpha, type, duration);

    public static ITween FadeIn(SceneObject obj, TargetType type, float duration) => Fade(obj, 1f, type, duration);

    public static ITween FadeOut(SceneObject obj, TargetType type, float duration) => Fade(obj, 0f, type, duration);

    /// <summary>From 0 to 1 over <paramref name="duration"/>, ease-out, and back to 0; the id is the object's name.</summary>
    public static ITween FadeInOut(SceneObject obj, float duration, TargetType type) => FrameworkTweener.FadeInOut(obj, duration, type);

    /// <summary>Moves the rectangle at once by -<paramref name="from"/>, and returns the ease-out move back into place.</summary>
    public static ITween Slide(RectTransform rect, Vector2 from, float duration) => FrameworkTweener.Slide(rect, from, duration);

    /// <summary>Rises 10 units into place.</summary>
    public static ITween SlideFromBottom(RectTransform rect, float duration) => FrameworkTweener.SlideFromBottom(rect, duration);

    /// <summary>Slides 10 units leftwards into place.</summary>
    public static ITween SlideFromRight(RectTransform rect, float duration) => FrameworkTweener.SlideFromRight(rect, duration);

    /// <summary>A play still running jumps to its end values; then the tween plays again from the target's state.</summary>
    public void Play()
    {
        m_tween.FastForward();
        m_tween.Play();
    }

    /// <summary>Advances the tween; true while it runs.</summary>
    public bool Update(float dt) => m_tween.UpdateTween(dt);
}
