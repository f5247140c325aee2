using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>
/// The open-file button: a tap opens the desktop's "Open File" panel (no filter, no starting folder, one
/// file) and opens the first path chosen. Without a panel, <see cref="OnNoPanel"/> lets the scene ask for a path.
/// </summary>
public abstract class HogLevelFileBrowser : Component
{
    public const string PanelTitle = "Open File";

    private CTapHandler? m_tapHandler;

    public System.Action? OnNoPanel { get; set; }

    public CTapHandler? TapHandler => m_tapHandler;

    public void InitFileBrowser() => m_tapHandler = new CTapHandler(SceneObject, pos => { _ = ChooseAsync(); });

    public abstract void Open(string url);

    public async Task ChooseAsync()
    {
        var paths = await Host.Shell.OpenFilesAsync(PanelTitle, null, false);
        if (paths == null)
        {
            OnNoPanel?.Invoke();
            return;
        }

        if (paths.Count > 0 && paths[0].Length > 0)
        {
            Open(paths[0]);
        }
    }
}
