using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Placement of an object inside its parent's rectangle: anchors, pivot, anchored position, size delta,
/// scale and rotation about z. Coordinates are y-up. A root object's parent rectangle is the screen
/// (origin at the bottom left, in pixels).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the size of the anchor rectangle.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Euler angles in degrees; only z rotates a 2D rectangle.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public float Rotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = new Vector3(LocalEulerAngles.X, LocalEulerAngles.Y, value);
    }

    public RectTransform? ParentRect => SceneObject.Parent?.Transform;

    /// <summary>Size of the parent's rectangle, or the screen for a root.</summary>
    public Vector2 ParentSize
    {
        get
        {
            var p = ParentRect;
            if (p != null)
            {
                return p.Size;
            }

            return SceneObject.Host?.ScreenSize ?? ReferenceScreen.Size;
        }
    }

    /// <summary>The rectangle's size.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return (_anchorMax - _anchorMin) * ps + SizeDelta;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * _pivot;
    }

    /// <summary>The local rectangle relative to the pivot: (x, y) lower-left, (z, w) size.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Position of the pivot in the parent's local space (relative to the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var p = ParentRect;
            var ps = ParentSize;
            Vector2 parentMin = p != null ? -p.Pivot * ps : Vector2.Zero;
            var aMin = parentMin + _anchorMin * ps;
            var aMax = parentMin + _anchorMax * ps;
            return aMin + (aMax - aMin) * _pivot + AnchoredPosition;
        }
        set
        {
            var cur = LocalPosition;
            AnchoredPosition += value - cur;
        }
    }

    /// <summary>Transform from this object's local space to its parent's.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pos = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalEulerAngles.Z * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pos);
        }
    }

    /// <summary>Transform from this object's local space to screen pixels.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            var p = ParentRect;
            return p != null ? m * p.LocalToWorld : m;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>World (screen pixel) position of the pivot.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var p = ParentRect;
            LocalPosition = p != null ? Vector2.Transform(value, p.WorldToLocal) : value;
        }
    }

    /// <summary>Product of the scales from the root down to this object.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            var p = ParentRect;
            return p != null ? s * p.LossyScale : s;
        }
    }

    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
        ];
    }

    /// <summary>Axis-aligned bounds of the rectangle on screen.</summary>
    public RectF ScreenBounds
    {
        get
        {
            var c = GetWorldCorners();
            float minX = c.Min(v => v.X), maxX = c.Max(v => v.X);
            float minY = c.Min(v => v.Y), maxY = c.Max(v => v.Y);
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Whether a screen point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv))
        {
            return false;
        }

        var local = Vector2.Transform(screen, inv);
        return Rect.Contains(local);
    }

    /// <summary>Sets size along an axis keeping anchors: the size delta absorbs the difference.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var ps = ParentSize;
        var sd = SizeDelta;
        if (axis == 0)
        {
            sd.X = size - (_anchorMax.X - _anchorMin.X) * ps.X;
        }
        else
        {
            sd.Y = size - (_anchorMax.Y - _anchorMin.Y) * ps.Y;
        }

        SizeDelta = sd;
    }

    /// <summary>Anchors and offsets that make the rectangle fill its parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Copies placement from another rectangle (used by instantiation).</summary>
    internal void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
        LocalScale = other.LocalScale;
        LocalEulerAngles = other.LocalEulerAngles;
    }
}
