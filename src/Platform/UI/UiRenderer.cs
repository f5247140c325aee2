/*
 * Walks the scene trees from their roots to arrange them, turn them into draw commands and find
 * what lies under a screen point. Layout, BuildDrawList and Raycast each start from OrderedRoots
 * and recurse from parent to child. Draw and Hit both derive positions through LocalMatrix during
 * the walk, so changed transforms take effect on the next call. Neither runs Layout, so it has to
 * be called first for scaling and group arrangement to show in their results. The root lists and
 * the draw list are reused between calls.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Lays out and draws the canvases of the kept and the active scene in tree order, and finds the
/// topmost pointer target with the same rectangles it draws.
/// </summary>
public sealed class UiRenderer
{
    private readonly GameHost _host;
    private readonly DrawList _list = new();
    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// Parallel to _roots: entry i is the sorting order of root i, so the sort must move both
    /// together.
    /// </summary>
    private readonly List<int> _orders = new();
    private readonly List<Graphic> _graphics = new();

    internal UiRenderer(GameHost host)
    {
        _host = host;
    }

    /// <summary>The font of texts that name none.</summary>
    public Font? DefaultFont { get; set; }

    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.12f, 1);

    /// <summary>
    /// The same instance that BuildDrawList clears and refills, so its content lasts only until the
    /// next build or ForgetLastFrame.
    /// </summary>
    public DrawList LastDrawList => _list;

    /// <summary>Root objects in drawing order: by canvas sorting order, then scene order (kept scene first).</summary>
    public IReadOnlyList<SceneObject> OrderedRoots()
    {
        // The returned list is this shared field. A caller must finish with it before anything
        // calls OrderedRoots again, since refilling it breaks a running enumeration.
        _roots.Clear();
        AddRoots(_host.Scenes.KeptScene);
        AddRoots(_host.Scenes.ActiveScene);
        // Insertion sort by sorting order, stable (equal orders keep the scenes' order): there are a
        // few roots, it runs several times a frame, and it allocates nothing.
        _orders.Clear();
        foreach (var r in _roots)
        {
            // A root without a canvas sorts as order 0.
            _orders.Add(r.GetComponent<Canvas>()?.SortingOrder ?? 0);
        }

        for (int i = 1; i < _roots.Count; i++)
        {
            var root = _roots[i];
            int order = _orders[i], j = i - 1;
            // The strict comparison keeps equal orders in place. Orders 5, 0, 0 become 0, 0, 5,
            // with the two zero roots still in scene order.
            for (; j >= 0 && _orders[j] > order; j--)
            {
                _roots[j + 1] = _roots[j];
                _orders[j + 1] = _orders[j];
            }

            _roots[j + 1] = root;
            _orders[j + 1] = order;
        }

        return _roots;
    }

    /// <summary>Drops the last frame's roots and draw list, so an unloaded scene's objects are not named here.</summary>
    internal void ForgetLastFrame()
    {
        _roots.Clear();
        _orders.Clear();
        _list.Clear();
    }

    private void AddRoots(Scene? scene)
    {
        if (scene == null)
        {
            return;
        }

        foreach (var r in scene.Roots)
        {
            _roots.Add(r);
        }
    }

    /// <summary>Scales canvases to the screen and arranges layout groups, parents before children.</summary>
    public void Layout()
    {
        var screen = _host.ScreenSize;
        foreach (var root in OrderedRoots())
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            // The scaler is applied before the walk, so the groups below are arranged on the
            // scaled canvas.
            root.GetComponent<CanvasScaler>()?.Apply(screen);
            LayoutRecursive(root);
        }
    }

    private static void LayoutRecursive(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            // An object's own groups run before its children are visited, because arranging may
            // change the children that nested groups then work from.
            if (c is LayoutGroup g && g.Enabled)
            {
                g.Arrange();
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                LayoutRecursive(children[i]);
            }
        }
    }

    public DrawList BuildDrawList()
    {
        _list.Clear();
        _list.ClearColor = ClearColor;
        var screen = _host.ScreenSize;
        foreach (var root in OrderedRoots())
        {
            if (root.ActiveInHierarchy)
            {
                // A root's parent is the screen itself, with its pivot at (0, 0), so root anchors
                // are fractions of the screen measured from that corner.
                Draw(root, Matrix3x2.Identity, screen, Vector2.Zero, 1f);
            }
        }

        return _list;
    }

    /// <summary>Local-to-parent matrix of <paramref name="rt"/> given its parent's size and pivot.</summary>
    private static Matrix3x2 LocalMatrix(RectTransform rt, Vector2 parentSize, Vector2 parentPivot, out Vector2 size)
    {
        var aMin = rt.AnchorMin;
        var aMax = rt.AnchorMax;
        // Anchors are fractions of the parent and SizeDelta is added to the span between them. In
        // a 200 wide parent, anchors 0 to 1 with a delta of -20 give 180; equal anchors give the
        // delta alone.
        size = (aMax - aMin) * parentSize + rt.SizeDelta;
        // Parent space has its origin at the parent's pivot, so the parent's lower corner lies at
        // minus pivot times size: -100 for width 200 and pivot 0.5.
        var parentMin = -parentPivot * parentSize;
        var pMin = parentMin + aMin * parentSize;
        var pMax = parentMin + aMax * parentSize;
        var pos = pMin + (pMax - pMin) * rt.Pivot + rt.AnchoredPosition;
        var s = rt.LocalScale;
        float rot = rt.LocalEulerAngles.Z;
        if (rot == 0)
        {
            // With no rotation the sine is 0 and the cosine 1, so this equals the general matrix
            // below without the trigonometry.
            return new Matrix3x2(s.X, 0, 0, s.Y, pos.X, pos.Y);
        }

        // Scale, then rotate, then translate, composed by hand: this runs for every object every frame.
        var (sin, cos) = MathF.SinCos(rot * (MathF.PI / 180f));
        return new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, pos.X, pos.Y);
    }

    private void Draw(SceneObject obj, Matrix3x2 parent, Vector2 parentSize, Vector2 parentPivot, float alpha)
    {
        var rt = obj.Transform;
        // System.Numerics transforms row vectors, so the local matrix stands on the left to apply
        // before the parent's.
        var m = LocalMatrix(rt, parentSize, parentPivot, out var size) * parent;
        // The rectangle is placed so that the pivot falls on the local origin: width 180 with
        // pivot 0.5 starts at -90.
        var rect = new RectF(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        bool clipped = false;
        var comps = obj.Components;
        // Groups and masks are handled in a pass of their own, so they affect the object's
        // graphics wherever they stand in the component list.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled:
                    // alpha is a by-value parameter, so the change reaches this object and its
                    // descendants but not its siblings. Nested groups of 0.5 and 0.5 give 0.25,
                    // unless the inner one ignores its parents and starts again from its own 0.5.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask mask when mask.Enabled:
                    // The clip is the axis-aligned screen box around the mask's transformed
                    // corners.
                    _list.PushClip(Bounds(m, rect));
                    clipped = true;
                    break;
            }
        }

        if (alpha > 0.001f)
        {
            // The object's own graphics are emitted before its children, which therefore appear on
            // top of it.
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic gr && gr.Enabled)
                {
                    gr.Populate(_list, m, rect, alpha);
                }
            }

            var children = obj.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveSelf)
                {
                    Draw(children[i], m, size, rt.Pivot, alpha);
                }
            }
        }

        // The pop stands outside the alpha test because the push came before it; otherwise a
        // faded-out mask would go on clipping whatever is drawn next.
        if (clipped)
        {
            _list.PopClip();
        }
    }

    internal static RectF Bounds(Matrix3x2 m, RectF r)
    {
        // All four corners are needed because rotation or a negative scale can make any of them
        // the extreme. A 2 by 4 rectangle turned by 90 degrees gives a 4 by 2 box.
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Local units spanned by one screen pixel under <paramref name="m"/> (its mean scale, inverted).</summary>
    private static float LocalPerScreenPixel(Matrix3x2 m)
    {
        // The determinant is the factor by which areas grow, so its root is the mean scale. Scales
        // of 2 and 8 give 16, then 4, and so 0.25 local units per pixel. A collapsed matrix gives
        // 0 instead of dividing by zero.
        float det = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);
        return det > 1e-12f ? 1f / MathF.Sqrt(det) : 0f;
    }

    /// <summary>The topmost active pointer target under a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        // The walk follows drawing order and each later hit overwrites the earlier one, so the
        // last one left is the topmost.
        SceneObject? hit = null;
        foreach (var root in OrderedRoots())
        {
            if (root.ActiveInHierarchy)
            {
                Hit(root, Matrix3x2.Identity, _host.ScreenSize, Vector2.Zero, screen, ref hit);
            }
        }

        return hit;
    }

    private static void Hit(SceneObject obj, Matrix3x2 parent, Vector2 parentSize, Vector2 parentPivot, Vector2 screen, ref SceneObject? hit)
    {
        var rt = obj.Transform;
        var m = LocalMatrix(rt, parentSize, parentPivot, out var size) * parent;
        var rect = new RectF(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        Vector2? local = null;
        Vector2 Local()
        {
            if (local == null)
            {
                // The inverse is computed at most once per object, and only if a mask or graphic
                // asks for it. A matrix without an inverse, such as one with zero scale, gives
                // NaN, for which every ordered comparison is false.
                local = Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(screen, inv) : new Vector2(float.NaN);
            }

            return local.Value;
        }

        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    // Returning here skips the object and its whole subtree but keeps a hit
                    // already found beneath it.
                    return;
                case RectMask { Enabled: true } when !rect.Contains(Local()):
                    return;
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { Enabled: true, RaycastTarget: true } g && g.HitLocal(Local(), rect, LocalPerScreenPixel(m)))
            {
                hit = obj;
                break;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                // Children are tested even when the parent was hit, since they are drawn above it
                // and may replace it as the target.
                Hit(children[i], m, size, rt.Pivot, screen, ref hit);
            }
        }
    }
}
