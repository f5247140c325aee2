/*
 * Checks the tween targets that TweenTargetFactory builds for a TargetType and a data kind: which
 * floats they read from a scene object, and what they write back to its transform, colour, text or
 * fader. The value tests build a SceneObject, get a target through Make, pass values through Read
 * or Write, and compare them with the component's own properties. The scene object carries the
 * state from one step to the next, so later assertions often depend on earlier writes. The last
 * two tests cover which kinds each target type serves and how CTween refuses what cannot be built.
 */
using System.Numerics;
using Ovrane.Tween;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Tween;

public class TargetTests
{
    /// <summary>
    /// Passes in a fresh data object, so the floats that come back were supplied by the target and
    /// not by the caller.
    /// </summary>
    private static T Read<T>(ITweenTarget<T> target) where T : ITweenTargetData, new() => target.GetTargetData(new T());

    /// <summary>
    /// The number of values matters: it becomes the length of TargetData, and the colour tests use
    /// short and overlong arrays to show which channels are touched.
    /// </summary>
    private static void Write<T>(ITweenTarget<T> target, params float[] values) where T : ITweenTargetData, new() =>
        target.SetTargetData(new T { TargetData = values });

    /// <summary>
    /// Create returns null for a kind the target type does not serve. Throwing here makes a test
    /// stop with the unserved pair named, instead of failing later on a null target.
    /// </summary>
    private static ITweenTarget<T> Make<T>(TargetType type, SceneObject obj) where T : ITweenTargetData =>
        new TweenTargetFactory<T>().Create(type, obj) ?? throw new InvalidOperationException($"{type} serves no {typeof(T).Name}");

    [Theory]
    [InlineData(TargetType.Image)]
    [InlineData(TargetType.RectTransform)]
    public void Rectangles_move_turn_and_scale(TargetType type)
    {
        var obj = new SceneObject("o");
        obj.AddComponent<Image>();
        obj.Transform.AnchoredPosition = new Vector2(3, 4);
        // Each axis has its own value, so a swapped or wrongly kept axis shows up in the
        // assertions below.
        obj.Transform.LocalScale = new Vector3(2, 3, 7);
        obj.Transform.LocalEulerAngles = new Vector3(5, 6, -10);

        Assert.Equal([3f, 4f], Read(Make<TweenMoveData>(type, obj)).TargetData);
        Assert.Equal([2f, 3f], Read(Make<TweenScaleData>(type, obj)).TargetData);
        // Angles are read within a full turn: -10 + 360 = 350.
        Assert.Equal([350f], Read(Make<TweenRotationData>(type, obj)).TargetData);

        Write(Make<TweenMoveData>(type, obj), 5, 6);
        Write(Make<TweenScaleData>(type, obj), 4, 5);
        Write(Make<TweenRotationData>(type, obj), 30);

        Assert.Equal(new Vector2(5, 6), obj.Transform.AnchoredPosition);
        // A scale write carries two values and sets Z to 0, so the 7 from above is gone. The
        // rotation write likewise clears the X and Y angles 5 and 6.
        Assert.Equal(new Vector3(4, 5, 0), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 0, 30), obj.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// The angle is first brought into one turn, then rounded. So -0.4 becomes 359.6 and reads 360,
    /// while 720.4 becomes 0.4 and reads 0. The halves 90.5 and 91.5 go to the even neighbours 90
    /// and 92.
    /// </summary>
    [Theory]
    [InlineData(90.5f, 90f)]
    [InlineData(91.5f, 92f)]
    // Rounded after being brought into [0, 360): just below a full turn reads 360.
    [InlineData(-0.4f, 360f)]
    [InlineData(720.4f, 0f)]
    [InlineData(-90f, 270f)]
    public void Rotation_is_read_in_whole_degrees_halves_to_even(float z, float read)
    {
        var obj = new SceneObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, z);

        Assert.Equal([read], Read(Make<TweenRotationData>(TargetType.RectTransform, obj)).TargetData);
    }

    [Theory]
    [InlineData(TargetType.Image)]
    [InlineData(TargetType.RectTransform)]
    public void Rotation_is_the_angle_on_screen_under_turned_parents(TargetType type)
    {
        var grand = new SceneObject("g");
        grand.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var parent = new SceneObject("p", grand);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var obj = new SceneObject("o", parent);
        obj.AddComponent<Image>();
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
        var target = Make<TweenRotationData>(type, obj);

        // The angles of the whole parent chain add up: 20 + 10 - 40 = -10, which reads as 350.
        Assert.Equal([350f], Read(target).TargetData);

        // The written angle is the one on screen, so the parents' 30 degrees are taken off: 90 -
        // 30 = 60 is stored locally. The same target then reads 90, which shows that it looks at
        // the object on each read.
        Write(target, 90);
        Assert.Equal(new Vector3(0, 0, 60), obj.Transform.LocalEulerAngles);
        Assert.Equal([90f], Read(target).TargetData);
    }

    [Fact]
    public void Image_fade_and_colour_change_only_the_given_channels()
    {
        var obj = new SceneObject("o");
        var img = obj.AddComponent<Image>();
        img.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal([0.4f], Read(Make<TweenFadeData>(TargetType.Image, obj)).TargetData);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], Read(Make<TweenColorData>(TargetType.Image, obj)).TargetData);

        Write(Make<TweenFadeData>(TargetType.Image, obj), 0.9f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), img.Color);

        // Two values replace red and green only; blue stays 0.3 and alpha stays 0.9 from the fade
        // write before.
        Write(Make<TweenColorData>(TargetType.Image, obj), 0.5f, 0.6f);
        Assert.Equal(new Color(0.5f, 0.6f, 0.3f, 0.9f), img.Color);

        // A fifth value has no channel and is ignored without an exception.
        Write(Make<TweenColorData>(TargetType.Image, obj), 1f, 1f, 1f, 1f, 7f);
        Assert.Equal(Color.White, img.Color);
    }

    [Fact]
    public void Group_fader_is_added_when_missing_and_takes_input_only_when_opaque()
    {
        var obj = new SceneObject("o");
        // Creating the target is what adds the CanvasGroup, so the component can only be fetched
        // after this line.
        var target = Make<TweenFadeData>(TargetType.CanvasGroup, obj);
        var group = obj.GetComponent<CanvasGroup>();
        Assert.NotNull(group);

        // Even 0.99 leaves the group closed to input; both flags turn on at an alpha of 1.
        Write(target, 0.99f);
        Assert.Equal((0.99f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        Write(target, 1f);
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Assert.Equal([1f], Read(target).TargetData);
    }

    /// <summary>
    /// Values are rounded and not cut off (41.6 gives 42), and large ones appear as plain digits
    /// without separators or exponent. A float holds 1234567 exactly, so the expected string is not
    /// affected by precision.
    /// </summary>
    [Theory]
    [InlineData(41.6f, "42")]
    [InlineData(0.4f, "0")]
    [InlineData(-3.2f, "-3")]
    [InlineData(1234567f, "1234567")]
    public void Text_shows_the_number_without_decimals(float value, string shown)
    {
        var obj = new SceneObject("o");
        var text = obj.AddComponent<Text>();

        Write(Make<TweenNumberData>(TargetType.Text, obj), value);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void Text_number_is_never_read_back_but_its_colour_and_alpha_are()
    {
        var obj = new SceneObject("o");
        var text = obj.AddComponent<Text>();
        text.Value = "99";
        text.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        // The preset 7 comes back unchanged although the text says 99: the target leaves the data
        // as given and does not parse the shown string. Read would not show this, since it passes
        // in empty data.
        var data = new TweenNumberData { TargetData = [7f] };
        Assert.Equal([7f], Make<TweenNumberData>(TargetType.Text, obj).GetTargetData(data).TargetData);
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f], Read(Make<TweenColorData>(TargetType.Text, obj)).TargetData);
        Assert.Equal([0.8f], Read(Make<TweenFadeData>(TargetType.Text, obj)).TargetData);

        Write(Make<TweenFadeData>(TargetType.Text, obj), 0.1f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.1f), text.Color);
    }

    [Fact]
    public void Transform_moves_in_world_coordinates()
    {
        var parent = new SceneObject("parent");
        parent.Transform.AnchoredPosition = new Vector2(100, 50);
        var child = new SceneObject("child", parent);
        child.Transform.AnchoredPosition = new Vector2(10, 20);
        var world = child.Transform.Position;
        // Unlike the RectTransform target, this one reads and writes Transform.Position, so the
        // parent's offset is included.
        var target = Make<TweenMoveData>(TargetType.Transform, child);

        Assert.Equal([world.X, world.Y], Read(target).TargetData);

        Write(target, 300, 400);
        Assert.True(Vector2.Distance(new Vector2(300, 400), child.Transform.Position) < 1e-3f);
        // The local position follows from the world move: (10, 20) shifts by (-378, -54). The
        // tolerance leaves room for float rounding in the conversion.
        Assert.True(Vector2.Distance(new Vector2(-368, -34), child.Transform.AnchoredPosition) < 1e-3f);

        // Only movement uses world space; scale is still written to LocalScale, with Z set to 0.
        Write(Make<TweenScaleData>(TargetType.Transform, child), 2, 2);
        Assert.Equal(new Vector3(2, 2, 0), child.Transform.LocalScale);
    }

    [Fact]
    public void Sprite_renderer_takes_colour_and_alpha()
    {
        var obj = new SceneObject("o");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);

        Write(Make<TweenFadeData>(TargetType.SpriteRenderer, obj), 0.5f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);

        // Three values leave alpha alone, so the 0.5 from the fade write is read back as the
        // fourth channel.
        Write(Make<TweenColorData>(TargetType.SpriteRenderer, obj), 0, 1, 0);
        Assert.Equal([0f, 1f, 0f, 0.5f], Read(Make<TweenColorData>(TargetType.SpriteRenderer, obj)).TargetData);
    }

    /// <summary>
    /// The expected kinds must be listed in the order of the Probe calls below, because the names
    /// are joined in that order.
    /// </summary>
    [Theory]
    [InlineData(TargetType.Image, "move rotation scale fade color")]
    [InlineData(TargetType.CanvasGroup, "fade")]
    [InlineData(TargetType.RectTransform, "move rotation scale")]
    [InlineData(TargetType.Text, "fade color number")]
    [InlineData(TargetType.Transform, "move scale")]
    [InlineData(TargetType.SpriteRenderer, "fade color")]
    [InlineData((TargetType)6, "")]
    public void Factory_serves_exactly_the_kinds_of_each_target(TargetType type, string kinds)
    {
        // The object gets the Image, Text and SpriteRenderer up front, so a null from Create means
        // that the kind is not served and not that a component is missing. The CanvasGroup is left
        // out because its target adds one.
        var obj = new SceneObject("o");
        obj.AddComponent<Image>();
        obj.AddComponent<Text>();
        obj.AddComponent<SpriteRenderer>();
        var served = new List<string>();
        // The data kind is a type argument, so each kind needs its own call; a generic local
        // function keeps the check in one place.
        void Probe<T>(string name) where T : ITweenTargetData
        {
            if (new TweenTargetFactory<T>().Create(type, obj) != null)
            {
                served.Add(name);
            }
        }

        Probe<TweenMoveData>("move");
        Probe<TweenRotationData>("rotation");
        Probe<TweenScaleData>("scale");
        Probe<TweenFadeData>("fade");
        Probe<TweenColorData>("color");
        Probe<TweenNumberData>("number");

        Assert.Equal(kinds, string.Join(' ', served));
    }

    [Fact]
    public void An_unserved_combination_is_refused_without_touching_the_object()
    {
        var obj = new SceneObject("o");

        // The refusal must come before the group is added, as the next assertion shows.
        // Assert.Throws accepts the exact exception type only, which keeps an unserved kind
        // (ArgumentException) apart from a served kind whose Image is missing
        // (InvalidOperationException).
        Assert.Throws<ArgumentException>(() => new CTween<TweenMoveData>(TargetType.CanvasGroup, obj, "x"));
        Assert.Null(obj.GetComponent<CanvasGroup>());
        Assert.Throws<InvalidOperationException>(() => new CTween<TweenFadeData>(TargetType.Image, obj, "x"));
    }
}
