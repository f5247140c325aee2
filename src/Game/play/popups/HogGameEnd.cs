using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>The end screen's card: dressed as won or lost when the level ends; its button goes on.</summary>
public sealed class HogGameEnd : Component, IGameControllerObject
{
    private IGameController? m_gc;
    private bool m_tappable;

    public Image? ImgStatus { get; set; }

    public Image? ImgSplash { get; set; }

    public Image? ImgLight { get; set; }

    public Image? BtnNext { get; set; }

    public Sprite? TxtWin { get; set; }

    public Sprite? TxtTryAgain { get; set; }

    public Sprite? SpriteReplay { get; set; }

    public Sprite? SpriteContinue { get; set; }

    public Sprite? SplashWin { get; set; }

    public Sprite? SplashTryAgain { get; set; }

    public void InitControllerObj(IGameController gc)
    {
        m_gc = gc ?? throw new ArgumentNullException(nameof(gc));
        gc.OnGameOver += Dress;
    }

    public void UpdateControllerObj(float dt)
    {
    }

    private void Dress(bool win, int score)
    {
        ImgLight?.SceneObject.SetActive(win);
        Set(ImgSplash, win ? SplashWin : SplashTryAgain);
        Set(ImgStatus, win ? TxtWin : TxtTryAgain);
        Set(BtnNext, win ? SpriteContinue : SpriteReplay);
        if (BtnNext != null && !m_tappable)
        {
            m_tappable = true;
            _ = new CTapHandler(BtnNext.SceneObject, _ => m_gc?.TryNextLevel());
        }
    }

    private static void Set(Image? img, Sprite? sprite)
    {
        if (img != null)
        {
            img.Sprite = sprite;
        }
    }
}
