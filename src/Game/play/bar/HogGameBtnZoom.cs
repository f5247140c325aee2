using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>The zoom button: toggles the controller's zoom and shows the picture of the other way.</summary>
public sealed class HogGameBtnZoom : Component, IGameControllerObject
{
    private Tweener? m_twTap;
    private IGameController? m_gc;
    private Sprite? m_spriteZoomOut;

    public Image? Img { get; set; }

    /// <summary>The picture shown while zoomed in.</summary>
    public Sprite? SpriteZoomIn { get; set; }

    public void InitControllerObj(IGameController gc)
    {
        m_gc = gc ?? throw new ArgumentNullException(nameof(gc));
        m_spriteZoomOut = Img?.Sprite;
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

        ShowZoomed(m_gc.Zoom());
        m_twTap?.Play();
    }

    /// <summary>Shows the picture for the zoom as it now is (the wheel zooms too).</summary>
    public void ShowZoomed(bool zoomed)
    {
        if (Img != null)
        {
            Img.Sprite = zoomed ? SpriteZoomIn : m_spriteZoomOut;
        }
    }
}
