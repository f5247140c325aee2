namespace Hog;

/// <summary>Values shared by the whole game.</summary>
public static class Consts
{
    public const string SceneMenu = "Menu";
    public const string SceneGame = "Game";

    public const int UnlimitedTime = -1;
    public const int UnlimitedHints = -1;

    public const string SfxTap = "tap";
    public const string SfxZoom = "zoom";
    public const string SfxHint = "hint";
    public const string SfxWrong = "wrong";
    public const string SfxSelectCategory = "select_category";
    public const string SfxSelectMode = "select_traditional_chill_adventure";
    public const string SfxGoodJob = "good_job_end_scene";
    public const string SfxTryAgain = "try_again_end_scene";
    public static readonly IReadOnlyList<string> SfxFoundItems = ["item_found1", "item_found2", "item_found3", "item_found4"];

    public const float DefaultPrevScreenWidth = Platform.UI.ReferenceScreen.Width;
    public const float DefaultPrevScreenHeight = Platform.UI.ReferenceScreen.Height;

    // Hidden-object coordinates live on this canvas; it has the proportions of a 1136 x 768 screen.
    public const float DefaultMainCanvasWidth = 640f;
    public const float DefaultMainCanvasHeight = 432.6761f;

    /// <summary>File of the player's progress, inside the persistent data folder.</summary>
    public const string ProgressDataPath = "hogprogress.json";
}
