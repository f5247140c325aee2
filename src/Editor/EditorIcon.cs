using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>One action icon of a placed object: instant icons act on a tap, the others become the selected action.</summary>
public sealed class EditorIcon : Component
{
    private bool m_selected;

    /// <summary>Acts on a tap instead of becoming the selected action; configured.</summary>
    public bool IsInstant { get; set; }

    /// <summary>The action; configured.</summary>
    public ActionType IconType { get; set; }

    /// <summary>The icon's picture; configured.</summary>
    public Image? IconImage { get; set; }

    public bool Selected
    {
        get => m_selected;
        set
        {
            m_selected = value;
            if (IconImage != null)
            {
                IconImage.Color = value ? HogLevelObject.ActiveColor : Color.White;
            }
        }
    }

    public bool Same(EditorIcon other) => other != null && other.IconType == IconType;

    public void Init(Action<EditorIcon> onSelect) => _ = new CTapHandler(SceneObject, _ => onSelect(this));
}
