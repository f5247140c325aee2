using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>
/// A searchable picker: a text input over a list. From two typed characters the list shows every option
/// whose text contains them, letter case ignored; choosing one writes its text into the input. Focused, the
/// picker is 180 high and its parent's layout is run again at once; unfocused, 30. Escape closes it.
/// </summary>
public sealed class HogLevelDropdown : Component
{
    public const float OpenHeight = 180f;
    public const float ClosedHeight = 30f;

    private List<IDropdownOption> m_options = [];
    private DropdownList? m_list;
    private bool m_focus;
    private RectTransform? m_rt;

    /// <summary>The text input; configured.</summary>
    public InputField? Input { get; set; }

    /// <summary>The object that holds the list's items; configured.</summary>
    public SceneObject? ListGroup { get; set; }

    public Action<IDropdownOption>? OnSelected { get; set; }

    public System.Action? OnFocus { get; set; }

    public IReadOnlyList<IDropdownOption> Options => m_options;

    public DropdownList? List => m_list;

    public bool Focus
    {
        get => m_focus;
        set
        {
            m_focus = value;
            m_list?.Show(value);
            if (!value)
            {
                Input?.EndEditing();
            }

            var rt = m_rt ?? Transform;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, value ? OpenHeight : ClosedHeight);
            SceneObject.Parent?.GetComponent<LayoutGroup>()?.Arrange();
            if (value)
            {
                OnFocus?.Invoke();
            }
        }
    }

    public void InitDropdown(string placeholder, IReadOnlyList<IDropdownOption>? options = null)
    {
        m_rt = Transform;
        m_options = options == null ? [] : [.. options];
        if (ListGroup != null)
        {
            m_list = new DropdownList(ListGroup)
            {
                OnSelected = option =>
                {
                    if (Input != null)
                    {
                        Input.SetValueWithoutNotify(option.Text);
                    }

                    OnSelected?.Invoke(option);
                    Focus = false;
                },
            };
        }

        if (Input != null)
        {
            if (Input.Placeholder != null)
            {
                Input.Placeholder.Value = placeholder;
            }

            Input.ValueChanged += _ => Search();
        }
    }

    /// <summary>Lists the options that contain the typed text; nothing happens below two characters.</summary>
    public void Search()
    {
        string typed = Input?.Value ?? string.Empty;
        if (typed.Length < 2)
        {
            return;
        }

        string needle = typed.ToLowerInvariant();
        m_list?.Fill(m_options.FindAll(o => o.Text.ToLowerInvariant().Contains(needle, StringComparison.Ordinal)));
        Focus = true;
    }

    public void Refresh(IReadOnlyList<IDropdownOption> options, bool clearText)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (clearText && Input != null)
        {
            Input.SetValueWithoutNotify(string.Empty);
        }

        m_options = [.. options];
        Focus = false;
    }

    protected override void Update(float dt)
    {
        if (m_focus && Host.Input.GetKeyDown(Key.Escape))
        {
            Focus = false;
        }
    }
}
