using System.Numerics;
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>
/// Ready-made tweens (pulse, fades, slides) and a one-shot runner around one tween. Every preset
/// returns a new tween that is not yet playing, with the object's name as its id.
/// </summary>
public sealed class Tweener
{
    private readonly ITween m_tween;
    private Action? m_callback;
    private bool m_playing;

    public Tweener(ITween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        m_tween = tween;
    }

    public ITween Tween => m_tween;

    /// <summary>True from <see cref="Play"/> until the update after the one in which the tween finishes.</summary>
    public bool IsPlaying => m_playing;

    /// <summary>Scale to (targetScale, targetScale) and back, <paramref name="loop"/> extra passes; -1 pulses forever.</summary>
    public static ITween Pulse(SceneObject obj, float targetScale, float duration, int loop)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return new CTweenScale(
            obj.Name,
            TargetType.RectTransform,
            obj,
            [new ScaleData(new Vector2(targetScale, targetScale), duration, Easing.OutQuad, 0f)],
            new LoopData(loop, Loop.Yoyo));
    }

    /// <summary>A linear fade to <paramref name="alpha"/> that always starts from the opposite end.</summary>
    public static ITween Fade(SceneObject obj, float alpha, TargetType type, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return new CTweenFade(obj.Name, type, obj, [new FadeData(alpha, duration, Easing.Linear, 0f)], new LoopData(0), true);
    }

    public static ITween FadeIn(SceneObject obj, TargetType type, float duration) => Fade(obj, 1f, type, duration);

    public static ITween FadeOut(SceneObject obj, TargetType type, float duration) => Fade(obj, 0f, type, duration);

    /// <summary>From transparent to opaque and back, each way over <paramref name="duration"/>.</summary>
    public static ITween FadeInOut(SceneObject obj, float duration, TargetType type)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return new CTweenFade(obj.Name, type, obj, [new FadeData(1f, duration, Easing.OutQuad, 0f)], new LoopData(1, Loop.Yoyo), true);
    }

    /// <summary>Moves the rectangle at once by -<paramref name="from"/>, and returns the move back to where it was.</summary>
    public static ITween Slide(RectTransform rect, Vector2 from, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var pos = rect.AnchoredPosition;
        rect.AnchoredPosition = pos - from;
        return new CTweenMove(rect.SceneObject, pos, duration, Easing.OutQuad, TargetType.RectTransform);
    }

    /// <summary>Rises 10 units into place.</summary>
    public static ITween SlideFromBottom(RectTransform rect, float duration) => Slide(rect, new Vector2(0f, 10f), duration);

    /// <summary>Slides 10 units leftwards into place.</summary>
    public static ITween SlideFromRight(RectTransform rect, float duration) => Slide(rect, new Vector2(-10f, 0f), duration);

    /// <summary>Ends a play still running at its final values, then plays again; the callback runs when this play ends.</summary>
    public void Play(Action? callback)
    {
        m_tween.FastForward();
        m_tween.Play();
        m_callback = callback;
        m_playing = true;
    }

    /// <summary>True while playing, including the update in which the tween finishes; false from the next.</summary>
    public bool Update(float dt)
    {
        if (!m_playing)
        {
            return false;
        }

        if (m_tween.UpdateTween(dt))
        {
            return true;
        }

        m_playing = false;
        m_callback?.Invoke();
        return true;
    }
}
