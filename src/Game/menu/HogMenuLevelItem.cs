/*
 * Shows one level on a reusable button and starts it when tapped, waiting for its background where
 * that is missing. InitLevelItem must run first, because SetData reads the controller it stores;
 * SetData then binds the button to a level and may be called again for another. Tap either selects
 * the level at once or marks the button as downloading and pending, and the handlers for the
 * system's download reports end that wait. UpdateLevelItem moves the sweep for as long as a
 * download timer exists.
 */
using System.Globalization;
using Ovrane;
using Ovrane.Chrono;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// A level button: "Level N", the finished look, a download mark while the background is not on the
/// device, and a repeating sweep while it downloads. A tap starts the level, first fetching its background.
/// </summary>
public sealed class HogMenuLevelItem : Component
{
    public const float SweepSeconds = 1.5f;

    /// <summary>Alpha of the button while its background is missing or downloading.</summary>
    public const float MissingAlpha = 0.6f;

    private HogMenuController? m_controller;
    private GameplayModel? m_gameplay;
    private LevelModel? m_model;
    private int m_idx;
    private bool m_downloading;
    private Timer? m_downloadTimer;
    /// <summary>
    /// The picture the button had at init, put back when it is bound to a level that is not done.
    /// </summary>
    private Sprite? m_initBgSprite;
    /// <summary>
    /// True from a tap that had to wait until a failure, a timeout or new data; only then does an
    /// arriving background start the level.
    /// </summary>
    private bool m_pendingToGame;

    public Text? TxtLevel { get; set; }

    public Image? BgImg { get; set; }

    public Sprite? SpriteDone { get; set; }

    public SceneObject? DownloadGroup { get; set; }

    public Image? ImgDownloading { get; set; }

    public Image? IconDownload { get; set; }

    public LevelModel? Level => m_model;

    public int Index => m_idx;

    public bool IsPendingToGame => m_pendingToGame;

    public bool IsDownloading
    {
        get => m_downloading;
        set
        {
            m_downloading = value;
            DownloadGroup?.SetActive(value);
            BgImg?.SetAlpha(value ? MissingAlpha : 1f);
            // A new timer starts the sweep afresh, and a null one is what makes UpdateLevelItem do
            // nothing.
            m_downloadTimer = value ? new Timer(SweepSeconds) : null;
        }
    }

    /// <summary>
    /// Meant to run once per button, since each call adds the download handlers and a tap handler
    /// again.
    /// </summary>
    public void InitLevelItem(HogMenuController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        m_controller = c;
        m_initBgSprite = BgImg?.Sprite;
        var system = c.HogSystem;
        system.OnBgDownloaded.Add(HandleBgDownloaded);
        system.OnBgDownloadFailed.Add(HandleBgDownloadFailed);
        system.OnBgDownloadTimeout.Add(HandleBgDownloadTimeout);
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void SetData(GameplayModel gameplay, LevelModel model, int idx, bool done)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(model);
        // A button bound to another level must not start it because of a tap made on the former
        // one.
        m_pendingToGame = false;
        m_gameplay = gameplay;
        m_model = model;
        m_idx = idx;
        if (TxtLevel != null)
        {
            // The index counts from 0 and the label from 1, so index 0 reads "Level 1".
            TxtLevel.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", idx + 1);
        }

        if (BgImg != null)
        {
            BgImg.Sprite = done ? SpriteDone : m_initBgSprite;
        }

        bool present = m_controller!.HogSystem.CheckBgExists(model.bg, false, false);
        IconDownload?.SceneObject.SetActive(!present);
        BgImg?.SetAlpha(present ? 1f : MissingAlpha);
    }

    public void UpdateLevelItem(float dt)
    {
        if (m_downloadTimer == null)
        {
            return;
        }

        if (m_downloadTimer.UpdateTimer(dt))
        {
            if (ImgDownloading != null)
            {
                // The fill is the timer's share of one pass: a current time of 0.75 s out of 1.5 s
                // fills half.
                ImgDownloading.FillAmount = m_downloadTimer.GetCurrentTime() / SweepSeconds;
            }
        }
        else
        {
            if (ImgDownloading != null)
            {
                ImgDownloading.FillAmount = 0f;
            }

            // The pass is over; resetting the timer begins the next one, so the sweep repeats
            // until IsDownloading turns false.
            m_downloadTimer.Reset();
        }
    }

    /// <summary>What a tap does: start the level, or fetch its background first and start when it arrives.</summary>
    public void Tap()
    {
        // Further taps during a download are ignored, as are taps before both the controller and a
        // level are set.
        if (m_downloading || m_controller == null || m_model == null || m_gameplay == null)
        {
            return;
        }

        if (m_controller.HogSystem.CheckBgExists(m_model.bg, true, true))
        {
            m_controller.SelectLevel(m_gameplay, m_idx);
        }
        else
        {
            IsDownloading = true;
            m_pendingToGame = true;
        }
    }

    /// <summary>
    /// Every initialised button hears each report, so the name decides whether it is concerned. Two
    /// levels sharing a background both drop their download look, but only one that was tapped
    /// starts.
    /// </summary>
    private void HandleBgDownloaded(string name)
    {
        if (m_model == null || name != m_model.bg)
        {
            return;
        }

        IsDownloading = false;
        IconDownload?.SceneObject.SetActive(false);
        if (m_pendingToGame)
        {
            m_controller?.SelectLevel(m_gameplay!, m_idx);
        }
    }

    private void HandleBgDownloadFailed(string name)
    {
        if (m_model != null && name == m_model.bg)
        {
            // The request is over: a later report for this background must not start the level unasked.
            IsDownloading = false;
            m_pendingToGame = false;
        }
    }

    /// <summary>
    /// The timeout carries no background name, so it ends the wait of whichever button receives it,
    /// whatever that button was fetching.
    /// </summary>
    private void HandleBgDownloadTimeout()
    {
        IsDownloading = false;
        m_pendingToGame = false;
    }
}
