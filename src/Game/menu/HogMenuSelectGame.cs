using Ovrane.Core;
using Platform;

namespace Hog;

/// <summary>The game-mode screen's backdrop: the one whose category kind is the chosen game's.</summary>
public sealed class HogMenuSelectGame : Component, HogMenuController.IViewController
{
    /// <summary>A backdrop for games of one category kind.</summary>
    public sealed class BgObject
    {
        public CategoryMode Category;
        public SceneObject? Object;

        public void Show(bool flag) => Object?.SetActive(flag);
    }

    public List<BgObject> BgObjects { get; set; } = [];

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c) => c.OnChangeHog += HandleChangeHog;

    public void UpdateViewController(float dt)
    {
    }

    private void HandleChangeHog(CategoryMode category, HogModel hog)
    {
        foreach (var bg in BgObjects)
        {
            bg.Show(bg.Category == category);
        }
    }
}
