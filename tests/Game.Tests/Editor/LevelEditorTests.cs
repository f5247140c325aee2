using System.Numerics;
using Game.Tests.Content;
using Game.Tests.Support;
using Hog;
using Platform;
using Platform.Json;

namespace Game.Tests.Editor;

public sealed class LevelEditorTests
{
    private const string Release = """
        {"patches":[{"hogs":[{"id":"h1","name":"Attic","category":"c","games":[{"mode":0,"gamePlays":[
          {"mode":"find words","levels":[{"bg":"bg_a","items":[{"x":10,"y":20,"w":30,"h":30,"r":0,"name":"key","img":"key_1"}]},{"bg":"","items":[]}]}]}]}]}]}
        """;

    private sealed class Rig : IDisposable
    {
        public readonly GameTestHost T = new();
        public HogLevelEditor Editor = null!;
        public Alert Alert = null!;
        public readonly Dictionary<string, SceneObject> Observed = new();

        public Rig(params (string Name, HogLevelObserver.Type Type, HogLevelObserver.Reaction Act)[] observers)
        {
            T.Scene("Editor", scene =>
            {
                var root = GameTestHost.Canvas(scene);
                Editor = root.AddComponent<HogLevelEditor>();
                Alert = root.AddComponent<Alert>();
                Editor.AlertBox = Alert;
                foreach (var (name, type, act) in observers)
                {
                    var o = new SceneObject(name, root);
                    var obs = o.AddComponent<HogLevelObserver>();
                    obs.ObserverType = type;
                    obs.Act = act;
                    Observed[name] = o;
                }
            });
            T.Start("Editor");
            T.Frames();
        }

        public ReleaseModel Load()
        {
            var release = JsonConvert.Deserialize<ReleaseModel>(Release)!;
            Editor.ReleaseModel.Next(release);
            return release;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Observers_show_and_hide_on_their_own_event_only()
    {
        using var rig = new Rig(
            ("onLevel", HogLevelObserver.Type.LevelSelected, HogLevelObserver.Reaction.Show),
            ("hideOnDelete", HogLevelObserver.Type.LevelDeleted, HogLevelObserver.Reaction.Hide),
            ("onPatch", HogLevelObserver.Type.PatchLoaded, HogLevelObserver.Reaction.Show));
        Assert.False(rig.Observed["onLevel"].ActiveSelf);
        Assert.True(rig.Observed["hideOnDelete"].ActiveSelf);
        Assert.False(rig.Observed["onPatch"].ActiveSelf);

        var release = rig.Load();
        Assert.True(rig.Observed["onPatch"].ActiveSelf);
        Assert.False(rig.Observed["onLevel"].ActiveSelf);
        Assert.Equal("Total Hogs : 1", rig.Editor.StatusText);

        var gameplay = release.patches[0].hogs[0].games[0].gamePlays[0];
        rig.Editor.SelectedGameplay.Next(gameplay);
        rig.Editor.ChooseLevel(gameplay.levels[0]);
        Assert.True(rig.Observed["onLevel"].ActiveSelf);
        Assert.Equal("Find Words,Level 1,1 objects", rig.Editor.StatusText);

        rig.Editor.DeleteLevel();
        Assert.Equal("You Sure ?", rig.Alert.Text);
        rig.Alert.OnOk();
        Assert.Single(gameplay.levels);
        Assert.True(rig.Observed["onLevel"].ActiveSelf);
        Assert.False(rig.Observed["hideOnDelete"].ActiveSelf);
        // The level picker is rebuilt after the level handler ran: the status line ends with the gameplay's mode.
        Assert.Equal("find words", rig.Editor.StatusText);
    }

    [Fact]
    public void Saving_writes_the_placed_objects_into_the_working_file()
    {
        using var rig = new Rig();
        Assert.False(rig.Editor.WorkingFileExists);
        var release = rig.Load();
        var gameplay = release.patches[0].hogs[0].games[0].gamePlays[0];
        rig.Editor.SelectedGameplay.Next(gameplay);

        // Nothing is written while no level is selected.
        rig.Editor.SaveProgress(true);
        Assert.False(rig.Editor.WorkingFileExists);

        rig.Editor.ChooseLevel(gameplay.levels[1]);
        rig.Editor.SelectedBg = "bg_b";
        var obj = rig.Editor.AddObject(new HiddenObjectModel { name = "cup", img = "cup_2", x = 5, y = 6 });
        obj.Drag(new Vector2(-40.7f, 12.2f));
        obj.Picture.Rotation = 359.6f;
        rig.Editor.SaveProgress(true);

        Assert.Equal("Saved, path=" + rig.Editor.ProgressPath, rig.Alert.Text);
        string text = File.ReadAllText(rig.Editor.ProgressPath);
        Assert.DoesNotContain("\n", text);
        var saved = JsonConvert.Deserialize<ReleaseModel>(text)!;
        var level = saved.patches[0].hogs[0].games[0].gamePlays[0].levels[1];
        Assert.Equal("bg_b", level.bg);
        var item = Assert.Single(level.items);
        Assert.Equal(("cup", -40, 12, 0), (item.name, item.x, item.y, item.r));

        // Deleting the object, confirmed, empties the level; loading the file back brings the saved state.
        rig.Editor.DeleteObject(obj);
        rig.Alert.OnOk();
        Assert.Empty(gameplay.levels[1].items);
        rig.Editor.LoadProgress();
        Assert.Single(rig.Editor.ReleaseModel.Value!.patches[0].hogs[0].games[0].gamePlays[0].levels[1].items);
    }

    [Theory]
    [InlineData(359.6f, 0)]
    [InlineData(-90f, 270)]
    [InlineData(720.4f, 0)]
    [InlineData(90.5f, 90)]
    public void Rotation_is_reported_in_whole_degrees(float degrees, int expected) =>
        Assert.Equal(expected, HogLevelObject.ReportedRotation(degrees));

    [Fact]
    public void Placed_sizes_keep_the_pictures_aspect_and_stay_under_the_limit()
    {
        using var rig = new Rig();
        var tex = new Platform.Graphics.Texture(30, 30, new byte[30 * 30 * 4], "t");
        var big = new Platform.Graphics.Texture(120, 120, new byte[120 * 120 * 4], "b");
        rig.Editor.ObjectSprite = (name, _) => new Platform.Graphics.Sprite(name == "small" ? tex : big);
        var small = rig.Editor.AddObject(new HiddenObjectModel { name = "small", w = 60, h = 20 });
        var large = rig.Editor.AddObject(new HiddenObjectModel { name = "large", w = 60, h = 20 });
        Assert.Equal(new Vector2(30, 30), small.Picture.SizeDelta);
        Assert.Equal(new Vector2(60, 60), large.Picture.SizeDelta);

        large.SetImageSize(new Vector2(460, 200));
        large.HandleScale(true);
        Assert.Equal(new Vector2(460, 200), large.Picture.SizeDelta);

        small.Tap();
        large.Tap();
        Assert.False(small.Highlighted);
        Assert.True(large.Highlighted);
        large.Tap();
        Assert.False(large.Highlighted);
    }
}

public sealed class EditorSceneTests
{
    [Fact]
    public void The_scene_loads_the_built_in_release_and_steps_to_a_level_with_its_background_and_objects()
    {
        var content = new ShippedContent();
        using var t = new GameTestHost(assetsDir: content.Asset());
        t.Scene(Hog.Scenes.EditorScene.Name, Hog.Scenes.EditorScene.Build);
        var scene = t.Start(Hog.Scenes.EditorScene.Name);
        t.Frames(2);
        var root = scene.Roots.Single(r => r.Name == "Editor");
        var editor = root.GetComponent<HogLevelEditor>()!;
        var panel = root.Find("InspectorPanel")!;
        Assert.Null(panel.Find("Load Progress"));
        Assert.False(root.Find("Alert")!.ActiveSelf);

        t.Tap(panel.Find("Load Built-in")!);
        t.Tap(panel.Find("Next Gameplay")!);
        t.Tap(panel.Find("Next Level")!);

        var first = content.BuiltIn.patches[0].hogs[0].games[0].gamePlays[0];
        Assert.Equal(first.mode, editor.SelectedGameplay.Value!.mode);
        Assert.Equal(first.levels[0].items.Count, editor.Objects.Count);
        Assert.Equal(first.levels[0].bg, root.Find("BG")!.GetComponent<Platform.UI.Image>()!.Sprite?.Name);
        Assert.All(editor.Objects, o => Assert.NotNull(o.Picture.SceneObject.GetComponent<Platform.UI.Image>()!.Sprite));

        t.Tap(panel.Find("Delete Level")!);
        Assert.True(root.Find("Alert")!.ActiveSelf);
        Assert.True(root.Find("Alert/Box/CancelGroup")!.ActiveSelf);
        t.Tap(root.Find("Alert/Box/CancelGroup")!);
        Assert.False(root.Find("Alert")!.ActiveSelf);
        Assert.NotNull(editor.SelectedLevel.Value);
    }
}
