/*
 * Drives the level editor through its user interface and checks the outcome in the editor's
 * objects, in the loaded release and in the working file. The interaction tests create an
 * EditorRig, load a release, choose a level through the pickers and then tap, drag, type or press
 * a button, letting frames run before they assert. Order matters: objects to act on exist only
 * once a level is selected, and an alert is answered before the next step. Saved state is checked
 * by reading the working file back as JSON, so a test covers both the model and what reaches the
 * disk. Rotation rounding is tested directly, without a rig, and Vector2Near lets a dragged
 * position differ slightly from the pointer's.
 */
using System.Numerics;
using Hog;
using Platform.Json;

namespace Game.Tests.Editor;

public sealed class LevelEditorTests
{
    /// <summary>
    /// The limit is on the length of the query. "F" lists nothing and takes no focus, while
    /// appending "IN" makes "FIN", which finds "find words" despite the different case. The
    /// expected option text begins with a space, so the comparison also fixes that.
    /// </summary>
    [Fact]
    public void Pickers_list_nothing_below_two_characters_then_every_match_whatever_the_case_and_close_each_other()
    {
        using var rig = new EditorRig();
        rig.Load();
        var gameplays = rig.Editor.HogDropdown!;
        rig.Type(gameplays, "F");
        Assert.Empty(rig.Shown(gameplays));
        Assert.False(gameplays.Focus);

        rig.Type(gameplays, "IN", append: true);
        Assert.Equal([" Attic,Traditional,find words"], rig.Shown(gameplays));
        Assert.True(gameplays.Focus);
        Assert.Equal(HogLevelDropdown.OpenHeight, gameplays.Transform.SizeDelta.Y);

        rig.T.Host.Input.InjectKey(Platform.Input.Key.Escape);
        rig.T.Frames(3);
        Assert.False(gameplays.Focus);
        Assert.Equal(HogLevelDropdown.ClosedHeight, gameplays.Transform.SizeDelta.Y);

        rig.Type(gameplays, "at");
        Assert.Equal(2, rig.Shown(gameplays).Count);
        // The gameplay picker has just listed two matches and is open, so typing the same query
        // into the background picker shows that opening one takes the focus from the other.
        rig.Type(rig.Editor.BgDropdown!, "at");
        Assert.True(rig.Editor.BgDropdown!.Focus);
        Assert.False(gameplays.Focus);
    }

    [Fact]
    public void A_list_longer_than_its_frame_scrolls_with_the_wheel_to_its_last_option()
    {
        using var rig = new EditorRig();
        rig.Load();
        var bgs = rig.Editor.BgDropdown!;
        rig.Type(bgs, ".jpg");
        // The list also holds items that are not on show, so only those active in the hierarchy
        // count as matches. The last of them is the one to scroll to.
        List<DropdownList.Item> items = [.. bgs.List!.Items.Where(i => i.Text.SceneObject.ActiveInHierarchy)];
        Assert.True(items.Count > 5, "the pool lists more than five downloadable backgrounds");
        var frame = bgs.SceneObject.Find("List/Viewport")!.Transform.ScreenBounds;
        var last = items[^1].Text.Transform;
        // Screen y grows upwards, so an item is below the frame when its top edge, Y plus Height,
        // lies under the frame's bottom edge, Y. The one unit of slack here and after the scroll
        // absorbs rounding.
        Assert.True(last.ScreenBounds.Y + last.ScreenBounds.Height < frame.Y + 1, "the last option starts below the frame");

        rig.T.Host.Input.InjectScroll(frame.Center, -20);
        rig.T.Frames(2);
        Assert.True(last.ScreenBounds.Y >= frame.Y - 1, "scrolled down, the last option is in the frame");
        // The bounds are read again after the scroll, because the item has moved. A tap at its
        // earlier position would fall outside the frame.
        rig.T.Tap(last.ScreenBounds.Center);
        Assert.Equal(items[^1].Model!.Text, bgs.Input!.Value);
    }

    [Fact]
    public void Choosing_a_level_saves_the_one_being_left_and_a_gameplay_choice_keeps_the_level()
    {
        using var rig = new EditorRig();
        var release = rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        Assert.Equal("Find Words,Level 1,1 objects", rig.Editor.StatusText);
        var key = Assert.Single(rig.Editor.Objects);
        Assert.True(key.HasPicture);
        // The stored size fixes only the larger side, and the picture's proportions decide the
        // other, so the larger of w and h is compared with 30.
        Assert.Equal((10, 20, 30), (key.Model.x, key.Model.y, Math.Max(key.Model.w, key.Model.h)));

        // Dragged by its frame, the object follows the pointer.
        var stroke = key.ImageStroke!.SceneObject;
        var to = EditorRig.Centre(stroke) + new Vector2(60, -30);
        rig.Drag(EditorRig.Centre(stroke), to);
        // The model is read after the drag and kept, because choosing another level empties the
        // editor's object list and the saved file must still be compared with the dragged
        // position.
        var moved = key.Model;
        Assert.NotEqual((10, 20), (moved.x, moved.y));
        Assert.Equal(to, EditorRig.Centre(key.Root!.SceneObject), new Vector2Near(2f));

        // No save button is pressed here. Leaving level 1 is what writes the working file, so the
        // file read next must already hold the dragged position. Level 2 has no objects and no
        // background, hence the empty list and the null sprite.
        rig.Choose(rig.Editor.LevelDropdown!, "level 2", "Level 2 BG Not Set");
        var saved = JsonConvert.Deserialize<ReleaseModel>(File.ReadAllText(rig.WorkingFile))!;
        var savedKey = saved.patches[0].hogs[0].games[0].gamePlays[0].levels[0].items[0];
        Assert.Equal((moved.x, moved.y), (savedKey.x, savedKey.y));
        Assert.Empty(rig.Editor.Objects);
        Assert.Null(rig.Editor.Bg!.Sprite);

        var level2 = release.patches[0].hogs[0].games[0].gamePlays[0].levels[1];
        // Only the gameplay changes. The selected level must remain the very same instance,
        // although it belongs to the gameplay that was left, and the status line then names the
        // gameplay alone.
        rig.Choose(rig.Editor.HogDropdown!, "abac", "Attic,Traditional,abacus");
        Assert.Same(level2, rig.Editor.SelectedLevel.Value);
        Assert.Equal("abacus", rig.Editor.StatusText);
    }

    [Fact]
    public void Deleting_an_object_through_its_icon_asks_first_and_rotating_follows_the_pointer()
    {
        using var rig = new EditorRig();
        rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        var key = rig.Editor.Objects[0];
        rig.T.Tap(key.ImageStroke!.SceneObject);
        Assert.True(key.Highlighted);
        Assert.False(rig.Editor.InspectorShowing);

        // Rotate is selected by a tap, then applied by dragging the action area.
        var rotate = key.ActionIcons.Single(i => i.IconType == ActionType.Rotate);
        rig.T.Tap(rotate.SceneObject);
        Assert.Equal(ActionType.Rotate, key.SelectedAction);
        Assert.Equal(HogLevelObject.ActiveColor, rotate.IconImage!.Color);
        var centre = EditorRig.Centre(key.Root!.SceneObject);
        var corner = key.ImgHighlight!.Transform.ScreenBounds;
        // The drag starts 3 units inside the highlight's corner so that the press lands on the
        // action area. It ends 200 units straight above the centre, a direction of 90 degrees
        // counted anticlockwise from the x axis, which is the rotation expected in the model and
        // at the end of the info line.
        rig.Drag(new Vector2(corner.X + 3, corner.Y + 3), centre + new Vector2(0, 200));
        Assert.Equal(90, key.Model.r);
        Assert.EndsWith(",90", key.TxtInfo!.Value);

        var delete = key.ActionIcons.Single(i => i.IconType == ActionType.Delete);
        rig.T.Tap(delete.SceneObject);
        Assert.True(rig.Alert.Show);
        Assert.Equal("You Sure ?", rig.Alert.Message);
        // Cancelling comes first to show that the icon alone removes nothing. The second round
        // confirms, and the object must then leave both the editor's list and the level's items,
        // otherwise it would return with the next save.
        rig.T.Tap(rig.Alert.CancelGroup!);
        Assert.False(rig.Alert.Show);
        Assert.Single(rig.Editor.Objects);

        rig.T.Tap(delete.SceneObject);
        rig.T.Tap(rig.Alert.OkGroup!);
        Assert.Empty(rig.Editor.Objects);
        Assert.Empty(rig.Editor.SelectedLevel.Value!.items);
    }

    [Fact]
    public void A_tap_on_the_background_clears_every_highlight_and_closes_the_panel()
    {
        using var rig = new EditorRig();
        rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        var key = rig.Editor.Objects[0];
        rig.T.Tap(key.ImageStroke!.SceneObject);
        rig.OpenPanel();
        Assert.Equal(Vector2.Zero, rig.Editor.InspectorPanel!.AnchoredPosition);
        Assert.Same(rig.Editor.SpriteClose, rig.Editor.InspectorToggler!.Sprite);

        // The tap has to land clear of the object and of the open panel, since a hit on either
        // would not count as a tap on the background. A change of layout may require another
        // point.
        rig.T.Tap(new Vector2(300, 600));
        Assert.False(key.Highlighted);
        Assert.False(rig.Editor.InspectorShowing);
        Assert.Equal(new Vector2(HogLevelEditor.PanelHiddenX, 0), rig.Editor.InspectorPanel.AnchoredPosition);
        Assert.Same(rig.Editor.SpriteMenu, rig.Editor.InspectorToggler.Sprite);
    }

    [Fact]
    public void Buttons_appear_on_their_events_and_delete_level_stays_after_the_level_is_deleted()
    {
        using var rig = new EditorRig();
        // ActiveSelf reads the button's own flag. ActiveInHierarchy would also depend on the
        // parents, so a button could seem hidden merely because the panel around it is.
        bool Shown(string b) => rig.Find("InspectorPanel/Content/" + b).ActiveSelf;
        Assert.False(Shown("Submit"));
        Assert.False(Shown("Add Level"));
        Assert.False(Shown("Delete Level"));
        Assert.False(Shown("Load Progress"));

        var release = rig.Load();
        Assert.True(Shown("Submit"));
        rig.SelectLevel("find words", "Level 3 kitchen");
        Assert.True(Shown("Add Level"));
        Assert.True(Shown("Delete Level"));

        rig.Press("Add Level");
        var gameplay = release.patches[0].hogs[0].games[0].gamePlays[0];
        Assert.Equal(4, gameplay.levels.Count);
        // The gameplay starts with three levels, so the new one is fourth and sits at index 3. It
        // has no background yet, which its option text says.
        Assert.Equal("Level 4 BG Not Set", rig.Editor.LevelDropdown!.Options[3].Text);

        rig.Press("Delete Level");
        rig.T.Tap(rig.Alert.OkGroup!);
        Assert.Equal(3, gameplay.levels.Count);
        // Deleting leaves no level selected instead of moving on to a neighbour, so the status
        // line ends after the gameplay's comma. The delete button nevertheless stays visible.
        Assert.Null(rig.Editor.SelectedLevel.Value);
        Assert.Equal("Find Words,", rig.Editor.StatusText);
        Assert.Empty(rig.Editor.Objects);
        Assert.True(Shown("Delete Level"));
    }

    [Fact]
    public void Save_without_a_level_says_so_and_an_object_without_a_picture_keeps_its_picture_name()
    {
        using var rig = new EditorRig();
        rig.Load();
        rig.Press("Save");
        Assert.Equal("Nothing saved: no level is selected", rig.Alert.Message);
        Assert.False(File.Exists(rig.WorkingFile));
        // The alert is dismissed before the test goes on, so that it does not cover the controls
        // used next.
        rig.T.Tap(rig.Alert.OkGroup!);

        rig.SelectLevel("find words", "Level 3 kitchen");
        var ghost = Assert.Single(rig.Editor.Objects);
        Assert.False(ghost.HasPicture);
        Assert.True(ghost.TxtName!.SceneObject.ActiveInHierarchy);
        Assert.Equal("ghost", ghost.TxtName.Value);
        rig.Press("Save");
        Assert.StartsWith("Saved, path=", rig.Alert.Message);
        var saved = JsonConvert.Deserialize<ReleaseModel>(File.ReadAllText(rig.WorkingFile))!;
        var item = saved.patches[0].hogs[0].games[0].gamePlays[0].levels[2].items[0];
        // The item's picture cannot be found, so its stored values must pass through loading and
        // saving unchanged. Losing "ghost_1" here would cut the item off from its picture for
        // good.
        Assert.Equal(("ghost", "ghost_1", -40, 0, 40, 40, 90), (item.name, item.img, item.x, item.y, item.w, item.h, item.r));
    }

    [Theory]
    [InlineData(Platform.Input.Key.LeftControl)]
    [InlineData(Platform.Input.Key.LeftSuper)]
    public void Holding_the_left_command_or_control_key_shows_every_frame_and_name(Platform.Input.Key key)
    {
        using var rig = new EditorRig();
        rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        var obj = rig.Editor.Objects[0];
        Assert.False(obj.TxtName!.SceneObject.ActiveSelf);
        rig.T.Host.Input.InjectKey(key);
        // An injected key counts as held for a single frame. The first frame therefore shows the
        // name and the full frame colour, and the second, with the key released, must restore
        // both.
        rig.T.Frames(1);
        Assert.True(obj.TxtName.SceneObject.ActiveSelf);
        Assert.Equal(1f, obj.ImageStroke!.Color.A);
        rig.T.Frames(1);
        Assert.False(obj.TxtName.SceneObject.ActiveSelf);
        Assert.Equal(HogLevelObject.StrokeAlpha, obj.ImageStroke.Color.A);
    }

    /// <summary>
    /// Each row gives a kind, the file's text and a fragment of the expected alert. An empty
    /// fragment means that the file must load. The first row puts a null into every list, and the
    /// "folder" row ignores its text because a directory takes the file's place.
    /// </summary>
    public static TheoryData<string, string, string> WorkingFiles => new()
    {
        { "null records", """{"patches":[null,{"hogs":[null,{"id":"h","name":"N","games":[null,{"mode":0,"gamePlays":[{"mode":"m","levels":[null,{"bg":"","items":[null]}]}]}]}]}]}""", "" },
        { "damaged", """{"patches":[{"hogs":""", "cannot be read" },
        { "folder", "", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(WorkingFiles))]
    public void A_working_file_with_holes_loads_and_one_that_cannot_be_read_is_reported_and_left_as_it_is(string kind, string text, string message)
    {
        using var rig = new EditorRig();
        if (kind == "folder")
        {
            Directory.CreateDirectory(rig.WorkingFile);
        }
        else
        {
            File.WriteAllText(rig.WorkingFile, text);
        }

        rig.Editor.LoadProgress();
        rig.T.Frames();
        if (message.Length == 0)
        {
            var option = Assert.Single(rig.Editor.GameplayOptions());
            Assert.Equal("N,Traditional,m", option.Text);
            Assert.False(rig.Alert.Show);
            // The levels list held a null and one real level, so a single entry shows that the
            // null was dropped on loading.
            Assert.Single(((HogGameplayOption)option).Gameplay.levels);
            return;
        }

        Assert.Contains(message, rig.Alert.Message);
        Assert.Null(rig.Editor.ReleaseModel.Value);
        if (kind == "folder")
        {
            Assert.True(Directory.Exists(rig.WorkingFile));
        }
        else
        {
            // A file that cannot be read may still be repaired by hand, so the failed load must
            // leave its text exactly as it was.
            Assert.Equal(text, File.ReadAllText(rig.WorkingFile));
        }
    }

    [Fact]
    public void Saving_over_a_folder_in_the_working_file_s_place_says_so_and_leaves_the_folder()
    {
        using var rig = new EditorRig();
        // The nested folder makes the obstacle non-empty, so the last check also shows that the
        // failed save removed nothing beneath it.
        Directory.CreateDirectory(Path.Combine(rig.WorkingFile, "inside"));
        rig.Load();
        rig.SelectLevel("find words", "Level 1 attic");
        rig.Press("Save");
        Assert.StartsWith("Not saved: temp_patches.json cannot be written", rig.Alert.Message);
        Assert.True(Directory.Exists(Path.Combine(rig.WorkingFile, "inside")));
    }

    [Theory]
    [InlineData(359.6f, 0)]
    [InlineData(-0.4f, 0)]
    [InlineData(-90f, 270)]
    [InlineData(450.5f, 90)]
    [InlineData(2.5f, 2)]
    public void Rotation_is_reported_in_whole_degrees_from_0_to_359(float degrees, int reported) =>
        Assert.Equal(reported, HogLevelObject.ReportedRotation(degrees));

    /// <summary>
    /// The stored size is 60 by 20, and only the 60 counts. A 120 by 60 picture is halved to 60 by
    /// 30, while a 30 by 30 picture would have to grow and so keeps its own size.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 30, 30)]
    [InlineData(120, 120, 60, 60)]
    [InlineData(120, 60, 60, 30)]
    public void A_stored_size_fixes_only_the_larger_side_and_never_enlarges_the_picture(int naturalW, int naturalH, int w, int h)
    {
        using var rig = new EditorRig();
        var obj = rig.Place(new Platform.Graphics.Sprite(new Platform.Graphics.Texture(naturalW, naturalH, new byte[naturalW * naturalH * 4])),
            new Vector2(60, 20));
        Assert.Equal((w, h), (obj.Model.w, obj.Model.h));
    }

    [Fact]
    public void Scaling_stops_below_500_but_refreshes_the_info_line()
    {
        using var rig = new EditorRig();
        // Without a picture there are no proportions to keep, so both stored sides are used as
        // they are.
        var obj = rig.Place(null, new Vector2(460, 200));
        // Blanking the line first proves that the refused enlargement still rewrites it. The
        // shrinking step then multiplies both sides by 0.9, from 460 to 414 and from 200 to 180.
        obj.TxtInfo!.Value = "";
        obj.HandleScale(true);
        Assert.Equal((460, 200), (obj.Model.w, obj.Model.h));
        Assert.Equal(obj.Info, obj.TxtInfo.Value);
        obj.HandleScale(false);
        Assert.Equal((414, 180), (obj.Model.w, obj.Model.h));
    }
}

/// <summary>Compares points to within a tolerance.</summary>
internal sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Points within the tolerance count as equal and must share a hash code. No hash of the
    /// coordinates can ensure that, so all points get the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
