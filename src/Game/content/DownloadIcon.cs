using Ovrane.Chrono;
using Platform.UI;

namespace Hog;

/// <summary>A download sweep: while downloading, the image fills over 1.5 s, empties and fills again.</summary>
public sealed class DownloadIcon
{
    public const float SweepSeconds = 1.5f;

    private readonly Image m_img;
    private bool m_downloading;
    private Timer? m_downloadTimer;

    public DownloadIcon(Image img)
    {
        ArgumentNullException.ThrowIfNull(img);
        m_img = img;
    }

    /// <summary>Writing true starts the sweep from empty; writing false stops it where it is.</summary>
    public bool Downloading
    {
        get => m_downloading;
        set
        {
            m_downloading = value;
            if (value)
            {
                m_downloadTimer = new Timer(SweepSeconds);
                m_img.FillAmount = 0f;
            }
            else
            {
                m_downloadTimer = null;
            }
        }
    }

    public void Update(float dt)
    {
        if (m_downloadTimer == null)
        {
            return;
        }

        if (m_downloadTimer.UpdateTimer(dt))
        {
            m_img.FillAmount = m_downloadTimer.GetPercentage();
        }
        else
        {
            m_img.FillAmount = 0f;
            m_downloadTimer.Reset();
        }
    }
}
