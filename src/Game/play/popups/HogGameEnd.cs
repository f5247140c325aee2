using System.Globalization;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// The end screen's card: dressed as won or lost when the level ends, with the level's score, in timed modes the
/// time taken and a star rating from the time left; its button goes on.
/// </summary>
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

    /// <summary>The result line: score, and time taken in timed modes.</summary>
    public Text? TxtResult { get; set; }

    /// <summary>The rating's stars, shown in timed modes.</summary>
    public List<Image> Stars { get; set; } = [];

    public Sprite? StarOn { get; set; }

    public Sprite? StarOff { get; set; }

    /// <summary>
    /// Stars for a level: none when lost; when won, three with at least two thirds of the time left, two with at
    /// least one third, else one.
    /// </summary>
    public static int Rating(bool won, int maxTime, float playedSeconds)
    {
        if (!won)
        {
            return 0;
        }

        float left = Math.Max(0, maxTime - playedSeconds) / Math.Max(1, maxTime);
        return left >= 2f / 3 ? 3 : left >= 1f / 3 ? 2 : 1;
    }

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
        ShowResult(win, score);
        if (BtnNext != null && !m_tappable)
        {
            m_tappable = true;
            _ = new CTapHandler(BtnNext.SceneObject, _ => m_gc?.TryNextLevel());
        }
    }

    private void ShowResult(bool win, int score)
    {
        var gc = m_gc as HogGameController;
        int maxTime = gc?.GameModeConfig?.MaxTime ?? Consts.UnlimitedTime;
        bool timed = maxTime != Consts.UnlimitedTime;
        float played = gc?.PlayedSeconds ?? 0;
        if (TxtResult != null)
        {
            string text = "Score " + score.ToString(CultureInfo.InvariantCulture);
            if (timed)
            {
                text += "    Time " + HogGameController.FormatTime((int)MathF.Round(Math.Min(played, maxTime)));
            }

            TxtResult.Value = text;
        }

        int stars = Rating(win, maxTime, played);
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].SceneObject.SetActive(timed);
            Stars[i].Sprite = i < stars ? StarOn : StarOff;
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
