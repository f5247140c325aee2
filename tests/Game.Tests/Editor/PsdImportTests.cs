/*
 * Checks how a layered document becomes objects in the level editor. Two theories test the
 * conversion from document pixels to level coordinates and the cleaning of layer names on PsdModel
 * alone. The other tests run the whole import in an EditorRig, by dropping a file or by answering
 * the open-file panel, after loading a release and selecting a level. They check that the old
 * level is saved before its objects are replaced, and that a failed or cancelled import leaves the
 * objects alone.
 */
using System.Numerics;
using Game.Tests.Support;
using Hog;
using Platform.Formats;
using Platform.Json;
using Platform.Tests.Formats;

namespace Game.Tests.Editor;

public sealed class PsdImportTests
{
    /// <summary>
    /// The size is divided by 4 and cut to whole numbers first, and half of it is then added to the
    /// quartered corner. Width 42 gives 10, so x is 0 + 5. Left 0 with width 100 gives -284 + 12.5
    /// = -271.5. A 3 by 3 layer has size 0, and its position is the bare corner: 4 / 4 = 1 and -6 /
    /// 4 = -1.5.
    /// </summary>
    [Theory]
    [InlineData(1136, 864, 40, 40, 5f, -5f, 10, 10)]
    [InlineData(1136, 864, 42, 40, 5f, -5f, 10, 10)]
    [InlineData(0, 0, 100, 60, -271.5f, 208.5f, 25, 15)]
    [InlineData(1140, 870, 3, 3, 1f, -1.5f, 0, 0)]
    public void Document_pixels_map_to_the_level_a_quarter_each_from_1136_864_y_up_centred(
        int left, int top, int width, int height, float x, float y, int w, int h)
    {
        var model = PsdModel.FromLayer(new PsdLayerInfo("cup", true, false, left, top, left + width, top + height));
        Assert.Equal(new Vector2(x, y), model.Pos);
        Assert.Equal(new Vector2(w, h), model.Size);
    }

    /// <summary>
    /// Trimming follows the cut, so the space before "copy" goes too. The search respects case,
    /// which leaves "Copy of cup" whole, and a name that is only "copy" becomes empty. The
    /// extension stays at this stage.
    /// </summary>
    [Theory]
    [InlineData("  Cup copy 3 ", "Cup")]
    [InlineData("cup.png", "cup.png")]
    [InlineData("Copy of cup", "Copy of cup")]
    [InlineData("copy", "")]
    [InlineData("a copy b copy", "a")]
    public void Layer_names_are_trimmed_and_cut_at_the_first_lower_case_copy(string layer, string name) =>
        Assert.Equal(name, PsdModel.CleanName(layer));

    /// <summary>
    /// The file name is fixed, so a second call in the same rig overwrites the first document.
    /// </summary>
    private static string Write(EditorRig rig, PsdBuilder doc)
    {
        string path = Path.Combine(rig.T.DataDir, "level.psd");
        File.WriteAllBytes(path, doc.Build());
        return path;
    }

    [Fact]
    public void A_dropped_document_replaces_the_objects_after_saving_and_leaves_out_hidden_unknown_and_grouped_layers()
    {
        using var rig = new EditorRig();
        rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        var key = rig.Editor.Objects[0];
        rig.Drag(EditorRig.Centre(key.ImageStroke!.SceneObject), EditorRig.Centre(key.ImageStroke.SceneObject) + new Vector2(40, 0));
        // Kept before the drop, because the import replaces this object. The saved file must
        // contain its dragged position, which proves that saving came first.
        var movedKey = key.Model;

        string path = Write(rig, new PsdBuilder()
            .Add(new PsdBuilder.Layer("teapot_red copy 2", 1136, 864, 40, 40))
            .Add(new PsdBuilder.Layer("key_gold.png", 1136 + 400, 864 - 200, 80, 80))
            .Add(new PsdBuilder.Layer("violin", 0, 0, 40, 40) { Hidden = true })
            .Add(new PsdBuilder.Layer("no such picture", 0, 0, 40, 40))
            .Group("guitar", false, new PsdBuilder.Layer("teapot_red", 100, 100, 40, 40)));
        rig.T.Host.Input.DropFile(path);
        rig.T.Frames(2);

        var saved = JsonConvert.Deserialize<ReleaseModel>(File.ReadAllText(rig.WorkingFile))!;
        Assert.Equal(movedKey.x, saved.patches[0].hogs[0].games[0].gamePlays[0].levels[0].items[0].x);
        Assert.Equal(["teapot", "key", "guitar"], rig.Editor.Objects.Select(o => o.SceneObject.Name));
        var teapot = rig.Editor.Objects[0].Model;
        Assert.Equal(("teapot_red", 5, -5, 10), (teapot.img, teapot.x, teapot.y, Math.Max(teapot.w, teapot.h)));
        var importedKey = rig.Editor.Objects[1].Model;
        // The corner lies 400 right of and 200 above the origin and the size is 80 / 4 = 20, so x
        // is 100 + 10 = 110 and y is 50 - 10 = 40. The extension is gone from the picture's name.
        Assert.Equal(("key_gold", 110, 40, 20), (importedKey.img, importedKey.x, importedKey.y, Math.Max(importedKey.w, importedKey.h)));
        // A group is one layer: found by its own name, sized by the layers it encloses.
        var group = rig.Editor.Objects[2].Model;
        // The bounds come from the enclosed layer at 100, 100: x is -1036 / 4 + 5 = -254 and y is
        // 764 / 4 - 5 = 186. That layer does not become an object of its own.
        Assert.Equal(("guitar", -254, 186), (group.img, group.x, group.y));
    }

    [Fact]
    public void The_panel_is_opened_titled_open_file_without_filter_and_a_document_it_cannot_read_changes_nothing()
    {
        using var rig = new EditorRig();
        rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        byte[] whole = new PsdBuilder().Add(new PsdBuilder.Layer("teapot_red", 1136, 864, 40, 40)).Build();
        string path = Path.Combine(rig.T.DataDir, "cut.psd");
        File.WriteAllBytes(path, whole[..(whole.Length - 50)]);
        // The answer is queued before the button is pressed, so that it is waiting when the panel
        // opens.
        rig.Shell.QueuePanelAnswer([path]);

        rig.Press("Import PSD");
        rig.T.Frames(3);
        Assert.Equal(("Open File", (string?)null, false), Assert.Single(rig.Shell.Panels));
        Assert.True(rig.Alert.Show);
        Assert.Contains("cut.psd cannot be imported: ", rig.Alert.Message);
        Assert.Contains("truncated", rig.Alert.Message);
        // The document names a teapot, so finding only the key shows that nothing was replaced.
        Assert.Equal("key", Assert.Single(rig.Editor.Objects).SceneObject.Name);

        // A cancelled panel does nothing.
        rig.T.Tap(rig.Alert.OkGroup!);
        rig.Shell.QueuePanelAnswer([]);
        rig.Press("Import PSD");
        rig.T.Frames(3);
        Assert.False(rig.Alert.Show);
        Assert.Single(rig.Editor.Objects);
    }
}
