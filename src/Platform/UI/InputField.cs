using System.Numerics;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// A one-line text input. A click focuses it (the event system's selected object is then this object);
/// while focused, typed characters are added, Backspace deletes the last one, and Enter, Escape, a click
/// elsewhere or deactivation end the edit. <see cref="TextComponent"/> shows the value,
/// <see cref="Placeholder"/> shows while the value is empty, and a blinking caret follows the text.
/// The object needs a pointer target (an image) to be clickable.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    [Configured]
    private string _value = "";

    [Configured]
    private Image? _caret;

    private bool _focused;
    private float _blink;

    /// <summary>The text, at most <see cref="CharacterLimit"/> characters. Setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var v = Clamp(value ?? "");
            if (v == _value)
            {
                return;
            }

            _value = v;
            Refresh();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Shown while the value is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Seconds of one caret blink (shown for the first half).</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    public float CaretWidth { get; set; } = 2f;

    public bool IsFocused => _focused;

    /// <summary>The caret bar, made on first focus under the text; shown only while focused.</summary>
    public Image? Caret => _caret;

    /// <summary>Raised with the new value after every change: each typed or deleted character, or a new value set.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the value when an edit ends.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(string value)
    {
        _value = Clamp(value ?? "");
        Refresh();
    }

    /// <summary>Focuses the field as a click on it would.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        Host.Events.Selected = SceneObject;
        if (!_focused)
        {
            _focused = true;
            _blink = 0;
            Refresh();
        }
    }

    /// <summary>Ends the edit: the field loses focus and raises <see cref="EndEdit"/>.</summary>
    public void EndEditing()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        if (SceneObject.Host is { } host && host.Events.Selected == SceneObject)
        {
            host.Events.Selected = null;
        }

        Refresh();
        EndEdit?.Invoke(_value);
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    protected override void Start() => Refresh();

    protected override void OnDisable() => EndEditing();

    protected override void Update(float dt)
    {
        if (!_focused)
        {
            return;
        }

        if (!Interactable || Host.Events.Selected != SceneObject)
        {
            EndEditing();
            return;
        }

        var input = Host.Input;
        foreach (char ch in input.TypedChars)
        {
            if (ch is '\r' or '\n')
            {
                EndEditing();
                return;
            }

            if (ch == '\b')
            {
                DeleteLast();
            }
            else if (!char.IsControl(ch) && (CharacterLimit <= 0 || _value.Length < CharacterLimit))
            {
                Type(ch);
            }
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            DeleteLast();
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            EndEditing();
            return;
        }

        _blink += dt;
        UpdateCaret();
    }

    private void Type(char ch)
    {
        _value += ch;
        _blink = 0;
        Refresh();
        ValueChanged?.Invoke(_value);
    }

    private void DeleteLast()
    {
        if (_value.Length == 0)
        {
            return;
        }

        int cut = _value.Length >= 2 && char.IsSurrogatePair(_value[^2], _value[^1]) ? 2 : 1;
        _value = _value[..^cut];
        _blink = 0;
        Refresh();
        ValueChanged?.Invoke(_value);
    }

    private string Clamp(string v)
    {
        if (CharacterLimit <= 0 || v.Length <= CharacterLimit)
        {
            return v;
        }

        int n = CharacterLimit;
        if (char.IsHighSurrogate(v[n - 1]))
        {
            n--;
        }

        return v[..n];
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = _value;
        }

        if (Placeholder != null)
        {
            Placeholder.SceneObject.SetActive(_value.Length == 0);
        }

        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (!_focused)
        {
            _caret?.SceneObject.SetActive(false);
            return;
        }

        var caret = _caret ??= MakeCaret();
        float period = CaretBlinkPeriod > 0 ? CaretBlinkPeriod : 1f;
        caret.SceneObject.SetActive(_blink % period < period / 2);
        Place(caret);
    }

    private Image MakeCaret()
    {
        var parent = TextComponent?.SceneObject ?? SceneObject;
        var obj = new SceneObject("Caret", parent);
        var rt = obj.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var img = obj.AddComponent<Image>();
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>Puts the caret after the last character, using the same line layout as the text.</summary>
    private void Place(Image caret)
    {
        var text = TextComponent;
        var rt = caret.Transform;
        if (text == null)
        {
            var s = Transform.Size;
            rt.SizeDelta = new Vector2(CaretWidth, s.Y * 0.7f);
            rt.AnchoredPosition = new Vector2(4, s.Y / 2);
            return;
        }

        caret.Color = text.Color;
        var size = text.Transform.Size;
        float fontSize = text.FontSize;
        float lineH = fontSize * text.LineSpacing;
        var font = text.ResolvedFont;
        var lines = font == null || _value.Length == 0
            ? [new TextLine("", 0)]
            : TextLayout.Break(font, _value, fontSize, text.Wrap ? size.X : float.MaxValue);
        var last = lines[^1];
        float blockH = lines.Count * lineH;
        int col = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => size.Y,
            1 => (size.Y + blockH) / 2,
            _ => blockH,
        };
        float lineStart = col switch
        {
            0 => 0,
            1 => (size.X - last.Width) / 2,
            _ => size.X - last.Width,
        };
        float x = MathF.Min(lineStart + last.Width + CaretWidth, size.X);
        float y = top - (lines.Count - 1) * lineH - lineH / 2;
        rt.SizeDelta = new Vector2(CaretWidth, fontSize);
        rt.AnchoredPosition = new Vector2(x, y);
    }
}
