using Ovrane;
using Platform;

namespace Hog;

/// <summary>
/// Turns the current selection into one play of a level: the items to find in level order, the bar that
/// lists them, the points and bonus items of the gameplay mode, and the time and hints of the game mode.
/// It does its whole job in the constructor and hands the results to the callback before returning.
/// </summary>
public sealed class HogGameRule
{
    public const int ScrambledItems = 3;
    public const int DashedItems = 6;
    public const int FirstBonusItem = 9;
    public const int DashesPerName = 2;

    private readonly Dictionary<GameBarType, SceneObject> m_barTemplates = new();
    /// <summary>The time and hints of each game mode: the one table the play and the menu's captions read.</summary>
    private static readonly Dictionary<GameMode, GameModeConfig> GameModeConfigs = new()
    {
        [GameMode.Traditional] = () => new HogGameModeConfig(300, 4),
        [GameMode.Chill] = () => new HogGameModeConfig(Consts.UnlimitedTime, Consts.UnlimitedHints),
        [GameMode.Adventure] = () => new HogGameModeConfig(300, 3),
    };

    /// <summary>A fresh configuration of <paramref name="mode"/>'s time and hints; null for a mode the table lacks.</summary>
    public static HogGameModeConfig? ConfigFor(GameMode mode) => GameModeConfigs.TryGetValue(mode, out var make) ? make() : null;

    private readonly Dictionary<string, GameplayAdapter> m_barHandlers = new()
    {
        [GameplayMode.Word] = () => new HogGameplayAdapter(TextBar, 10, null),
        [GameplayMode.Adventure] = () => new HogGameplayAdapter(TextBar, 30, RewriteAdventure),
        [GameplayMode.Collector] = () => new HogGameplayAdapter(ImageBar, 20, null),
        [GameplayMode.Picture] = () => new HogGameplayAdapter(ImageBar, 20, null),
    };

    private readonly IGameBar m_bar;
    private readonly List<SceneObjectModel> m_barItems = [];

    /// <exception cref="InvalidOperationException">The gameplay mode, the game mode or the bar template is unknown.</exception>
    public HogGameRule(IGameSystemController persister, HogGameController gc, GameConfigCallback callback)
    {
        ArgumentNullException.ThrowIfNull(persister);
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(callback);

        foreach (var view in gc.BarViews)
        {
            if (view.Template != null)
            {
                m_barTemplates[view.Type] = view.Template;
            }
        }

        string gameplayMode = persister.SelectedGameplayMode;
        if (!m_barHandlers.TryGetValue(gameplayMode, out var makeAdapter))
        {
            throw new InvalidOperationException($"no rules for the gameplay mode \"{gameplayMode}\"");
        }

        var adapter = makeAdapter();
        var level = persister.SelectedLevel;
        var pool = gc.HogSystem?.HiddenObjectPool;
        for (int i = 0; i < level.items.Count; i++)
        {
            var item = level.items[i];
            m_barItems.Add(new SceneObjectModel(i + 1, item, pool?.GetSprite(item)));
        }

        adapter.PostProcessor?.Invoke(m_barItems);

        var template = adapter.Bar(m_barTemplates);
        var parent = gc.RootBar?.SceneObject ?? throw new InvalidOperationException("the play scene has no bar parent");
        var barObj = Instantiator.Instantiate(template, parent);
        m_bar = barObj.GetComponent<IGameBar>() ?? throw new InvalidOperationException($"the bar template {template.Name} carries no game bar");
        m_bar.InitGameBar(gc, m_barItems);

        if (!GameModeConfigs.TryGetValue(persister.SelectedGameMode, out var makeModeConfig))
        {
            throw new InvalidOperationException($"no rules for the game mode {persister.SelectedGameMode}");
        }

        callback(m_bar, makeModeConfig(), adapter.Config);
    }

    /// <summary>Every item of the level, in level order.</summary>
    public IReadOnlyList<SceneObjectModel> BarItems => m_barItems;

    public IGameBar Bar => m_bar;

    private static SceneObject TextBar(IReadOnlyDictionary<GameBarType, SceneObject> templates) => Pick(templates, GameBarType.Text);

    private static SceneObject ImageBar(IReadOnlyDictionary<GameBarType, SceneObject> templates) => Pick(templates, GameBarType.Image);

    private static SceneObject Pick(IReadOnlyDictionary<GameBarType, SceneObject> templates, GameBarType type) =>
        templates.TryGetValue(type, out var t) ? t : throw new InvalidOperationException($"the play scene has no bar template of type {type}");

    /// <summary>
    /// The "adventure" rewriting: the first names have their letters scrambled word by word, the next ones
    /// lose two letters to dashes, and from the tenth item on every item is a bonus item.
    /// </summary>
    internal static void RewriteAdventure(List<SceneObjectModel> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (i < ScrambledItems)
            {
                item.Text = item.Text.SplitAndShuffle(' ');
            }
            else if (i < DashedItems)
            {
                item.Text = item.Text.ReplaceRandom(DashesPerName, '-');
            }

            item.IsBonus = i >= FirstBonusItem;
        }
    }
}
