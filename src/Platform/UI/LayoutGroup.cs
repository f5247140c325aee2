using System.Numerics;

namespace Platform.UI;

/// <summary>Arranges the active children of its object in sibling order, once per frame before drawing.</summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Padding: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>When set, the group's own rectangle grows or shrinks to fit its children along the layout axis.</summary>
    public bool FitContent { get; set; }

    public abstract void Arrange();

    protected List<RectTransform> ActiveChildren()
    {
        var list = new List<RectTransform>();
        foreach (var c in SceneObject.Children)
        {
            if (c.ActiveSelf && c.GetComponent<LayoutIgnore>() == null)
            {
                list.Add(c.Transform);
            }
        }

        return list;
    }

    /// <summary>Places a child so that its rectangle's lower-left corner is at <paramref name="min"/> (relative to the group's lower-left).</summary>
    protected void Place(RectTransform child, Vector2 min)
    {
        var size = child.Size;
        // Children are positioned from the parent's lower-left corner with fixed anchors.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = min + size * child.Pivot;
    }

    protected static float AlignOffset(float free, int align) => align switch
    {
        0 => 0,
        1 => free / 2,
        _ => free,
    };
}
