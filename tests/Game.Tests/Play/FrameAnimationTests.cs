/*
 * Checks how the frame animation player steps, loops, sizes and ends, and how HogAnims shows and
 * hides its object around it. Time passes only through the delta given to Update or UpdateAnim, so
 * the expected results can be counted in calls. Sprites are built in memory and told apart by name
 * or width. HogAnims needs its Anims set and InitAnim called before anything is played.
 */
using System.Numerics;
using Hog;
using Game.Tests.Support;
using Ovrane.Generic;
using Platform;
using Platform.Graphics;
using Platform.Logging;
using Platform.UI;

namespace Game.Tests.Play;

public class FrameAnimationTests
{
    /// <summary>
    /// Four bytes per pixel, left blank: the tests look only at a picture's name and size.
    /// </summary>
    private static Sprite Picture(string name, int w = 8, int h = 8) => new(new Texture(w, h, new byte[w * h * 4], name));

    /// <summary>
    /// Frame i is 100 + 10i wide and 50 high, so a size can be traced to its frame. Duration is the
    /// time of one frame, not of the whole animation.
    /// </summary>
    private static AnimData Anim(string id, int frames, int loop, float maxSize = 0f) => new()
    {
        Id = id,
        Sprites = Enumerable.Range(0, frames).Select(i => Picture($"{id}{i}", 100 + i * 10, 50)).ToList(),
        Duration = 0.1f,
        Loop = loop,
        MaxSize = maxSize,
    };

    [Fact]
    public void Frames_step_once_their_time_is_exceeded_and_the_completion_follows_the_last()
    {
        var img = new SceneObject("o").AddComponent<Image>();
        var player = new CAnimations([Anim("burst", 5, 0)], img);
        var done = 0;
        player.Play("burst", () => done++);

        var shown = new List<string>();
        // A frame changes when its time exceeds 0.1 s, and the count then starts from zero.
        // Updates 1 and 2 reach 0.05 and 0.10 and keep burst0, update 3 reaches 0.15 and shows
        // burst1, and later frames last three updates each.
        for (var i = 0; i < 14; i++)
        {
            player.Update(0.05f);
            shown.Add(img.Sprite!.Name);
        }

        Assert.Equal(["burst0", "burst0", "burst1", "burst1", "burst1", "burst2", "burst2", "burst2", "burst3", "burst3", "burst3", "burst4", "burst4", "burst4"], shown);
        Assert.Equal(0, done);
        // The fifteenth update ends the last frame's time and runs the completion; a further
        // update must not run it again.
        player.Update(0.05f);
        Assert.Equal(1, done);
        Assert.False(player.IsPlaying);
        player.Update(0.05f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// One pass of five frames takes 15 updates, so Loop 2 makes three passes and ends at 45. With
    /// -1 it never completes in the 200 updates and doneAt keeps its starting -1.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(2, 45)]
    [InlineData(-1, -1)]
    public void Loop_counts_extra_passes(int loop, int completionUpdate)
    {
        var img = new SceneObject("o").AddComponent<Image>();
        var player = new CAnimations([Anim("a", 5, loop)], img);
        var doneAt = -1;
        var update = 0;
        // The callback reads the loop counter below, so it records which update was running when
        // the animation completed.
        player.Play("a", () => doneAt = update);

        for (update = 1; update <= 200; update++)
        {
            player.Update(0.05f);
        }

        Assert.Equal(completionUpdate, doneAt);
    }

    [Fact]
    public void Max_size_limits_each_frame_to_its_own_size_scaled_down()
    {
        var img = new SceneObject("o").AddComponent<Image>();
        var player = new CAnimations([Anim("a", 2, 0, maxSize: 55f)], img);
        player.Play("a", null);

        player.Update(0.05f);
        // The longer side is brought to 55: 100x50 times 0.55 is 55x27.5, and the next frame,
        // 110x50, times 0.5 is 55x25.
        Assert.Equal(new Vector2(55, 27.5f), img.Transform.Size);
        player.Update(0.1f);
        Assert.Equal(new Vector2(55, 25), img.Transform.Size);
    }

    [Fact]
    public void Duplicate_ids_are_a_configuration_error()
    {
        var img = new SceneObject("o").AddComponent<Image>();

        Assert.Throws<ArgumentException>(() => new CAnimations([Anim("a", 1, 0), Anim("a", 2, 0)], img));
    }

    [Fact]
    public void An_unknown_id_is_logged_and_stops_the_current_animation_without_its_completion()
    {
        using var t = new GameTestHost();
        Image? img = null;
        t.Scene("S", scene => img = GameTestHost.Canvas(scene).AddComponent<Image>());
        t.Start("S");
        var errors = new List<string>();
        t.Host.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        };
        var player = new CAnimations([Anim("a", 3, 0)], img!);
        var done = 0;
        player.Play("a", () => done++);
        player.Update(0.05f);

        player.Play("zzz", () => done++);
        // Thirty updates are far more than the nine that "a" needs, so a completion still pending
        // would have run by now.
        for (var i = 0; i < 30; i++)
        {
            player.Update(0.05f);
        }

        Assert.Equal(["Can't find anim with id=zzz"], errors);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, done);
        // The image keeps the last frame that was shown.
        Assert.Equal("a0", img!.Sprite!.Name);
    }

    [Fact]
    public void Playing_again_restarts_at_the_new_place_and_the_image_hides_once_at_the_end()
    {
        var obj = new SceneObject("hint");
        obj.AddComponent<Image>();
        var anims = obj.AddComponent<HogAnims>();
        anims.Anims = [new HogAnimData { Id = "hint", Sprites = [Picture("h0"), Picture("h1")], Duration = 0.1f }];
        anims.InitAnim();
        obj.SetActive(false);

        anims.PlayFirstAnim(new Vector2(100, 100));
        var hides = 0;
        var updates = 0;
        void Step()
        {
            // Compares visibility before and after the update, so a hide is counted only when it
            // happens.
            var was = obj.ActiveSelf;
            anims.UpdateAnim(0.05f);
            updates++;
            if (was && !obj.ActiveSelf)
            {
                hides++;
            }
        }

        Step();
        Step();
        Step();
        // Three updates are half of the animation's six, so this call comes in mid-play.
        anims.PlayFirstAnim(new Vector2(300, 200));
        Assert.True(obj.ActiveSelf);
        Assert.Equal(new Vector2(300, 200), obj.Transform.Position);
        updates = 0;
        while (obj.ActiveSelf && updates < 100)
        {
            Step();
        }

        Assert.Equal(1, hides);
        // Two frames of three updates each. Had the second call not restarted the animation, only
        // three would have been left.
        Assert.Equal(6, updates);
        Assert.Equal("hint", anims.AnimId);
    }

    [Fact]
    public void An_unknown_id_leaves_the_image_hidden()
    {
        var obj = new SceneObject("wrong");
        obj.AddComponent<Image>();
        var anims = obj.AddComponent<HogAnims>();
        anims.Anims = [new HogAnimData { Id = "x", Sprites = [Picture("x0")], Duration = 0.1f }];
        anims.InitAnim();

        anims.PlayAnim("nope", Vector2.Zero);

        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Frame_file_paths_are_folder_name_and_index()
    {
        var data = new HogAnimData { Path = "anims/found", Filename = "burst_" };

        Assert.Equal("anims/found/burst_3.png", data.PathWithFile(3));
    }
}
