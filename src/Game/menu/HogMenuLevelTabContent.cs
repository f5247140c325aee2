/*
 * Fills a page with the level buttons of one gameplay and drives them while the tab is updated.
 * InitTab comes first, as it creates the button list and finds the menu controller that SetTabData
 * relies on. OnTabShow shows or hides the page and starts the slide, which UpdateTab advances
 * together with the buttons' download sweeps.
 */
using Ovrane;
using Ovrane.Core;
using Ovrane.Tween;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// A gameplay's page of level buttons: pooled buttons, one per level, a text when there are none,
/// and a short slide in from the right when the page is shown.
/// </summary>
public sealed class HogMenuLevelTabContent : Component, ITabContent<GameplayModel>
{
    public const float SlideSeconds = 0.1f;

    private SceneObjectList<HogMenuLevelItem>? m_listLevel;
    private HogMenuController? m_menuController;
    private ITween? m_twShow;
    private RectTransform? m_transform;

    /// <summary>Parent and template of the level buttons.</summary>
    public SceneObjectListConfig LevelConfig { get; set; } = new();

    /// <summary>Shown when the gameplay has no levels.</summary>
    public Text? TxtEmpty { get; set; }

    /// <summary>
    /// Empty until InitTab has created the list.
    /// </summary>
    public IReadOnlyList<HogMenuLevelItem> Items => m_listLevel?.Items ?? [];

    public void InitTab(ISceneStarter sceneStarter, TabController<GameplayModel> controller, int idx)
    {
        ArgumentNullException.ThrowIfNull(sceneStarter);
        m_transform = Transform;
        m_menuController = sceneStarter.GetController<HogMenuController>()
            ?? throw new InvalidOperationException("a level page needs the menu controller");
        m_listLevel = new SceneObjectList<HogMenuLevelItem>(LevelConfig);
        // The page starts hidden, and no slide plays until it is shown.
        OnTabShow(false);
    }

    public void OnTabShow(bool flag)
    {
        SceneObject.SetActive(flag);
        if (m_twShow != null)
        {
            // An unfinished slide is brought to its end first, so the page is not left part-way
            // when it is hidden or slid in again.
            m_twShow.FastForward();
            m_twShow = null;
        }

        if (flag && m_transform != null)
        {
            m_twShow = Tweener.SlideFromRight(m_transform, SlideSeconds);
            m_twShow.Play();
        }
    }

    public void SetTabData(GameplayModel? model)
    {
        if (model == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        var system = m_menuController!.HogSystem;
        // The list calls back for each level's button. A newly created one is initialised before
        // SetData, which needs the controller; a reused one only gets new data, so its handlers
        // are not added twice.
        m_listLevel!.Activate(model.levels.Count, (item, i, created) =>
        {
            if (created)
            {
                item.InitLevelItem(m_menuController);
            }

            item.SetData(model, model.levels[i], i, system.IsLevelDone(model, i));
        });
        TxtEmpty?.SceneObject.SetActive(model.levels.Count == 0);
    }

    public void UpdateTab(float dt)
    {
        // UpdateTween returns false once the slide is over, and the tween is then dropped so that
        // OnTabShow has nothing to fast-forward.
        if (m_twShow != null && !m_twShow.UpdateTween(dt))
        {
            m_twShow = null;
        }

        if (m_listLevel == null)
        {
            return;
        }

        foreach (var item in m_listLevel.Items)
        {
            item.UpdateLevelItem(dt);
        }
    }
}
