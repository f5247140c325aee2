using Ovrane.Chrono;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// A game's thumbnail in its category: picture, name, play icon, coming-soon banner, and a download
/// overlay with a repeating sweep while the picture is still arriving. A tap chooses the game.
/// </summary>
public sealed class HogMenuThumbnail : Component, IMenuThumbnail
{
    /// <summary>Seconds of one pass of the download sweep; it repeats and shows no real progress.</summary>
    public const float SweepSeconds = 2f;

    /// <summary>Seconds before a failed picture download is asked for again.</summary>
    public const float RetrySeconds = 2f;

    private bool m_downloading;
    private Timer? m_downloadTimer;
    private HogMenuController? m_controller;
    private Sprite? m_spritePlay;
    private float m_retryIn = -1f;
    private bool m_subscribed;

    public Image? Img { get; set; }

    public Text? TxtTitle { get; set; }

    public SceneObject? DownloadOverlay { get; set; }

    public Image? DownloadProgress { get; set; }

    public Image? IconPlay { get; set; }

    public HogThumbBanner? Banner { get; set; }

    public HogMenuController.MenuThumbnailModel<HogMenuCategoryContainer.ItemModel>? Model { get; private set; }

    public int Priority => Model?.Model.Hog.priority ?? 0;

    public bool Downloading
    {
        get => m_downloading;
        set
        {
            m_downloading = value;
            DownloadOverlay?.SetActive(value);
            m_downloadTimer = value ? new Timer(SweepSeconds) : null;
        }
    }

    public void Show(bool flag) => SceneObject.SetActive(flag);

    public bool Same(HogModel h) => Model != null && Model.Model.Hog.Same(h);

    public void InitThumbnail(HogMenuController controller, HogMenuController.MenuThumbnailModel<HogMenuCategoryContainer.ItemModel> m)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(m);
        Model = m;
        m_controller = controller;
        m_spritePlay = IconPlay?.Sprite;
        var game = m.Model.Hog;
        var system = controller.HogSystem;
        if (m.SpriteThumbnail == null)
        {
            // Listen before asking: a copy already on the device is reported during the call itself.
            Downloading = true;
            if (!m_subscribed)
            {
                m_subscribed = true;
                system.OnThumbnailDownloaded.Add(HandleDownloaded);
                system.OnThumbnailDownloadFailed.Add(HandleDownloadFailed);
            }

            system.CheckThumbnailExists(game.thumbnail);
        }
        else
        {
            SetPicture(m.SpriteThumbnail);
        }

        if (TxtTitle != null)
        {
            TxtTitle.Value = game.name;
        }

        if (IconPlay != null)
        {
            IconPlay.Sprite = m_spritePlay;
            IconPlay.SceneObject.SetActive(!m.Model.IsComingSoon);
        }

        if (Banner != null)
        {
            Banner.InitBanner(controller);
            Banner.Model = m.Model;
        }


        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void UpdateThumbnail(float dt)
    {
        if (m_downloadTimer != null)
        {
            if (m_downloadTimer.UpdateTimer(dt))
            {
                if (DownloadProgress != null)
                {
                    DownloadProgress.FillAmount = m_downloadTimer.GetCurrentTime() / SweepSeconds;
                }
            }
            else
            {
                m_downloadTimer.Reset();
            }
        }

        if (m_retryIn >= 0f)
        {
            m_retryIn -= dt;
            if (m_retryIn < 0f && Model != null && m_controller != null)
            {
                m_controller.HogSystem.DownloadThumbnail(Model.Model.Hog.thumbnail);
            }
        }
    }

    /// <summary>What a tap does: nothing while downloading or for a game that is coming soon.</summary>
    public void Tap()
    {
        if (Downloading || Model == null || m_controller == null || Model.Model.IsComingSoon)
        {
            return;
        }

        m_controller.SelectHog(Model.Model.Category, Model.Model.Hog);
    }

    private void HandleDownloaded(string n)
    {
        if (Model == null || m_controller == null || n != Model.Model.Hog.thumbnail)
        {
            return;
        }

        Downloading = false;
        m_retryIn = -1f;
        var picture = m_controller.HogSystem.ThumbnailPool?.GetSprite(n);
        SetPicture(picture);
        Host.Log.Info($"thumbnail downloaded = {picture}");
    }

    private void HandleDownloadFailed(string n)
    {
        // Asked for again after a pause; the overlay stays and the thumbnail stays untappable meanwhile.
        if (Model != null && n == Model.Model.Hog.thumbnail)
        {
            m_retryIn = RetrySeconds;
        }
    }

    private void SetPicture(Sprite? picture)
    {
        if (Img != null && picture != null)
        {
            Img.Sprite = picture;
            Img.Color = Color.White;
        }
    }
}
