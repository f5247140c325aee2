using Ovrane.Core;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The full-screen download overlay with its filling icon, shown while the game waits for a background.</summary>
public sealed class HogLoader : Component, ISystem
{
    private DownloadIcon? m_downloadIcon;

    /// <summary>The overlay object; hidden until shown.</summary>
    public SceneObject? LoadingCanvas { get; set; }

    /// <summary>The icon whose fill amount sweeps while the overlay shows.</summary>
    public Image? ImgDownloadIcon { get; set; }

    public bool IsShowing => LoadingCanvas is { ActiveSelf: true };

    /// <summary>Shows the overlay with its icon sweeping from empty, or hides it.</summary>
    public void Show(bool flag)
    {
        LoadingCanvas?.SetActive(flag);
        m_downloadIcon = null;
        if (flag && ImgDownloadIcon != null)
        {
            m_downloadIcon = new DownloadIcon(ImgDownloadIcon) { Downloading = true };
        }
    }

    public void InitSystem()
    {
    }

    public void StartSystem(CavEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt) => m_downloadIcon?.Update(dt);
}
