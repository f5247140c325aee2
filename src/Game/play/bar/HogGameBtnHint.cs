using Ovrane;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The hint button: asks the controller for a hint and pulses, or dims once no hint is left.</summary>
public sealed class HogGameBtnHint : Component, IGameControllerObject
{
    public const float DimmedAlpha = 0.7f;

    private Tweener? m_twTap;
    private IGameController? m_gc;

    public Image? Img { get; set; }

    public void InitControllerObj(IGameController gc)
    {
        m_gc = gc ?? throw new ArgumentNullException(nameof(gc));
        m_twTap = new Tweener(Tweener.Pulse(SceneObject, 1.05f, 0.1f));
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void UpdateControllerObj(float dt) => m_twTap?.Update(dt);

    public void Tap()
    {
        if (m_gc == null)
        {
            return;
        }

        if (m_gc.UseHint())
        {
            m_twTap?.Play();
        }
        else
        {
            Img?.SetAlpha(DimmedAlpha);
        }
    }
}
