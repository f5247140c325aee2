using Ovrane.Tween;
using Platform;

namespace Ovrane.UI;

/// <summary>
/// A tappable object that plays a tween on every tap (by default a pulse to 1.05 and back over
/// 0.1 s each way) and runs its action. The owner advances the tween every frame.
/// </summary>
public sealed class CommonButton
{
    private readonly Tweener m_tweener;
    private readonly Action m_action;

    public CommonButton(SceneObject obj, Action action, ITween? tween = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(action);
        m_action = action;
        m_tweener = new Tweener(tween ?? Tweener.Pulse(obj, 1.05f, 0.1f, 1));
        _ = new CTapHandler(obj, _ => Tap());
    }

    /// <summary>What a tap does: the tween starts (a play still running first jumps to its end), then the action runs.</summary>
    public void Tap()
    {
        m_tweener.Play(null);
        m_action();
    }

    public bool Update(float dt) => m_tweener.Update(dt);
}
