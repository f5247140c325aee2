/*
 * Gives each active child the same cell size and places the cells row by row. Arrange settles the
 * column count, derives the rows from it and, with FitContent, resizes the group's own height. It
 * then aligns the block as a whole inside the padding and lets Place position each child.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>Children in cells of one size, left to right and top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    public override void Arrange()
    {
        var children = ActiveChildren();
        var size = Transform.Size;
        float innerW = size.X - Padding.X - Padding.Z;
        // A row of n cells has n - 1 gaps, so one spacing is added before dividing: inner width
        // 320, cells of 100 and gaps of 10 give 330 / 110 = 3.
        int cols = ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)((innerW + Spacing.X) / (CellSize.X + Spacing.X)));
        int rows = (children.Count + cols - 1) / cols;
        float gridH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitContent)
        {
            Transform.SetSizeWithCurrentAnchors(1, gridH + Padding.Y + Padding.W);
            // Read again so that the vertical offsets below use the fitted height.
            size = Transform.Size;
        }

        int usedCols = Math.Min(cols, children.Count);
        float gridW = usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X;
        float innerH = size.Y - Padding.Y - Padding.W;
        int col = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        float left = Padding.X + AlignOffset(innerW - gridW, col);
        float top = size.Y - Padding.W - AlignOffset(innerH - gridH, row);
        for (int i = 0; i < children.Count; i++)
        {
            int cx = i % cols, cy = i / cols;
            var c = children[i];
            c.SizeDelta = CellSize;
            c.AnchorMin = c.AnchorMax = Vector2.Zero;
            // Y grows upwards, so a cell's lower edge lies cy + 1 cell heights and cy gaps below
            // top.
            var min = new Vector2(left + cx * (CellSize.X + Spacing.X), top - (cy + 1) * CellSize.Y - cy * Spacing.Y);
            Place(c, min);
        }
    }
}
