/*
 * Exercises the tween components as they are used on scene objects: configured through properties,
 * built by Setup or a chainer, started by Play and advanced by UpdateTween or by running frames.
 * Some tests step a component by hand with fixed time steps, so exact values and sequences can be
 * compared. The chainer test runs a scene in GameTestHost instead and therefore checks ranges
 * while tweens run. Copying a configured object is covered too, including references that point
 * inside the copied tree.
 */
using System.Numerics;
using Game.Tests.Support;
using Ovrane;
using Ovrane.Tween;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Tween;

public class TweenComponentTests
{
    private static TweenData Linear(float duration) => new(Easing.Linear, new TimeData(duration, 0f));

    /// <summary>
    /// The pixel buffer has four bytes per pixel and stays zeroed; the tests use only the size and
    /// the name, which tells the sprites apart.
    /// </summary>
    private static Sprite Picture(int w, int h, string name) => new(new Texture(w, h, new byte[w * h * 4], name));

    [Fact]
    public void An_instantiated_copy_keeps_its_configuration_and_animates_the_copy()
    {
        var template = new SceneObject("panel");
        var badge = new SceneObject("badge", template);
        var scale = template.AddComponent<TweenScale>();
        scale.Id = "onshowscreen";
        scale.Type = TargetType.RectTransform;
        scale.OtherTarget = badge;
        scale.Data = [new ScaleData(new Vector2(2, 2), Linear(0.5f))];
        scale.LoopData = new LoopData(1, Loop.Yoyo);
        var fade = template.AddComponent<TweenFade>();
        fade.Id = "onhidescreen";
        fade.Type = TargetType.CanvasGroup;
        fade.Data = [new FadeData(0f, 0.5f, Easing.Linear, 0f)];
        fade.ShouldFlipOnStart = true;

        var copy = Instantiator.Instantiate(template, null);
        var copyScale = copy.GetComponent<TweenScale>()!;
        var copyFade = copy.GetComponent<TweenFade>()!;

        Assert.Equal(("onshowscreen", TargetType.RectTransform, 1, Loop.Yoyo), (copyScale.Id, copyScale.Type, copyScale.LoopData.m_loopCount, copyScale.LoopData.m_loopType));
        // OtherTarget pointed at a child of the template, and in the copy it must point at the
        // copy's own child. Otherwise the copied tween would animate the template.
        Assert.Same(copy.Find("badge"), copyScale.OtherTarget);
        Assert.Equal(new Vector2(2, 2), copyScale.Data[0].m_scale);
        Assert.Equal(("onhidescreen", TargetType.CanvasGroup, true), (copyFade.Id, copyFade.Type, copyFade.ShouldFlipOnStart));
        // Copying carries over the configuration but no built tween.
        Assert.Null(copyScale.Inner);

        var chain = new CTweenChainer().Add(copy, false);
        // The id is stored as "onshowscreen", so this also shows that the chainer ignores case.
        chain.PlayExistingTween(["OnShowScreen"], null);
        chain.Update(0.25f);
        chain.Update(0.25f);

        // Half of the way from 1 to 2, which is 0.25 s of the 0.5 s tween, after two updates of
        // 0.25 s: one of them does not advance the value. The other two assertions show that
        // neither the template's badge nor the copied panel itself was scaled.
        Assert.Equal(1.5f, copy.Find("badge")!.Transform.LocalScale.X);
        Assert.Equal(1f, badge.Transform.LocalScale.X);
        Assert.Equal(1f, copy.Transform.LocalScale.X);
    }

    [Fact]
    public void A_component_plays_only_after_setup_and_setup_rebuilds_from_the_current_configuration()
    {
        var obj = new SceneObject("o");
        obj.AddComponent<Image>();
        var move = obj.AddComponent<TweenMove>();
        move.Id = "slide";
        move.Data = [new MoveData(new Vector2(10, 0), Linear(0.25f))];

        // Before Setup, querying and updating are harmless and report false, while Play throws.
        Assert.False(move.IsPlaying);
        Assert.False(move.UpdateTween(0.1f));
        Assert.Throws<InvalidOperationException>(move.Play);

        move.Setup();
        move.Play();
        // UpdateTween returns true while the tween runs, so the empty loop steps it to its end.
        while (move.UpdateTween(0.25f))
        {
        }

        Assert.Equal(new Vector2(10, 0), obj.Transform.AnchoredPosition);

        // A By tween adds to the position at hand: (10, 0) + (5, 5) = (15, 5). Setup has to be
        // called again for the new Data to take effect.
        move.Data = [new MoveData(new Vector2(5, 5), 0.25f, TweenType.By, Easing.Linear, 0f)];
        move.Setup();
        move.Play();
        while (move.UpdateTween(0.25f))
        {
        }

        Assert.Equal(new Vector2(15, 5), obj.Transform.AnchoredPosition);
    }

    [Fact]
    public void Chainer_component_registers_its_subtree_and_plays_its_ids_when_it_starts()
    {
        using var t = new GameTestHost();
        Rotation? spin = null;
        TweenColor? tint = null;
        TweenChainer? chainer = null;
        t.Scene("S", scene =>
        {
            var root = GameTestHost.Canvas(scene);
            var holder = new SceneObject("holder", root);
            chainer = holder.AddComponent<TweenChainer>();
            chainer.PlayOnAwake = ["IDLE"];
            var child = new SceneObject("child", holder);
            // The child is inactive, yet its rotation must still be registered; the count of 2
            // below consists of it and the holder's colour tween.
            child.SetActive(false);
            child.AddComponent<Image>();
            var rotation = child.AddComponent<TweenRotation>();
            rotation.Id = "idle";
            rotation.Type = TargetType.Image;
            rotation.Data = [new RotationData(90f, new TweenData(TweenType.By, Easing.Linear, new TimeData(1f)))];
            tint = holder.AddComponent<TweenColor>();
            tint.Id = "flash";
            tint.Type = TargetType.Image;
            tint.OtherTarget = child;
            tint.Data = [new ColorData(Color.Black, Linear(1f))];
            spin = new Rotation(child);
        });

        t.Start("S");
        t.Seconds(0.5f);

        Assert.NotNull(chainer!.Chain);
        Assert.Equal(2, chainer.Chain!.Tweens.Count);
        // Half a second of a 90 degree turn lasting one second is about 45 degrees; the range
        // allows for frames that do not line up with that moment.
        Assert.InRange(spin!.Angle, 30f, 60f);
        Assert.False(tint!.IsPlaying);

        chainer.Play("Flash");
        Assert.True(tint.IsPlaying);
        // Finishes the running tweens at their end values, so the angle can be compared exactly.
        chainer.FastForward();
        Assert.Equal(90f, spin.Angle);

        // A replay finishes what runs, then plays again from there: another quarter turn.
        chainer.Replay();
        t.Frames(3);
        Assert.InRange(spin.Angle, 91f, 95f);
    }

    /// <summary>
    /// Reads the angle from the object on every access, so the test sees the current value through
    /// a reference taken while the scene was built.
    /// </summary>
    private sealed class Rotation(SceneObject obj)
    {
        public float Angle => obj.Transform.LocalEulerAngles.Z;
    }

    [Fact]
    public void Sprite_animation_shows_each_clip_from_the_update_in_which_the_one_before_runs_out()
    {
        var obj = new SceneObject("o");
        var img = obj.AddComponent<Image>();
        var frames = new[] { Picture(200, 100, "f0"), Picture(10, 10, "f1"), Picture(20, 40, "f2") };
        var anim = obj.AddComponent<TweenSpriteAnim>();
        anim.Id = "burst";
        anim.Clips = [new SpriteAnimData(frames[0], 0.5f, 50f), new SpriteAnimData(frames[1], 0.5f), new SpriteAnimData(frames[2], 0.5f)];
        // There are three clips but two positions: the last clip has none of its own and stays at
        // (2, 2), as the final assertion checks.
        anim.ClipPositions = [new Vector2(1, 1), new Vector2(2, 2)];
        anim.Setup();
        anim.Play();

        var shown = new List<string>();
        var running = new List<bool>();
        for (var i = 0; i < 13; i++)
        {
            running.Add(anim.UpdateTween(0.25f));
            shown.Add(img.Sprite?.Name ?? "-");
            if (i == 0)
            {
                // The first clip's limit of 50 scales its 200 x 100 picture by a quarter, to 50 x
                // 25.
                Assert.Equal(new Vector2(50, 25), img.Transform.Size);
                Assert.Equal(new Vector2(1, 1), img.Transform.AnchoredPosition);
            }
        }

        // The last clip stays on the image after the animation has ended, which is why f2 goes on
        // to the thirteenth update.
        Assert.Equal(["f0", "f0", "f0", "f1", "f1", "f1", "f1", "f2", "f2", "f2", "f2", "f2", "f2"], shown);
        Assert.Equal(11, running.Count(r => r));
        Assert.False(running[11]);
        Assert.Equal(new Vector2(2, 2), img.Transform.AnchoredPosition);
    }

    [Fact]
    public void A_restarting_sprite_animation_shows_the_first_clip_again_at_the_end_of_each_pass_but_the_last()
    {
        var obj = new SceneObject("o");
        var img = obj.AddComponent<Image>();
        var anim = obj.AddComponent<TweenSpriteAnim>();
        anim.Clips = [new SpriteAnimData(Picture(4, 4, "a"), 0.25f), new SpriteAnimData(Picture(4, 4, "b"), 0.25f)];
        // A loop count of 1 means one extra pass, so the clips run twice.
        anim.LoopData = new LoopData(1, Loop.Restart);
        anim.Setup();
        anim.Play();

        var shown = new List<string>();
        while (anim.UpdateTween(0.25f))
        {
            shown.Add(img.Sprite!.Name);
        }

        // The update that returns false skips the loop body, so the sprite it leaves is added
        // here. In the list below, the sixth entry is the "a" that closes the first pass; the
        // second pass ends on "b".
        shown.Add(img.Sprite!.Name);
        Assert.Equal(["a", "a", "b", "b", "b", "a", "a", "a", "b", "b", "b", "b"], shown);
    }
}
