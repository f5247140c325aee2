/*
 * Checks the tweens that change real scene objects: position, scale, rotation, fade, number and
 * colour. Most tests build one tween, play it to its end through Run, and compare the values a
 * probe read after each update. The first update shows the start value and the finishing one
 * repeats the end value, so expected lists begin at the start and often end with the same number
 * twice.
 */
using System.Numerics;
using Ovrane;
using Ovrane.Tween;
using Platform;
using Platform.UI;

namespace Game.Tests.Tween;

public class PropertyTweenTests
{
    /// <summary>Plays and updates until the tween finishes, recording the probe after every update.</summary>
    private static List<T> Run<T>(ITween tween, Func<T> probe, float dt = 0.25f, int limit = 200)
    {
        var seen = new List<T>();
        tween.Play();
        // The limit stops a tween that never finishes from hanging the test. The probe is read
        // before the break, so the finishing update is recorded too.
        while (seen.Count < limit)
        {
            var running = tween.UpdateTween(dt);
            seen.Add(probe());
            if (!running)
            {
                break;
            }
        }

        return seen;
    }

    /// <summary>
    /// Half a second of linear change, which at the default update of 0.25 passes through start,
    /// middle and exact end, so ends of steps can be looked up in the recorded values.
    /// </summary>
    private static TweenData Step(TweenType type, float duration = 0.5f) => new(type, Easing.Linear, new TimeData(duration, 0f));

    [Fact]
    public void By_steps_each_start_from_the_end_of_the_step_before()
    {
        var obj = new SceneObject("o");
        var tween = new CTweenMove("m", TargetType.RectTransform, obj,
        [
            new MoveData(new Vector2(0, 300), Step(TweenType.By)),
            new MoveData(new Vector2(500, 0), Step(TweenType.By)),
            new MoveData(new Vector2(0, -100), Step(TweenType.By)),
        ]);

        // The offsets add up: (0, 300), then (500, 300), then (500, 200). Starting each step from
        // the object's first position would give (0, -100) at the end.
        var seen = Run(tween, () => obj.Transform.AnchoredPosition);

        Assert.Contains(new Vector2(0, 300), seen);
        Assert.Contains(new Vector2(500, 300), seen);
        Assert.Equal(new Vector2(500, 200), seen[^1]);
    }

    [Fact]
    public void To_and_By_mix_and_a_replay_starts_from_where_the_target_is()
    {
        var obj = new SceneObject("o");
        obj.Transform.AnchoredPosition = new Vector2(7, 7);
        var tween = new CTweenMove("m", TargetType.RectTransform, obj,
        [
            new MoveData(new Vector2(100, 100), Step(TweenType.To)),
            new MoveData(new Vector2(10, 0), Step(TweenType.By)),
        ]);

        Assert.Equal(new Vector2(110, 100), Run(tween, () => obj.Transform.AnchoredPosition)[^1]);

        // The object is moved by hand between runs. The replay must take this place as its start,
        // not the (7, 7) of the first run, and still end at (110, 100).
        obj.Transform.AnchoredPosition = new Vector2(-50, 0);
        tween.Play();
        tween.UpdateTween(0.25f);
        Assert.Equal(new Vector2(-50, 0), obj.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(110, 100), Run(tween, () => obj.Transform.AnchoredPosition)[^1]);
    }

    [Fact]
    public void A_second_play_midway_continues_from_the_current_scale()
    {
        var obj = new SceneObject("o");
        var tween = new CTweenScale("s", obj, new Vector2(2, 2), 1f, 0f, Easing.Linear, TargetType.RectTransform);
        tween.Play();
        tween.UpdateTween(0.25f);
        // The first update only wrote the start scale of 1 whatever its length, so this half
        // second alone brings it to 1.5.
        tween.UpdateTween(0.5f);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X);

        // Playing the tween itself again starts from 1.5 and takes the full second to 2, without
        // the jump to the end that a Tweener replay makes.
        var seen = Run(tween, () => obj.Transform.LocalScale.X, 0.5f);

        Assert.Equal([1.5f, 1.75f, 2f, 2f], seen);
    }

    /// <summary>
    /// Holds the start angle, the step, and the angle expected after each quarter-second update.
    /// Only starts above 180 are changed, by taking off a full turn: 350 becomes -10, while exactly
    /// 180 stays and goes on through 202.5.
    /// </summary>
    public static TheoryData<float, RotationData, float[]> Rotations => new()
    {
        // From 350 to 10 the turn goes forwards through 0.
        { 350f, new RotationData(10f, 1f, Easing.Linear, 0f), [-10f, -5f, 0f, 5f, 10f, 10f] },
        { 90f, new RotationData(10f, 1f, Easing.Linear, 0f), [90f, 70f, 50f, 30f, 10f, 10f] },
        { 180f, new RotationData(270f, 1f, Easing.Linear, 0f), [180f, 202.5f, 225f, 247.5f, 270f, 270f] },
        // A By step adds to the adjusted start: 20 degrees on, not a full turn and 20.
        { 350f, new RotationData(20f, new TweenData(TweenType.By, Easing.Linear, new TimeData(1f))), [-10f, -5f, 0f, 5f, 10f, 10f] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotation_above_180_starts_from_its_negative_equivalent(float start, RotationData step, float[] angles)
    {
        var obj = new SceneObject("o");
        obj.Transform.Rotation = start;
        var tween = new CTweenRotation("r", TargetType.RectTransform, obj, step);

        Assert.Equal(angles, Run(tween, () => obj.Transform.LocalEulerAngles.Z));
    }

    /// <summary>
    /// The start is the far end whatever the current alpha: a fade to 1 begins at 0 even from 0.3,
    /// and a fade to 0 or to 0.5 begins at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1f, 0.3f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Flip_on_start_begins_at_the_far_end_of_the_fade(float to, float current, float first)
    {
        var obj = new SceneObject("o");
        var img = obj.AddComponent<Image>();
        img.Color = img.Color.WithAlpha(current);
        var tween = new CTweenFade(obj, to, 0.5f, TargetType.Image, true);

        var seen = Run(tween, () => img.Color.A);

        Assert.Equal(first, seen[0]);
        Assert.Equal(to, seen[^1]);
    }

    [Fact]
    public void Without_flip_a_fade_starts_from_the_current_alpha()
    {
        var obj = new SceneObject("o");
        var img = obj.AddComponent<Image>();
        img.Color = img.Color.WithAlpha(0.5f);

        var seen = Run(new CTweenFade(obj, 1f, 0.5f, TargetType.Image, false), () => img.Color.A);

        Assert.Equal([0.5f, 0.75f, 1f, 1f], seen);
    }

    [Fact]
    public void Group_fade_out_switches_input_off_with_its_first_value_below_one()
    {
        var obj = new SceneObject("o");
        var group = obj.AddComponent<CanvasGroup>();
        var tween = new CTweenFade(obj, 0f, 1f, 0f, Easing.Linear, TargetType.CanvasGroup);

        var seen = Run(tween, () => (group.Alpha, group.Interactable, group.BlocksRaycasts));

        // At full alpha the group still takes input. Both switches go off at 0.75, not when the
        // fade ends, so a group on its way out can't be clicked.
        Assert.Equal((1f, true, true), seen[0]);
        Assert.Equal((0.75f, false, false), seen[1]);
        Assert.Equal((0f, false, false), seen[^1]);
    }

    [Fact]
    public void A_number_tween_shows_whole_numbers_only()
    {
        var obj = new SceneObject("o");
        var text = obj.AddComponent<Text>();
        // The old text is no part of the tween: the first value seen is "0", from the number data,
        // not "500".
        text.Value = "500";
        var tween = new CTweenNumber("n", TargetType.Text, obj, new NumberData(0f, 100f, Easing.OutQuad, new TimeData(1f)));

        // Steps of 0.07 with an eased curve fall between whole numbers, so fractions would show up
        // if the text weren't rounded.
        var seen = Run(tween, () => text.Value, 0.07f);

        Assert.Equal("0", seen[0]);
        Assert.Equal("100", seen[^1]);
        Assert.All(seen, s => Assert.Matches("^[0-9]+$", s));
        Assert.True(seen.Distinct().Count() > 5);
    }

    [Fact]
    public void Colour_steps_with_a_yoyo_loop_come_back()
    {
        var obj = new SceneObject("o");
        var img = obj.AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 1);
        // One yoyo loop plays the step forwards and then back, so the end colour appears on the
        // way but the last value is the starting black.
        var tween = new CTweenColor("c", TargetType.Image, obj,
            [new ColorData(new Color(1, 0.5f, 0, 1), Step(TweenType.To))], new LoopData(1, Loop.Yoyo));

        var seen = Run(tween, () => img.Color);

        Assert.Contains(new Color(1, 0.5f, 0, 1), seen);
        Assert.Equal(new Color(0, 0, 0, 1), seen[^1]);
    }

    [Fact]
    public void Ids_default_to_the_object_name()
    {
        var obj = new SceneObject("banner");
        obj.AddComponent<Image>();

        // Without an id argument the object's name is used, in the short constructors and in the
        // one taking the data object; an id that is given wins.
        Assert.Equal("banner", new CTweenMove(obj, Vector2.One, 1f, Easing.Linear, TargetType.Image).TweenId);
        Assert.Equal("own", new CTweenMove("own", obj, Vector2.One, 1f, Easing.Linear, TargetType.Image).TweenId);
        Assert.Equal("banner", new CTweenFade(TargetType.Image, obj, new FadeData(1f, 1f, Easing.Linear, 0f)).TweenId);
    }

    [Fact]
    public void A_tween_without_steps_does_not_play()
    {
        var obj = new SceneObject("o");
        var tween = new CTweenScale("s", TargetType.RectTransform, obj, []);

        // With an empty step list Play has no effect, and the update answers false, so a loop that
        // waits for the end stops at once.
        tween.Play();

        Assert.False(tween.IsPlaying);
        Assert.False(tween.UpdateTween(0.1f));
    }
}
