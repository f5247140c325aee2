using Hog;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// The frame of hidden-object placements: the 640 x 432.6761 reference canvas, origin at its centre, y up; an item's
/// (x, y) is the centre of its picture. The background picture covers the canvas exactly. Items keep out of the
/// bottom 20% (where the bar lies at rest) and the top 8% (timer and score).
/// </summary>
internal static class CanvasFrame
{
    public const float Width = Consts.DefaultMainCanvasWidth;
    public const float Height = Consts.DefaultMainCanvasHeight;
    public const float Left = -Width / 2;
    public const float Right = Width / 2;
    public const float Bottom = -Height / 2 + 0.2f * Height;
    public const float Top = Height / 2 - 0.08f * Height;

    private const float PxPerUnitX = ScenePainter.Width / Width;
    private const float PxPerUnitY = ScenePainter.Height / Height;

    public static float ToCanvasX(float px) => px / PxPerUnitX - Width / 2;

    public static float ToCanvasY(float py) => Height / 2 - py / PxPerUnitY;

    /// <summary>A rectangle of the background picture (pixels, y down) on the canvas (y up).</summary>
    public static Box ToCanvas(SKRect r) => new(ToCanvasX(r.Left), ToCanvasY(r.Bottom), ToCanvasX(r.Right), ToCanvasY(r.Top));

    /// <summary>The axis-aligned box an item covers once rotated about its centre.</summary>
    public static Box Extent(int x, int y, int w, int h, int r)
    {
        double a = r * Math.PI / 180;
        float c = (float)Math.Abs(Math.Cos(a)), s = (float)Math.Abs(Math.Sin(a));
        float hw = (w * c + h * s) / 2, hh = (w * s + h * c) / 2;
        return new Box(x - hw, y - hh, x + hw, y + hh);
    }

    public static bool InPlayArea(Box b) => b.MinX >= Left && b.MaxX <= Right && b.MinY >= Bottom && b.MaxY <= Top;
}

/// <summary>An axis-aligned box on the canvas, y up.</summary>
internal readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool Overlaps(Box o, float gap = 0) =>
        MinX - gap < o.MaxX && o.MinX - gap < MaxX && MinY - gap < o.MaxY && o.MinY - gap < MaxY;
}
