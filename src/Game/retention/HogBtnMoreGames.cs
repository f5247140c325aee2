using Ovrane.Core;
using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>The menu's more-games button: a tap opens the maker's store page for this platform.</summary>
public sealed class HogBtnMoreGames : Component, HogMenuController.IViewController
{
    private CommonButton? m_btn;

    public string iOSUrl { get; set; } = "";

    public string GoogleUrl { get; set; } = "";

    public string AmazonUrl { get; set; } = "";

    /// <summary>The link a tap opens here.</summary>
    public string Url => PlatformBasedString.Pick(OperatingSystem.IsIOS(), Settings.AndroidPlatform, iOSUrl, GoogleUrl, AmazonUrl);

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c) => m_btn ??= new CommonButton(SceneObject, Open);

    public void UpdateViewController(float dt) => m_btn?.Update(dt);

    private void Open()
    {
        if (Url.Length > 0)
        {
            Host.Shell.OpenUrl(Url);
        }
    }
}
