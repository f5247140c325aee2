/*
 * Builds the editor scene on a test host and lets tests work it through injected input. A test
 * creates the rig, hands it a release with Load, then selects, types, presses or drags; the
 * helpers run frames so that the editor can react before they return. Dispose ends the host and
 * resets the static Settings, so tests should hold the rig in a using.
 */
using System.Numerics;
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Platform;
using Platform.Json;
using Platform.Shell;

namespace Game.Tests.Editor;

/// <summary>The real editor scene on a headless host, driven by taps, typing, drags and drops.</summary>
internal sealed class EditorRig : IDisposable
{
    /// <summary>One game, two gameplays; pictures of the shipped pool ("key", "teapot"), one object the pool lacks.</summary>
    public const string Release = """
        {"patches":[{"categories":[],"hogs":[{"id":"h1","name":"Attic","category":"c","games":[{"mode":0,"gamePlays":[
          {"mode":"find words","levels":[
            {"bg":"attic","items":[{"x":10,"y":20,"w":30,"h":30,"r":0,"name":"key","img":"key_gold"}]},
            {"bg":"","items":[]},
            {"bg":"kitchen","items":[{"x":-40,"y":0,"w":40,"h":40,"r":90,"name":"ghost","img":"ghost_1"}]}]},
          {"mode":"abacus","levels":[{"bg":"","items":[]}]}]}]}]}]}
        """;

    public EditorRig(string? uploadToken = null, int width = 1136, int height = 768, Action<string>? prepareDataFolder = null)
    {
        T = new GameTestHost(width, height);
        // This runs before the scene is built and started, so files it puts into the data folder
        // are already there when the editor comes up.
        prepareDataFolder?.Invoke(T.DataDir);
        T.Scene(EditorScene.Name, scene => EditorScene.Build(scene, uploadToken));
        var scene = T.Start(EditorScene.Name);
        T.Frames(2);
        Editor = scene.Roots.Single(r => r.Name == "Editor").GetComponent<HogLevelEditor>()!;
    }

    public GameTestHost T { get; }

    public HogLevelEditor Editor { get; }

    public Alert Alert => Editor.AlertBox!;

    public RecordingDesktopShell Shell => (RecordingDesktopShell)T.Host.Shell;

    public string WorkingFile => Path.Combine(T.DataDir, HogLevelEditor.WorkingFileName);

    /// <summary>
    /// Returns the same object that was handed to the editor, so a test can follow changes the
    /// editor makes to it.
    /// </summary>
    public ReleaseModel Load(string json = Release)
    {
        var release = JsonConvert.Deserialize<ReleaseModel>(json)!;
        Editor.ReleaseModel.Next(release);
        T.Frames();
        return release;
    }

    public SceneObject Find(string path) => Editor.SceneObject.Find(path) ?? throw new InvalidOperationException($"no {path} in the editor");

    public void OpenPanel()
    {
        // The tap happens only while the panel is hidden, so a repeated call leaves an open panel
        // alone.
        if (!Editor.InspectorShowing)
        {
            T.Tap(Editor.InspectorToggler!.SceneObject);
        }
    }

    /// <summary>Taps the picker's input and types into it, emptied first (unless <paramref name="append"/>), as an author would.</summary>
    public void Type(HogLevelDropdown picker, string text, bool append = false)
    {
        OpenPanel();
        if (!append)
        {
            // Clearing without notifying keeps the emptied field from counting as an edit of its
            // own.
            picker.Input!.SetValueWithoutNotify("");
        }

        // The tap comes first so that the input has the focus when the text arrives.
        T.Tap(picker.Input!.SceneObject);
        T.Host.Input.InjectText(text);
        T.Frames(2);
    }

    /// <summary>
    /// Only visible entries are returned, with their text as displayed, including the leading space
    /// that Choose allows for.
    /// </summary>
    public IReadOnlyList<string> Shown(HogLevelDropdown picker) =>
        [.. picker.List!.Items.Where(i => i.Text.SceneObject.ActiveInHierarchy).Select(i => i.Text.Value)];

    /// <summary>Types into the picker and taps the listed option with this text.</summary>
    public void Choose(HogLevelDropdown picker, string search, string option)
    {
        Type(picker, search);
        // The list shows each option behind a space, so "attic_loft.jpg" is matched as "
        // attic_loft.jpg". First throws if the search left no such option visible.
        var item = picker.List!.Items.First(i => i.Text.SceneObject.ActiveInHierarchy && i.Text.Value == " " + option);
        T.Tap(item.Text.SceneObject);
    }

    public void SelectLevel(string gameplay, string level)
    {
        // The option text is fixed to the hog "Attic" and its Traditional game, as in Release:
        // "find words" becomes "Attic,Traditional,find words". The gameplay is chosen before the
        // level.
        Choose(Editor.HogDropdown!, gameplay, "Attic,Traditional," + gameplay);
        Choose(Editor.LevelDropdown!, level, level);
    }

    public void Press(string button)
    {
        OpenPanel();
        T.Tap(Find("InspectorPanel/Content/" + button));
    }

    /// <summary>
    /// Presses at the start, moves in equal steps and releases at the end point. The default of 8
    /// steps injects 1 + 8 + 1 = 10 pointer events and then runs 11 frames, one more than the
    /// events.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        var input = T.Host.Input;
        input.InjectPointer(from, true);
        for (int i = 1; i <= steps; i++)
        {
            input.InjectPointer(Vector2.Lerp(from, to, (float)i / steps), true);
        }

        input.InjectPointer(to, false);
        T.Frames(steps + 3);
    }

    /// <summary>A placed object with a picture of the test's own (or none) and a stored size, at the origin.</summary>
    public HogLevelObject Place(Platform.Graphics.Sprite? picture, Vector2 size)
    {
        var obj = Instantiator.Instantiate(Editor.ObjTemplate!, Editor.RootObjects!.SceneObject);
        obj.SceneObject.Name = "test";
        // The scale is set before InitLevelObject, so it is already in place when the object is
        // set up.
        obj.ContentScale = Editor.ContentScale;
        obj.InitLevelObject(Editor, Editor.RootObjects, picture, "test_1", Vector2.Zero, size, 0);
        T.Frames();
        return obj;
    }

    public static Vector2 Centre(SceneObject obj) => obj.Transform.ScreenBounds.Center;

    public void Dispose()
    {
        T.Dispose();
        Settings.Reset();
    }
}
