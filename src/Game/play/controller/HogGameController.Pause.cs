using Ovrane.Ads;
using Ovrane.Audio;

namespace Hog;

// Holding the play while the quit question or an interstitial covers it, and the keyboard's back and confirm keys.
public sealed partial class HogGameController
{
    /// <summary>The reason the music is held while the quit question is open.</summary>
    public const string MusicHoldReason = "quit-question";

    private AdSystem? m_adSystem;
    private BgmManager? m_bgmManager;
    private bool m_holdingMusic;

    /// <summary>True while the quit question is on screen.</summary>
    public bool QuitQuestionOpen => Popups is { IsShowing: true } popups && popups.GetContent(PopupType.Alert) is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// True while the play holds: the quit question is open or an interstitial covers the scene. The
    /// countdown, the objects' and the bar's tweens, the zoom and the animations then stand still.
    /// </summary>
    public bool IsPaused => QuitQuestionOpen || m_adSystem?.IsShowingAd == true;

    public int KeyPriority => Hog.KeyPriority.Scene;

    private HogGamePopup? Popups => m_controllerObjects.OfType<HogGamePopup>().FirstOrDefault();

    /// <summary>While paused only the popups move (so the question can fade and be answered); true then.</summary>
    private bool HoldPlay(float dt)
    {
        bool questionOpen = QuitQuestionOpen;
        if (questionOpen != m_holdingMusic)
        {
            m_holdingMusic = questionOpen;
            m_bgmManager?.Hold(MusicHoldReason, questionOpen);
        }

        if (!IsPaused)
        {
            return false;
        }

        Popups?.UpdateControllerObj(dt);
        return true;
    }

    protected override void OnDestroy()
    {
        if (m_holdingMusic)
        {
            m_holdingMusic = false;
            m_bgmManager?.Hold(MusicHoldReason, false);
        }
    }

    /// <summary>Escape: closes an open popup, else asks the quit question; after the end it does nothing.</summary>
    public bool OnBackKey()
    {
        if (m_leaving)
        {
            return true;
        }

        if (Popups is { IsShowing: true } popups)
        {
            popups.PlayTween(0f);
            return true;
        }

        if (!m_gameEnded && m_rule != null)
        {
            ToMenu();
        }

        return true;
    }

    /// <summary>Enter: yes to the quit question, closes the item popup, or the end screen's button.</summary>
    public bool OnConfirmKey()
    {
        if (m_leaving)
        {
            return true;
        }

        if (Popups is { IsShowing: true } popups)
        {
            if (QuitQuestionOpen && popups.GetContent(PopupType.Alert) is HogPopupAlert alert)
            {
                alert.Confirm();
            }
            else
            {
                popups.PlayTween(0f);
            }

            return true;
        }

        if (m_gameEnded && m_screenManager?.IsTransitioning != true)
        {
            TryNextLevel();
        }

        return true;
    }
}
