using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>
/// A tappable object that pulses on every tap (to 1.05 and back, 0.1 s each way) and runs its action.
/// The owner advances the pulse every frame.
/// </summary>
public sealed class CommonButton
{
    private readonly Tweener m_twTap;
    private readonly Action m_onTap;

    public CommonButton(SceneObject obj, Action onTap)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(onTap);
        m_onTap = onTap;
        m_twTap = new Tweener(Tweener.Pulse(obj, 1.05f, 0.1f));
        _ = new CTapHandler(obj, _ => Tap());
    }

    /// <summary>What a tap does: the pulse starts, then the action runs.</summary>
    public void Tap()
    {
        m_twTap.Play();
        m_onTap();
    }

    public bool Update(float dt) => m_twTap.Update(dt);
}
