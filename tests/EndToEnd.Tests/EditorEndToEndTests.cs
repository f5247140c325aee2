/*
 * Runs hog twice from one private copy of the application, first as the editor and then as the
 * player, and compares what the two show. The editor part goes round in a loop of dump, look up,
 * tap: Tap aims by the coordinates in a SceneDumpFile, so a new dump is needed whenever the layout
 * may have changed. Object rectangles are noted just before the editor quits, the published
 * release is then checked on disk, and the player's scene is held against those rectangles. The
 * two runs have separate data folders but share the copied server content, which is how the level
 * gets from one to the other.
 */
using System.Text.Json;
using EndToEnd.Tests.Support;
using Platform.Tests.Formats;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>
/// An author's hour in the real hog, in a window: the working copy is fetched from the embedded server, a new
/// level is picked by typing, a layered document is dropped onto the window, one object is rotated and one
/// deleted through their icons, and the level is saved, submitted and published. A player's hog then plays
/// that level with every object where the editor showed it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EditorEndToEndTests : IDisposable
{
    private const string Content = "Editor/InspectorPanel/Content/";
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-editor-").FullName;

    public EditorEndToEndTests(XServer x)
    {
        _x = x;
    }

    /// <summary>A copy of hog, so that publishing changes this run's content and nothing else.</summary>
    private string App => Path.Combine(_dir, "app");

    /// <summary>
    /// Holds both the published patches.json and the working copy temp_patches.json.
    /// </summary>
    private string Published => Path.Combine(App, "server-content", "quill_orbit", "patches");

    [WindowFact]
    public void A_level_laid_out_imported_adjusted_and_published_in_the_editor_is_the_level_a_player_gets()
    {
        // Has to come first: the release files and the hog.dll used below are all taken from this
        // copy.
        CopyDirectory(AppContext.BaseDirectory, App);
        // Gives the server a working copy to hand out, equal to the published release, so that
        // Fetch Server has something to find.
        File.Copy(Path.Combine(Published, "patches.json"), Path.Combine(Published, "temp_patches.json"));
        string psd = Path.Combine(_dir, "level.psd");
        // Five layers, three expected objects: "teapot_red copy" becomes teapot, "key_gold.png"
        // becomes key, and violin keeps its name. The hidden guitar and the layer "not a picture"
        // must not be imported.
        File.WriteAllBytes(psd, new PsdBuilder()
            .Add(new PsdBuilder.Layer("teapot_red copy", 700, 500, 160, 160))
            .Add(new PsdBuilder.Layer("key_gold.png", 1500, 1150, 120, 120))
            .Add(new PsdBuilder.Layer("violin", 1250, 250, 100, 200))
            .Add(new PsdBuilder.Layer("guitar", 300, 300, 100, 100) { Hidden = true })
            .Add(new PsdBuilder.Layer("not a picture", 100, 1200, 100, 100))
            .Build());

        // Declared outside the using block because it is filled in the editor run and read in the
        // player run.
        Dictionary<string, (float X, float Y, float W, float H)> shown;
        using (var hog = Start(Path.Combine(_dir, "author"), "--scene", "Editor"))
        {
            hog.Ok("wait 0.5", TimeSpan.FromSeconds(120));
            Shot(hog, "1-start");
            Tap(hog, Dump(hog, "d"), "Editor/InspectorPanel/InspectorToggler");
            Tap(hog, Dump(hog, "d"), Content + "Fetch Server");
            // The working copy comes over HTTP, so the answer needs time before the next dump.
            hog.Ok("wait 1");
            var fetched = Dump(hog, "d");
            Assert.StartsWith("Total Hogs : ", fetched.Text("Editor/PatchInfo/TextPatchInfo"));
            Assert.DoesNotContain("no working copy", fetched.Text("Editor/PatchInfo/TextPatchInfo"));
            Shot(hog, "2-fetched");

            Choose(hog, "GameplayDropdown", "dusty attic,trad", " Dusty Attic,Traditional,picture");
            Tap(hog, Dump(hog, "d"), Content + "Add Level");
            Choose(hog, "LevelDropdown", "level 10", " Level 10 BG Not Set");
            // The picker counts levels from 1, while the published array and --play count from 0:
            // Level 10 here is index 9 further down.
            Assert.Equal("Picture,Level 10,0 objects", Dump(hog, "d").Text("Editor/PatchInfo/TextPatchInfo"));
            Choose(hog, "BgDropdown", "attic", " attic");
            Shot(hog, "3-level-chosen");

            hog.Ok("drop " + psd);
            hog.Ok("frames 3");
            var imported = Dump(hog, "d");
            // Compared in order: the objects are expected to follow the order of the layers in the
            // document.
            Assert.Equal(["teapot", "key", "violin"], PlacedObjects(imported));
            Shot(hog, "4-imported");

            Tap(hog, imported, "Editor/PlayField/RootObjects/teapot/ImageStroke");
            var highlighted = Dump(hog, "d");
            // Rotate and Delete belong to the object's Actions, so the object is tapped first and
            // its icons second.
            Assert.True(highlighted.IsShown("Editor/PlayField/RootObjects/teapot/Actions"));
            Tap(hog, highlighted, "Editor/PlayField/RootObjects/teapot/Actions/Rotate");
            var area = highlighted.Rect("Editor/PlayField/RootObjects/teapot/Highlight");
            var (cx, cy) = highlighted.Center("Editor/PlayField/RootObjects/teapot");
            // Starts 4 pixels inside the corner of the highlight and ends at the centre's x with
            // 150 added to its y, in 10 steps. The editor is expected to turn that into 90, the
            // value that later appears as r in the published item.
            hog.Ok(Invariant($"drag {area.X + 4} {area.Y + 4} {cx} {cy + 150} 10"));
            var rotated = Dump(hog, "d");
            Assert.EndsWith(",90", rotated.Text("Editor/PlayField/RootObjects/teapot/TxtInfo"));
            Shot(hog, "5-rotated");

            Tap(hog, rotated, "Editor/PlayField/RootObjects/violin/ImageStroke");
            Tap(hog, Dump(hog, "d"), "Editor/PlayField/RootObjects/violin/Actions/Delete");
            var asked = Dump(hog, "d");
            Assert.Equal("You Sure ?", asked.Text("Editor/Alert/Box/Text"));
            Shot(hog, "6-delete-asks");
            Tap(hog, asked, "Editor/Alert/Box/Buttons/OkGroup");
            // Sorted, because only the remaining names matter here; the order is checked on the
            // published level.
            Assert.Equal(["key", "teapot"], PlacedObjects(Dump(hog, "d")).Order());

            Tap(hog, Dump(hog, "d"), "Editor/InspectorPanel/InspectorToggler");
            Tap(hog, Dump(hog, "d"), Content + "Save");
            var saved = Dump(hog, "d");
            Assert.StartsWith("Saved, path=", saved.Text("Editor/Alert/Box/Text"));
            Shot(hog, "7-saved");
            Tap(hog, saved, "Editor/Alert/Box/Buttons/OkGroup");

            // Each command opens two boxes in turn, a question and then the server's answer, and
            // both close through the same OkGroup button.
            foreach (var command in new[] { "Submit", "Publish" })
            {
                Tap(hog, Dump(hog, "d"), Content + command);
                Tap(hog, Dump(hog, "d"), "Editor/Alert/Box/Buttons/OkGroup");
                hog.Ok("wait 1");
                var answered = Dump(hog, "d");
                Assert.True(answered.IsShown("Editor/Alert"), command + " shows the server's answer");
                // The same box shows both texts, so being visible is not enough: this rules out
                // that the question is still open.
                Assert.NotEqual("You Sure ?", answered.Text("Editor/Alert/Box/Text"));
                Shot(hog, "8-" + command.ToLowerInvariant());
                Tap(hog, answered, "Editor/Alert/Box/Buttons/OkGroup");
            }

            var last = Dump(hog, "d");
            // Noted after the last edit, and from the Image child, since this is the rectangle
            // that has to match the object in the play scene.
            shown = PlacedObjects(last).ToDictionary(n => n, n => last.Rect("Editor/PlayField/RootObjects/" + n + "/Image"));
            hog.Ok("quit");
            Assert.Equal(0, hog.WaitForExit(TimeSpan.FromSeconds(30)));
        }

        var level = PublishedLevel(9);
        Assert.Equal("attic", level.GetProperty("bg").GetString());
        // The violin deleted in the editor is gone, and teapot comes first, which is why the
        // rotation is read from item 0.
        Assert.Equal(["teapot", "key"], level.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("name").GetString()));
        Assert.Equal(90, level.GetProperty("items")[0].GetProperty("r").GetInt32());

        using (var player = Start(Path.Combine(_dir, "player"), "--play", "dusty_attic", "Traditional", "picture", "9"))
        {
            player.Ok("wait 1", TimeSpan.FromSeconds(120));
            var play = Dump(player, "play");
            Shot(player, "9-play");
            // The rectangles compare without scaling because Start gives both runs the same window
            // size.
            foreach (var (name, rect) in shown)
            {
                var inGame = play.Rect("GameCanvas/Zoomable/Objects/" + name);
                Assert.True(Near(rect, inGame), $"{name}: the editor shows {rect}, the play scene {inGame}; published {level}");
            }

            player.Ok("quit");
            Assert.Equal(0, player.WaitForExit(TimeSpan.FromSeconds(30)));
        }
    }

    private HogProcess Start(string dataDir, params string[] args) =>
        HogProcess.Start(
            ["--window", "1280x800", "--fixed-dt", "0.02", "--data-dir", dataDir, "--script", "-", .. args],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null, ["HOG_UPLOAD_TOKEN"] = null },
            _dir,
            Path.Combine(App, "hog.dll"));

    /// <summary>Types into a picker and taps the listed option.</summary>
    private void Choose(HogProcess hog, string picker, string typed, string option)
    {
        // The input has to be tapped first so that the typed text goes to this picker.
        Tap(hog, Dump(hog, "d"), Content + picker + "/Input");
        hog.Ok("type " + typed);
        hog.Ok("frames 2");
        var listed = Dump(hog, "d");
        string prefix = Content + picker + "/List/Viewport/Content/item";
        // The text must match in full, including the leading space of the options. Items that are
        // not shown are passed over, and First throws if nothing matches, which ends the test.
        string item = listed.Paths.First(p => p.StartsWith(prefix, StringComparison.Ordinal) && listed.IsShown(p) && listed.Text(p) == option);
        Tap(hog, listed, item);
    }

    /// <summary>
    /// The dump must describe the current layout, since the tap goes to the centre it records. Two
    /// frames then let the scene react before the next dump.
    /// </summary>
    private static void Tap(HogProcess hog, SceneDumpFile dump, string path)
    {
        var (x, y) = dump.Center(path);
        hog.Ok(Invariant($"tap {x} {y}"));
        hog.Ok("frames 2");
    }

    /// <summary>
    /// Keeps direct children only: RootObjects/teapot has three slashes in its full path,
    /// teapot/Image has four.
    /// </summary>
    private static List<string> PlacedObjects(SceneDumpFile dump) =>
        [.. dump.Paths
            .Where(p => p.StartsWith("Editor/PlayField/RootObjects/", StringComparison.Ordinal) && p.Count(c => c == '/') == 3)
            .Select(p => p["Editor/PlayField/RootObjects/".Length..])];

    /// <summary>
    /// Most calls pass the same name, so each of those overwrites the file of the one before.
    /// </summary>
    private SceneDumpFile Dump(HogProcess hog, string name)
    {
        hog.Ok("dump " + name + ".json");
        return new SceneDumpFile(Path.Combine(_dir, name + ".json"));
    }

    private void Shot(HogProcess hog, string name)
    {
        hog.Ok("shot " + name + ".png");
        string keep = Environment.GetEnvironmentVariable("HOG_EDITOR_SHOTS") ?? "";
        // Dispose deletes the temporary folder, so screenshots outlast the run only if
        // HOG_EDITOR_SHOTS names a folder to copy them to.
        if (keep.Length > 0)
        {
            hog.Ok("frames 1");
            Directory.CreateDirectory(keep);
            File.Copy(Path.Combine(_dir, name + ".png"), Path.Combine(keep, name + ".png"), true);
        }
    }

    /// <summary>
    /// Takes the picture gameplay of the first dusty_attic entry, and only from its first game. The
    /// index counts from 0.
    /// </summary>
    private JsonElement PublishedLevel(int index)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Published, "patches.json")));
        foreach (var patch in doc.RootElement.GetProperty("patches").EnumerateArray())
        {
            foreach (var hog in patch.GetProperty("hogs").EnumerateArray().Where(h => h.GetProperty("id").GetString() == "dusty_attic"))
            {
                var gameplay = hog.GetProperty("games")[0].GetProperty("gamePlays").EnumerateArray().First(g => g.GetProperty("mode").GetString() == "picture");
                // The element refers to memory of the JsonDocument, which is disposed on return;
                // Clone makes it usable afterwards.
                return gameplay.GetProperty("levels")[index].Clone();
            }
        }

        throw new InvalidOperationException("the published release has no dusty_attic picture levels");
    }

    /// <summary>
    /// Allows each of the four values to differ by up to 1.5 pixels.
    /// </summary>
    private static bool Near((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        MathF.Abs(a.X - b.X) <= 1.5f && MathF.Abs(a.Y - b.Y) <= 1.5f && MathF.Abs(a.W - b.W) <= 1.5f && MathF.Abs(a.H - b.H) <= 1.5f;

    /// <summary>
    /// The target must be new, because File.Copy without the overwrite flag throws on an existing
    /// file, and must not lie inside the source, or the copy would descend into itself.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
