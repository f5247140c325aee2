/*
 * Reads and changes the position, size, scale and rotation of screen rectangles, and converts
 * between screen, canvas and parent coordinates. Setters change the rectangle in place and return
 * it, so calls can be chained. Size changes pass through the SetSize that takes a vector, which
 * rewrites size and position together. The relation methods start from Rect and add ancestor
 * positions as plain sums, without applying the scale or rotation of those ancestors. Pixel
 * conversions rely on the root's scale, which must not be zero.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Ovrane;

/// <summary>
/// Geometry of screen rectangles. A rectangle's position is its anchored position in its parent
/// (x right, y up); "root" is the top object of its hierarchy, whose scale turns pixels into canvas units.
/// </summary>
public static class RectTransformExtensions
{
    // ----- position -----

    public static Vector2 Pos(this RectTransform rt) => rt.AnchoredPosition;

    /// <summary>
    /// The other SetPos overloads, SetX, SetY and the AddPos methods all end up here.
    /// </summary>
    public static RectTransform SetPos(this RectTransform rt, float x, float y)
    {
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static RectTransform SetPos(this RectTransform rt, Vector2 pos) => rt.SetPos(pos.X, pos.Y);

    /// <summary>
    /// Needs at least two elements; later ones are ignored.
    /// </summary>
    public static RectTransform SetPos(this RectTransform rt, IReadOnlyList<float> xy) => rt.SetPos(xy[0], xy[1]);

    public static float X(this RectTransform rt) => rt.AnchoredPosition.X;

    public static float Y(this RectTransform rt) => rt.AnchoredPosition.Y;

    public static RectTransform SetX(this RectTransform rt, float x) => rt.SetPos(x, rt.AnchoredPosition.Y);

    public static RectTransform SetY(this RectTransform rt, float y) => rt.SetPos(rt.AnchoredPosition.X, y);

    public static RectTransform AddPos(this RectTransform rt, Vector2 d) => rt.SetPos(rt.AnchoredPosition + d);

    public static RectTransform AddPosX(this RectTransform rt, float dx) => rt.SetX(rt.X() + dx);

    public static RectTransform AddPosY(this RectTransform rt, float dy) => rt.SetY(rt.Y() + dy);

    // ----- offsets -----

    public static RectTransform SetLeft(this RectTransform rt, float v)
    {
        rt.OffsetMin = new Vector2(v, rt.OffsetMin.Y);
        return rt;
    }

    public static RectTransform SetRight(this RectTransform rt, float v)
    {
        // Negated so that a positive value moves the edge inwards: 20 puts it 20 units left of the
        // right anchor.
        rt.OffsetMax = new Vector2(-v, rt.OffsetMax.Y);
        return rt;
    }

    public static RectTransform SetTop(this RectTransform rt, float v)
    {
        // Negated as in SetRight: a positive value lowers the top edge from its anchor.
        rt.OffsetMax = new Vector2(rt.OffsetMax.X, -v);
        return rt;
    }

    public static RectTransform SetBottom(this RectTransform rt, float v)
    {
        rt.OffsetMin = new Vector2(rt.OffsetMin.X, v);
        return rt;
    }

    /// <summary>Fills the parent: anchors (0, 0) to (1, 1), centred pivot, no offsets.</summary>
    public static RectTransform Stretch(this RectTransform rt)
    {
        rt.StretchToParent();
        return rt;
    }

    /// <summary>Position (0, 0), scale (1, 1), rotation 0.</summary>
    public static RectTransform Normalize(this RectTransform rt)
    {
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = Vector3.One;
        rt.LocalEulerAngles = Vector3.Zero;
        return rt;
    }

    // ----- size -----

    public static Vector2 Size(this RectTransform rt, bool shouldRound = false)
    {
        var s = rt.Size;
        // Rounding is to two decimals, for the returned copy only; the rectangle keeps its exact
        // size.
        return shouldRound ? new Vector2(Round2(s.X), Round2(s.Y)) : s;
    }

    public static float Width(this RectTransform rt) => rt.Size.X;

    public static float Height(this RectTransform rt) => rt.Size.Y;

    /// <summary>Changes the offsets so the size becomes <paramref name="newSize"/> with the pivot point kept in place.</summary>
    public static RectTransform SetSize(this RectTransform rt, Vector2 newSize)
    {
        // The growth is split by the pivot. With pivot x 0.25, offsets -25 and 75 and a width
        // going from 100 to 140, growth is 40, min becomes -35 and max 105. The new width delta is
        // 140 and the position -35 + 140 * 0.25 = 0, as before.
        var growth = newSize - rt.Size;
        var min = rt.OffsetMin - growth * rt.Pivot;
        var max = rt.OffsetMax + growth * (Vector2.One - rt.Pivot);
        // Both offsets were read above, before this write can alter them; the next line needs the
        // new SizeDelta.
        rt.SizeDelta = max - min;
        rt.AnchoredPosition = min + rt.SizeDelta * rt.Pivot;
        return rt;
    }

    /// <summary>Position from the rect's x, y (unless ignored) and size from its width and height.</summary>
    public static RectTransform SetSize(this RectTransform rt, RectF rect, bool ignorePos)
    {
        if (!ignorePos)
        {
            rt.SetPos(rect.X, rect.Y);
        }

        return rt.SetSize(new Vector2(rect.Width, rect.Height));
    }

    /// <summary>
    /// Passes the current height along, so only the width changes and the pivot point stays put.
    /// </summary>
    public static RectTransform SetWidth(this RectTransform rt, float w) => rt.SetSize(new Vector2(w, rt.Size.Y));

    public static RectTransform SetHeight(this RectTransform rt, float h) => rt.SetSize(new Vector2(rt.Size.X, h));

    public static RectTransform MultiplySize(this RectTransform rt, float m) => rt.SetSize(rt.Size * m);

    public static RectTransform DivideSize(this RectTransform rt, float d) => rt.SetSize(rt.Size / d);

    /// <summary>Scales both sides so the larger one equals <paramref name="maxSize"/> when it exceeds it.</summary>
    public static RectTransform SetMaxSize(this RectTransform rt, float maxSize)
    {
        var s = rt.Size;
        float larger = MathF.Max(s.X, s.Y);
        // Only shrinks: 400 by 200 with a limit of 100 becomes 100 by 50, which keeps the
        // proportions. The test against 0 prevents a division by zero when the limit is negative
        // and the size is zero.
        if (larger > maxSize && larger > 0)
        {
            rt.SetSize(s * (maxSize / larger));
        }

        return rt;
    }

    /// <summary>Size, scale and position taken from <paramref name="other"/>.</summary>
    public static RectTransform Copy(this RectTransform rt, RectTransform other)
    {
        // SetSize also writes the position, so the copied position is assigned last. Pivot and
        // rotation are not copied.
        rt.SetSize(other.Size);
        rt.LocalScale = other.LocalScale;
        rt.AnchoredPosition = other.AnchoredPosition;
        return rt;
    }

    public static RectTransform SetPivot(this RectTransform rt, Vector2 pivot)
    {
        rt.Pivot = pivot;
        return rt;
    }

    /// <summary>
    /// Multiplies per axis: anchor (0.5, 1) on a 200 by 100 rectangle gives (100, 100), measured
    /// from the lower left corner.
    /// </summary>
    public static Vector2 AnchorFromSize(this RectTransform rt, Vector2 anchor) => anchor * rt.Size;

    // ----- scale and rotation -----

    public static RectTransform SetScale(this RectTransform rt, float x, float y)
    {
        rt.LocalScale = new Vector3(x, y, 0);
        return rt;
    }

    public static RectTransform SetScale(this RectTransform rt, IReadOnlyList<float> xy) => rt.SetScale(xy[0], xy[1]);

    public static RectTransform SetDefaultScale(this RectTransform rt)
    {
        rt.LocalScale = Vector3.One;
        return rt;
    }

    public static Vector2 Scale(this RectTransform rt) => new(rt.LocalScale.X, rt.LocalScale.Y);

    /// <summary>
    /// Turns the rectangle in the screen plane only; any x or y angle it had is reset to 0.
    /// </summary>
    public static RectTransform SetRotation(this RectTransform rt, float angle)
    {
        rt.LocalEulerAngles = new Vector3(0, 0, angle);
        return rt;
    }

    /// <summary>
    /// Uses only the first element, as the z angle.
    /// </summary>
    public static RectTransform SetRotation(this RectTransform rt, IReadOnlyList<float> angles) => rt.SetRotation(angles[0]);

    public static RectTransform SetRotation(this RectTransform rt, float x, float y, float z)
    {
        rt.LocalEulerAngles = new Vector3(x, y, z);
        return rt;
    }

    /// <summary>The z angle in [0, 360) rounded to the nearest integer, halves to even.</summary>
    public static float Rotation(this RectTransform rt)
    {
        // The remainder keeps the sign of the angle, so -90 stays -90 here and becomes 270 below.
        // Rounding follows the wrap, so 359.6 comes back as 360.
        float z = rt.LocalEulerAngles.Z % 360f;
        if (z < 0)
        {
            z += 360f;
        }

        return MathF.Round(z, MidpointRounding.ToEven);
    }

    // ----- relations -----

    /// <summary>(position x, position y, width, height), the position being the rectangle's centre.</summary>
    public static RectF Rect(this RectTransform rt)
    {
        var s = rt.Size;
        return new RectF(rt.AnchoredPosition.X, rt.AnchoredPosition.Y, s.X, s.Y);
    }

    public static bool Intersects(this RectTransform rt1, RectTransform rt2) => Intersects(rt1.Rect(), rt2.Rect());

    /// <summary>
    /// The offset replaces the position of rt1 and is not added to it; only the size of rt1 is
    /// used. This tests a place before the rectangle is moved there.
    /// </summary>
    public static bool Intersects(this RectTransform rt1, RectTransform rt2, Vector2 offset)
    {
        var r1 = rt1.Rect();
        return Intersects(new RectF(offset.X, offset.Y, r1.Width, r1.Height), rt2.Rect());
    }

    /// <summary>
    /// Takes x and y as centres. The rectangles overlap when the centres are no further apart than
    /// half the summed sizes on both axes: widths 100 and 60 reach up to a distance of 80. Touching
    /// edges count.
    /// </summary>
    private static bool Intersects(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) <= (a.Width + b.Width) / 2 && MathF.Abs(a.Y - b.Y) <= (a.Height + b.Height) / 2;

    public static RectTransform RootRect(this RectTransform rt) => rt.SceneObject.Root.Transform;

    /// <summary>Screen pixels to canvas units: divided by the root's scale.</summary>
    public static Vector2 GetScaledPos(this RectTransform rt, Vector2 v)
    {
        // With a root scale of 2, a distance of 100 pixels is 50 canvas units.
        var s = rt.RootRect().LocalScale;
        return new Vector2(v.X / s.X, v.Y / s.Y);
    }

    /// <summary>
    /// Moves the rectangle by a pixel distance, such as a drag step; the delta is added to the
    /// current position.
    /// </summary>
    public static RectTransform SetScaledPos(this RectTransform rt, Vector2 delta) => rt.AddPos(rt.GetScaledPos(delta));

    /// <summary>Canvas coordinates (origin at the centre) of a screen point.</summary>
    public static Vector2 ScreenToAnchoredPos(this RectTransform canvasRt, Vector2 screenPos)
    {
        // Falls back to the default screen size when the object has no host.
        var screen = canvasRt.SceneObject.Host?.ScreenSize ?? new Vector2(Hog.Consts.DefaultPrevScreenWidth, Hog.Consts.DefaultPrevScreenHeight);
        var viewport = screenPos / screen;
        var size = canvasRt.Size;
        // On a 1000 by 500 screen with a 2000 by 1000 canvas, the point (250, 250) is viewport
        // (0.25, 0.5), then (500, 500), and (-500, 0) once half the canvas is taken off.
        return viewport * size - size / 2;
    }

    /// <summary>
    /// The result is measured from the canvas centre, so it fits a rectangle whose anchored
    /// position is measured from there too.
    /// </summary>
    public static RectTransform SetFromScreenPos(this RectTransform rt, RectTransform canvasRt, Vector2 screenPos) =>
        rt.SetPos(canvasRt.ScreenToAnchoredPos(screenPos));

    /// <summary>The world point under a screen point on the rectangle's plane (screen-space canvases: the same point).</summary>
    public static Vector3 ScreenToWorldPos(this RectTransform rt, Vector2 screenPos) => new(screenPos.X, screenPos.Y, 0);

    /// <summary>
    /// The root's position converted from pixels to canvas units by its own scale.
    /// </summary>
    public static Vector2 CenterRootPoint(this RectTransform rt)
    {
        var root = rt.RootRect();
        var s = root.LocalScale;
        var p = root.Position;
        return new Vector2(p.X / s.X, p.Y / s.Y);
    }

    /// <summary>
    /// Each axis of m picks a side, and 0 leaves just the offset. With root point (960, 540), size
    /// (200, 100), m (1, -1) and no offset the result is (860, -490), half a size short of the root
    /// point on each axis.
    /// </summary>
    public static Vector2 AnchoredPosFromRoot(this RectTransform rt, Vector2 m, Vector2 offset) =>
        offset + m * (rt.CenterRootPoint() - rt.Size / 2);

    /// <summary>Sum of the positions of the ancestors between <paramref name="rt"/> and the root, both excluded.</summary>
    public static Vector2 OffsetToRoot(this RectTransform rt)
    {
        var sum = Vector2.Zero;
        // Stops at the object without a parent, so the root's own position stays out. Ancestors at
        // (5, 3) and (10, 0) give (15, 3); a direct child of the root gives zero.
        for (var p = rt.ParentRect; p != null && p.ParentRect != null; p = p.ParentRect)
        {
            sum += p.AnchoredPosition;
        }

        return sum;
    }

    /// <summary>
    /// Adds the ancestors' positions to its own, so rectangles under different parents can be
    /// compared.
    /// </summary>
    public static RectF RectAgainstRoot(this RectTransform rt)
    {
        var r = rt.Rect();
        var o = rt.OffsetToRoot();
        return r with { X = r.X + o.X, Y = r.Y + o.Y };
    }

    /// <summary><see cref="Rect"/> with the position made relative to the ancestor <paramref name="other"/>.</summary>
    public static RectF RectAgainstOther(this RectTransform rt, RectTransform other)
    {
        var r = rt.Rect();
        var sum = Vector2.Zero;
        // Stops before other is added; when other is the direct parent the sum is zero and the
        // result equals Rect.
        for (var p = rt.ParentRect; p != null && p != other; p = p.ParentRect)
        {
            sum += p.AnchoredPosition;
        }

        return r with { X = r.X + sum.X, Y = r.Y + sum.Y };
    }

    /// <summary>
    /// Pairs the world position with the rectangle's own size; no scale is applied to either.
    /// </summary>
    public static RectF RectWorldPos(this RectTransform rt)
    {
        var p = rt.Position;
        var s = rt.Size;
        return new RectF(p.X, p.Y, s.X, s.Y);
    }

    public static RectF RectWithOffset(this RectTransform rt, RectTransform offset)
    {
        var r = rt.Rect();
        // A rectangle given as its own offset would otherwise have its position added twice.
        if (ReferenceEquals(rt, offset))
        {
            return r;
        }

        var o = offset.AnchoredPosition;
        return r with { X = r.X + o.X, Y = r.Y + o.Y };
    }

    public static bool IsOutOfHeight(this RectTransform rt, Vector2 offsetPos)
    {
        var root = rt.RootRect();
        float h = rt.Height();
        // Taking h / 2 from both sides leaves: root y in canvas units < h / 2 + distance from the
        // centre. With 500, h 100 and y 460 the test is 550 < 560, so it is out; at y 450 the edge
        // just touches and it is not. The absolute value covers top and bottom alike.
        return root.Position.Y / root.LocalScale.Y + h / 2 < h + MathF.Abs(offsetPos.Y + rt.Y());
    }

    public static bool IsOutOfWidth(this RectTransform rt)
    {
        var root = rt.RootRect();
        float w = rt.Width();
        // The same test as IsOutOfHeight on the x axis, but the offset comes from the ancestors
        // and not from the caller.
        return root.Position.X / root.LocalScale.X + w / 2 < w + MathF.Abs(rt.OffsetToRoot().X + rt.X());
    }

    /// <summary>Per axis +1 when <paramref name="rt"/> lies beyond <paramref name="other"/>, else -1.</summary>
    public static Vector2 PivotAgainstOther(this RectTransform rt, RectTransform other) =>
        new(rt.X() > other.X() ? 1 : -1, rt.Y() > other.Y() ? 1 : -1);

    /// <summary>
    /// Limits the position on each axis separately; the size is not considered, so edges may still
    /// pass the limits.
    /// </summary>
    public static RectTransform Clamp(this RectTransform rt, Vector2 min, Vector2 max) =>
        rt.SetPos(Vector2.Clamp(rt.AnchoredPosition, min, max));

    public static CanvasScaler? GetRootCanvasScaler(this RectTransform rt, bool shouldFindInChildren = false)
    {
        var root = rt.SceneObject.Root;
        // A scaler on the root itself wins; its children are searched only on request, and the
        // result is null when none is found.
        return root.GetComponent<CanvasScaler>() ?? (shouldFindInChildren ? root.GetComponentInChildren<CanvasScaler>(true) : null);
    }

    public static RectTransform? GetRootCanvasScalerRectTransform(this RectTransform rt, bool shouldFindInChildren = false) =>
        rt.GetRootCanvasScaler(shouldFindInChildren)?.Transform;

    private static float Round2(float v) => (float)Math.Round(v, 2, MidpointRounding.ToEven);
}
