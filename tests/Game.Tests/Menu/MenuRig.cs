using System.Numerics;
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform;
using Platform.UI;

namespace Game.Tests.Menu;

/// <summary>The game's real scenes on a headless host, opened on the menu, with or without a content server.</summary>
internal sealed class MenuRig : IDisposable
{
    public const string MainPath = "Menu/RootCanvas/Screens/ScreenMain";
    public const string SelectGamePath = "Menu/RootCanvas/Screens/ScreenSelectGame";
    public const string SelectLevelPath = "Menu/RootCanvas/Screens/ScreenSelectLevel";

    /// <param name="server">the content server's base address; none runs offline.</param>
    /// <param name="beforeStart">runs on the host before the menu scene starts.</param>
    public MenuRig(string? server = null, Action<GameTestHost>? beforeStart = null)
    {
        Settings.Reset();
        Settings.Configure(server ?? Settings.OfflineHost, server ?? Settings.OfflineHost);
        T = new GameTestHost();
        beforeStart?.Invoke(T);
        GameScenes.Register(T.Host);
        T.Start(Consts.SceneMenu);
        T.Frames(2);
    }

    public GameTestHost T { get; }

    public HogSystem System => CavEngine.Instance!.GetSystem<HogSystem>()!;

    public string SceneName => T.Host.Scenes.ActiveScene!.Name;

    public HogMenuController Controller => Component<HogMenuController>();

    public HogMenuTopBar TopBar => Component<HogMenuTopBar>();

    public IReadOnlyList<HogMenuCategoryContainer> Containers => Controller.CategoryContainers;

    public HogMenuCategoryContainer Container(string categoryId) => Containers.Single(c => c.Model!.id == categoryId);

    public TC Component<TC>() where TC : class =>
        T.Host.Scenes.ActiveScene!.AllObjects().Select(o => o.GetComponent<TC>()).First(c => c != null)!;

    public SceneObject Find(string path) => T.Host.Scenes.ActiveScene!.AllObjects().First(o => o.Path == path);

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Runs short frames (little game time) until <paramref name="done"/>, waiting for real transfers.</summary>
    public void Until(Func<bool> done, string what)
    {
        for (int i = 0; i < 3000 && !done(); i++)
        {
            T.Host.RunFrame(0.001f);
            global::System.Threading.Thread.Sleep(2);
        }

        Assert.True(done(), "timed out waiting for " + what);
    }

    /// <summary>Asks the game system for the published release again, from inside a frame as the game does.</summary>
    public void Redownload()
    {
        T.Host.SyncContext.Post(_ => System.RedownloadPatch(), null);
        T.Frames(1);
    }

    /// <summary>Taps the centre of an object and lets the screen transition that follows run out.</summary>
    public void Tap(SceneObject obj)
    {
        T.Tap(obj);
        Settle();
    }

    public void Tap(Component c) => Tap(c.SceneObject);

    /// <summary>Half a second of frames: transitions, fades and the scene loader's sweeps end.</summary>
    public void Settle() => T.Seconds(0.5f);

    public void TapPlay() => Tap(Find("Menu/MenuCanvas/Title/PlayHolder/Play"));

    public HogMenuGameEntry Entry(string hogId) =>
        Containers.SelectMany(c => c.Thumbnails).OfType<HogMenuGameEntry>().Single(t => t.Item.Hog.id == hogId);

    /// <summary>A game's thumbnail; it exists once its page has been shown.</summary>
    public HogMenuThumbnail Thumbnail(string hogId) =>
        Entry(hogId).View ?? throw new InvalidOperationException($"the thumbnail of {hogId} is not built: its page has not been shown");

    /// <summary>The ids of a category's games in their order.</summary>
    public static List<string> GameIds(HogMenuCategoryContainer container) =>
        container.Thumbnails.OfType<HogMenuGameEntry>().Select(e => e.Item.Hog.id).ToList();

    /// <summary>Scrolls the game list so that the container is inside the viewport.</summary>
    public void ScrollTo(HogMenuCategoryContainer container)
    {
        var content = Controller.RootCategory!;
        var view = content.ParentRect!;
        float top = view.ScreenBounds.YMax;
        float containerTop = container.Transform.ScreenBounds.YMax;
        var scale = content.LossyScale.Y;
        var pos = content.AnchoredPosition;
        content.AnchoredPosition = pos with { Y = pos.Y + (top - containerTop) / scale };
        T.Frames(2);
    }

    public HogMenuGameSelector ModeButton(GameMode mode) =>
        T.Host.Scenes.ActiveScene!.AllObjects().Select(o => o.GetComponent<HogMenuGameSelector>()).First(s => s != null && s.GameMode == mode)!;

    public List<HogMenuLevelItem> ShownLevels() =>
        Component<HogMenuSelectLevel>().Tabs!.TabGroups.Select(g => (HogMenuLevelTabContent)g.Content)
            .Where(p => p.SceneObject.ActiveInHierarchy)
            .SelectMany(p => p.Items)
            .Where(i => i.SceneObject.ActiveSelf)
            .ToList();

    /// <summary>From the title to the levels of one game mode of one game.</summary>
    public void OpenLevels(string hogId, GameMode mode)
    {
        if (Shown("Menu/MenuCanvas"))
        {
            TapPlay();
        }

        var thumbnail = Thumbnail(hogId);
        ScrollTo(Containers.Single(c => c.Thumbnails.Contains(Entry(hogId))));
        Tap(thumbnail);
        Tap(ModeButton(mode));
        Assert.Equal(HogMenuController.ScreenSelectLevel, Controller.CurrentScreen);
    }

    public Vector2 Center(SceneObject obj) => obj.Transform.ScreenBounds.Center;

    public void Dispose()
    {
        T.Dispose();
        Settings.Reset();
    }
}
