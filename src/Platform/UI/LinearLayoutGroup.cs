/*
 * Lines up the active children along one axis, which the subclasses choose through Horizontal.
 * Arrange adds up child sizes and gaps, optionally fits the group to that length, then moves a
 * cursor along the axis and calls Place for each child. The run is aligned as a whole along the
 * axis, while each child is aligned by itself across it.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>Children in a row (horizontal) or a column (vertical, top to bottom), spaced evenly.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected abstract bool Horizontal { get; }

    public override void Arrange()
    {
        var children = ActiveChildren();
        var sizes = new Vector2[children.Count];
        float main = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = children[i].Size;
            main += Horizontal ? sizes[i].X : sizes[i].Y;
        }

        // Three children of 50 with a spacing of 10 give 170; Math.Max stops an empty group from
        // counting a negative gap.
        main += Spacing * Math.Max(0, children.Count - 1);
        float padMain = Horizontal ? Padding.X + Padding.Z : Padding.Y + Padding.W;
        if (FitContent)
        {
            Transform.SetSizeWithCurrentAnchors(Horizontal ? 0 : 1, main + padMain);
        }

        // Read after the fit, so the alignment below works with the new size.
        var size = Transform.Size;
        var inner = new Vector2(size.X - Padding.X - Padding.Z, size.Y - Padding.Y - Padding.W);
        int col = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3; // 0 upper, 1 middle, 2 lower
        // Rows count from the top but y offsets from the bottom, hence the flip: upper becomes 2,
        // for which AlignOffset returns all the free space.
        int vAlign = 2 - row;              // 0 lower, 1 middle, 2 upper
        if (Horizontal)
        {
            // Children longer than the group make the free space negative, so a centred run sticks
            // out equally at both ends.
            float x = Padding.X + AlignOffset(inner.X - main, col);
            for (int i = 0; i < children.Count; i++)
            {
                float y = Padding.Y + AlignOffset(inner.Y - sizes[i].Y, vAlign);
                Place(children[i], new Vector2(x, y));
                x += sizes[i].X + Spacing;
            }
        }
        else
        {
            // First child at the top.
            float y = size.Y - Padding.W - AlignOffset(inner.Y - main, row);
            for (int i = 0; i < children.Count; i++)
            {
                // Here y is the child's top edge, and Place wants the lower one, so the height
                // comes off first. From y = 200, two children of 50 with a spacing of 10 land at
                // 150 and 90.
                y -= sizes[i].Y;
                float x = Padding.X + AlignOffset(inner.X - sizes[i].X, col);
                Place(children[i], new Vector2(x, y));
                y -= Spacing;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => false;
}
