/*
 * Checks the button pulses, the endless glow pulse, the screen-proportion scalers, the sparkle
 * layer and two null-tolerant helpers. The scene tests register a builder with t.Scene and then
 * call t.Start; objects the builder creates reach the test through captured variables, so they
 * must not be used before Start. The button tests call Update by hand with 0.05 s steps, so
 * results depend on the number of steps and not on the host's clock. The scalers and sparkles are
 * driven by host frames instead.
 */
using System.Numerics;
using Hog;
using Game.Tests.Support;
using Ovrane.Tween;
using Platform;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Play;

public class ButtonAndScalerTests
{
    private static SceneObject Button(Scene scene)
    {
        var obj = new SceneObject("button", GameTestHost.Canvas(scene));
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>Updates the pulse by 0.05 s until it ends, returning the x scale after each update.</summary>
    private static List<float> Pulse(Func<float, bool> update, SceneObject obj)
    {
        // Holds the scale after each update, the final one included, so the last entry is the
        // resting scale. The limit of 100 makes a pulse that never ends fail an assertion instead
        // of hanging the run.
        var seen = new List<float>();
        while (seen.Count < 100)
        {
            var running = update(0.05f);
            seen.Add(obj.Transform.LocalScale.X);
            if (!running)
            {
                break;
            }
        }

        return seen;
    }

    [Fact]
    public void Game_button_pulses_out_and_back_and_runs_its_action_on_each_tap()
    {
        using var t = new GameTestHost();
        SceneObject? obj = null;
        t.Scene("S", scene => obj = Button(scene));
        t.Start("S");
        var taps = 0;
        var button = new CommonButton(obj!, () => taps++);
        t.Frames();

        t.Tap(obj!);

        Assert.Equal(1, taps);
        var seen = Pulse(button.Update, obj!);
        Assert.Equal(1.05f, seen.Max(), 4);
        // Index 2 is the third update, so the peak falls at 3 x 0.05 = 0.15 s. The eighth update,
        // at 0.4 s, is the one that returns false.
        Assert.Equal(2, seen.IndexOf(seen.Max()));
        // Compared without tolerance: the pulse has to finish on exactly 1, or small errors would
        // add up over many taps.
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(8, seen.Count);
        Assert.False(button.Update(0.05f));
    }

    [Fact]
    public void A_tap_during_the_pulse_snaps_it_to_its_end_and_never_leaves_the_button_enlarged()
    {
        using var t = new GameTestHost();
        SceneObject? obj = null;
        t.Scene("S", scene => obj = Button(scene));
        t.Start("S");
        var taps = 0;
        var button = new CommonButton(obj!, () => taps++);

        // Starts the pulse without going through input. Two updates bring it to 0.1 s, which is
        // before the peak at 0.15 s, so the button is still enlarged when the second tap comes.
        button.Tap();
        button.Update(0.05f);
        button.Update(0.05f);
        Assert.True(obj!.Transform.LocalScale.X > 1f);
        t.Tap(obj);

        Assert.Equal(2, taps);
        Assert.Equal(1f, obj.Transform.LocalScale.X);
        var seen = Pulse(button.Update, obj);
        // The second pulse must also peak at 1.05. If it started from the enlarged scale of the
        // interrupted one, the peak would be higher and the button would grow with quick tapping.
        Assert.Equal(1.05f, seen.Max(), 4);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Framework_button_plays_its_own_tween_or_the_default_pulse()
    {
        using var t = new GameTestHost();
        SceneObject? plain = null;
        SceneObject? faded = null;
        t.Scene("S", scene =>
        {
            plain = Button(scene);
            faded = new SceneObject("faded", plain.Parent);
            faded.AddComponent<Image>();
            // Keeps the two buttons apart, so that each tap lands on one of them only.
            faded.Transform.AnchoredPosition = new Vector2(300, 0);
        });
        t.Start("S");
        var log = new List<string>();
        // Ovrane.UI is not among the imports, so the full name selects the framework's button and
        // not the CommonButton used in the tests above.
        var pulse = new Ovrane.UI.CommonButton(plain!, () => log.Add("plain"));
        var fade = new Ovrane.UI.CommonButton(faded!, () => log.Add("faded"), Ovrane.Tween.Tweener.FadeIn(faded!, TargetType.Image, 0.1f));
        t.Frames();

        t.Tap(plain!);
        t.Tap(faded!);

        Assert.Equal(["plain", "faded"], log);
        // The tap has already put the fade at its start, fully clear, before any Update by hand.
        Assert.Equal(0f, faded!.GetComponent<Image>()!.Color.A);
        var scales = Pulse(pulse.Update, plain!);
        Assert.Equal(1.05f, scales.Max(), 4);
        Assert.Equal(1f, scales[^1]);
        // Update returns false when the 0.1 s fade is over, which is what ends this loop.
        while (fade.Update(0.05f))
        {
        }

        Assert.Equal(1f, faded.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Auto_pulse_breathes_between_1_and_1_05_for_as_long_as_it_exists()
    {
        using var t = new GameTestHost();
        SceneObject? obj = null;
        t.Scene("S", scene =>
        {
            obj = new SceneObject("glow", GameTestHost.Canvas(scene));
            obj.AddComponent<HogAutoPulse>();
        });
        t.Start("S");

        var seen = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            t.Frames();
            seen.Add(obj!.Transform.LocalScale.X);
        }

        // The small allowance on the upper bound covers float rounding at the peak.
        Assert.All(seen, s => Assert.InRange(s, 1f, 1.05f + 1e-5f));
        // These count sampled frames close to either end, not separate swings.
        var peaks = seen.Count(s => s > 1.0499f);
        var troughs = seen.Count(s => s < 1.0001f);
        Assert.True(peaks >= 4 && troughs >= 4, $"peaks {peaks}, troughs {troughs}");
        // Two different scales in the last two frames show that the pulse is still moving after
        // 600 frames.
        Assert.NotEqual(seen[^1], seen[^2]);
    }

    /// <summary>
    /// The factor is (16/9) / (w/h). For 1024x768 that is 1.7778 / 1.3333 = 4/3, and for 1440x720
    /// it is 1.7778 / 2 = 0.8889.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 4f / 3f)]
    [InlineData(1440, 720, 0.8888889f)]
    public void Aspect_scaler_multiplies_the_scale_by_16_9_over_the_screen_proportions(int w, int h, float factor)
    {
        using var t = new GameTestHost(w, h);
        SceneObject? obj = null;
        t.Scene("S", scene =>
        {
            obj = new SceneObject("bg", GameTestHost.Canvas(scene));
            // An uneven scale other than 1 shows that the scaler multiplies what is there: with
            // 4/3, x goes from 2 to 2.667 and y from 0.5 to 0.667.
            obj.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
            obj.AddComponent<HogAspectScaler>();
        });
        t.Start("S");

        Assert.Equal(2f * factor, obj!.Transform.LocalScale.X, 5);
        Assert.Equal(0.5f * factor, obj.Transform.LocalScale.Y, 5);
        Assert.Equal(factor, CommonUtils.AspectRatioScaler(new Vector2(w, h)), 5);
    }

    [Fact]
    public void Particle_camera_widens_on_narrow_screens_narrows_on_wide_ones_and_ignores_a_width_only_change()
    {
        using var t = new GameTestHost(1440, 720);
        Camera? camera = null;
        t.Scene("S", scene =>
        {
            var root = GameTestHost.Canvas(scene);
            camera = root.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            root.AddComponent<ParticleCameraScaler>().Camera = camera;
        });
        t.Start("S");
        t.Frames();
        Assert.Equal(0.8888889f * 60f, camera!.FieldOfView, 4);

        // Only the width changes here. By proportions the factor would now be 1.25, yet the field
        // of view stays at 53.33 because the height is the same.
        t.Backend.ScreenSize = new Vector2(1024, 720);
        t.Frames();
        Assert.Equal(0.8888889f * 60f, camera.FieldOfView, 4);

        t.Backend.ScreenSize = new Vector2(1024, 768);
        t.Frames();
        // The plain factor would give 4/3 x 60 = 80, but the expected value on this narrow screen
        // is exactly 63.5.
        Assert.Equal(63.5f, camera.FieldOfView);

        t.Backend.ScreenSize = new Vector2(1280, 720);
        t.Frames();
        // Back at 16:9 the result is 60 again, so the scaler works from the starting field of view
        // and not from the last value it set.
        Assert.Equal(60f, camera.FieldOfView, 4);
    }

    [Fact]
    public void Sparkles_spread_by_the_camera_view_and_stay_in_their_box()
    {
        using var t = new GameTestHost();
        Camera? camera = null;
        ParticleLayer? layer = null;
        t.Scene("S", scene =>
        {
            var root = GameTestHost.Canvas(scene);
            camera = root.AddComponent<Camera>();
            var obj = new SceneObject("particles", root);
            obj.Transform.StretchToParent();
            layer = obj.AddComponent<ParticleLayer>();
            layer.Camera = camera;
            layer.Count = 12;
            // Without drift, the change of field of view is the only thing that can move the
            // sparkles between the two snapshots.
            layer.Drift = Vector2.Zero;
        });
        t.Start("S");
        t.Frames();
        var before = layer!.Sparkles.Select(s => s.Transform.AnchoredPosition).ToList();
        Assert.Equal(12, before.Count);
        // Half the layer's height over the tangent of half the view angle. PI / 6 is 30 degrees,
        // so this relies on the camera starting at 60.
        Assert.Equal(layer.Transform.Size.Y / 2f / MathF.Tan(MathF.PI / 6f), layer.PixelsPerUnit, 3);

        camera!.FieldOfView = 63.5f;
        t.Frames();

        // About 0.577 / 0.619 = 0.933: a wider view draws the sparkles in towards the centre by
        // that ratio.
        var ratio = MathF.Tan(30f * MathF.PI / 180f) / MathF.Tan(31.75f * MathF.PI / 180f);
        var after = layer.Sparkles.Select(s => s.Transform.AnchoredPosition).ToList();
        for (var i = 0; i < before.Count; i++)
        {
            Assert.True(Vector2.Distance(before[i] * ratio, after[i]) < 0.01f, $"{before[i]} -> {after[i]}");
        }

        layer.Drift = new Vector2(0.3f, 0.5f);
        t.Seconds(5f);
        // Extent is measured from the centre, so it bounds the absolute value of a position and is
        // half the box's size.
        var box = layer.Extent * layer.PixelsPerUnit;
        Assert.All(layer.Sparkles, s =>
        {
            var p = s.Transform.AnchoredPosition;
            Assert.InRange(MathF.Abs(p.X), 0f, box.X + 0.01f);
            Assert.InRange(MathF.Abs(p.Y), 0f, box.Y + 0.01f);
            // A sparkle that took raycasts would swallow taps meant for what lies beneath it.
            Assert.False(s.GetComponent<Image>()!.RaycastTarget);
        });
    }

    [Fact]
    public void Try_get_and_check_null_answer_none_for_missing_things()
    {
        Assert.Null(CommonUtils.TryGet<string>(null, 0));
        Assert.Null(CommonUtils.TryGet(["a"], 1));
        Assert.Null(CommonUtils.TryGet(["a"], -1));
        Assert.Equal("a", CommonUtils.TryGet(["a"], 0));
        // The function must not run for null: null + "!" is "!" in C#, which would not be null.
        Assert.Null(CommonUtils.CheckNull<string, string>(null, s => s + "!"));
        Assert.Equal("x!", CommonUtils.CheckNull<string, string>("x", s => s + "!"));
    }
}
