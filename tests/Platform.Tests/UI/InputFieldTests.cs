/*
 * Drives an InputField through a headless host with injected clicks, text and keys. The
 * constructor builds one scene with the field, its text and placeholder, and a second picture to
 * click on, then starts it and runs a frame. Event handlers append to two lists, which the tests
 * compare with the exact sequence expected. Focus comes from a click, so a test that types must
 * call Click first.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    /// <summary>
    /// The centre of a 1136 x 768 screen, where the field sits; OtherPoint is 200 units above it,
    /// on the second picture, and EmptyPoint is near a corner, clear of both.
    /// </summary>
    private static readonly Vector2 FieldPoint = new(568, 384);
    private static readonly Vector2 OtherPoint = new(568, 584);
    private static readonly Vector2 EmptyPoint = new(20, 20);

    private readonly string _dir = Directory.CreateTempSubdirectory("hog-input-").FullName;
    private readonly GameHost _host;
    /// <summary>
    /// Both lists grow over the whole test and are never cleared, so later checks skip or count the
    /// earlier entries.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();
    /// <summary>
    /// These three are set by the scene builder when the constructor starts the scene, before a
    /// test body runs.
    /// </summary>
    private InputField _field = null!;
    private Text _text = null!;
    private SceneObject _placeholder = null!;

    public InputFieldTests()
    {
        _host = new GameHost(new HeadlessBackend(), new HostOptions { DataDir = _dir, LogToFile = false });
        _host.Log.WriteToStdErr = false;
        _host.Scenes.Register(new SceneDefinition("Menu", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();

            var obj = new SceneObject("Field", canvas);
            obj.Transform.SizeDelta = new Vector2(300, 40);
            obj.AddComponent<Image>();
            _text = Stretched("Text", obj).AddComponent<Text>();
            _text.Alignment = TextAnchor.MiddleLeft;
            _placeholder = Stretched("Placeholder", obj);
            _placeholder.AddComponent<Text>().Value = "Search";
            _field = obj.AddComponent<InputField>();
            _field.TextComponent = _text;
            _field.Placeholder = _placeholder.GetComponent<Text>();
            // The limit explains the cut values the tests expect, such as "hellwo" and "set by".
            _field.CharacterLimit = 6;
            _field.ValueChanged += _changes.Add;
            _field.EndEdit += _ends.Add;

            var other = new SceneObject("Other", canvas);
            other.Transform.AnchoredPosition = new Vector2(0, 200);
            other.AddComponent<Image>();
        }));
        _host.Start("Menu");
        _host.RunFrame(1 / 60f);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// With the anchors at the parent's opposite corners and no size difference, the child takes
    /// exactly the parent's rectangle.
    /// </summary>
    private static SceneObject Stretched(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.SizeDelta = Vector2.Zero;
        return o;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _host.RunFrame(1 / 60f);
        }
    }

    /// <summary>
    /// Press and release are queued together, then two frames run to work them off.
    /// </summary>
    private void Click(Vector2 at)
    {
        _host.Input.InjectPointer(at, true);
        _host.Input.InjectPointer(at, false);
        Frames(2);
    }

    private void Type(string text)
    {
        _host.Input.InjectText(text);
        Frames(1);
    }

    private void Press(Key key)
    {
        _host.Input.InjectKey(key);
        Frames(2);
    }

    /// <summary>
    /// False both when the field has no caret yet and when the caret's object, or a parent of it,
    /// is inactive.
    /// </summary>
    private bool CaretShown => _field.Caret is { SceneObject.ActiveInHierarchy: true };

    [Fact]
    public void A_click_focuses_the_field_and_typing_edits_its_value_until_enter()
    {
        Assert.True(_placeholder.ActiveSelf);
        Assert.False(CaretShown);

        Click(FieldPoint);
        Assert.True(_field.IsFocused);
        Assert.Equal(_field.SceneObject, _host.Events.Selected);
        Assert.True(CaretShown);

        Type("hello");
        Assert.Equal("hello", _field.Value);
        Assert.Equal("hello", _text.Value);
        Assert.False(_placeholder.ActiveSelf);
        // The text was injected as one string, yet each character raises its own change.
        Assert.Equal(["h", "he", "hel", "hell", "hello"], _changes);

        Press(Key.Backspace);
        // Backspace leaves "hell"; of "world" only "wo" fits the limit of 6, and the dropped
        // letters raise no change.
        Type("world");
        Assert.Equal("hellwo", _field.Value);
        Assert.Equal(["hell", "hellw", "hellwo"], _changes.Skip(5));

        // The caret blinks: it is hidden after about 0.6 s without input and back after about 1.1
        // s.
        _host.RunFor(0.6f, 1 / 60f);
        Assert.False(CaretShown);
        _host.RunFor(0.5f, 1 / 60f);
        Assert.True(CaretShown);

        Press(Key.Enter);
        Assert.Equal(["hellwo"], _ends);
        Assert.False(_field.IsFocused);
        Assert.False(CaretShown);

        // Text typed after the edit has ended reaches no field and raises no second EndEdit.
        Type("zz");
        Assert.Equal("hellwo", _field.Value);
        Assert.Single(_ends);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("click elsewhere")]
    [InlineData("click on nothing")]
    [InlineData("deactivate")]
    [InlineData("not interactable")]
    public void An_edit_ends_once_with_the_value(string how)
    {
        Click(FieldPoint);
        Type("ab");

        switch (how)
        {
            case "enter":
                Press(Key.Enter);
                break;
            case "escape":
                Press(Key.Escape);
                break;
            case "click elsewhere":
                Click(OtherPoint);
                break;
            case "click on nothing":
                Click(EmptyPoint);
                break;
            // This case and the default one end the edit from code, with no input event and no
            // frames of their own.
            case "deactivate":
                _field.SceneObject.SetActive(false);
                break;
            default:
                _field.Interactable = false;
                break;
        }

        // Gives the endings made from code time to take effect, and a wrongly repeated EndEdit
        // time to appear.
        Frames(2);
        // Each way of ending keeps the typed text, Escape included.
        Assert.Equal(["ab"], _ends);
        Assert.False(_field.IsFocused);
        Assert.False(CaretShown);
        Assert.Equal("ab", _field.Value);
    }

    [Fact]
    public void A_field_that_is_not_interactable_ignores_clicks_while_code_can_still_set_its_value()
    {
        _field.Interactable = false;
        Click(FieldPoint);
        Type("x");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Value);

        // Assigning from code obeys the limit as well, but raises one change for the whole value,
        // not one for each character.
        _field.Value = "set by code";
        Assert.Equal("set by", _field.Value);
        Assert.Equal("set by", _text.Value);
        Assert.Equal(["set by"], _changes);

        // Clears the value and brings the placeholder back, while the list of changes stays at one
        // entry.
        _field.SetValueWithoutNotify("");
        Assert.True(_placeholder.ActiveSelf);
        Assert.Single(_changes);
        Assert.Empty(_ends);
    }
}
