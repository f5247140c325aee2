using System.Numerics;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// One hidden object placed on the level being edited: the root carries the position, its child "Image"
/// the picture with its size and rotation. The object reports itself as a <see cref="HiddenObjectModel"/>.
/// </summary>
public sealed class HogLevelObject : Component, Platform.Input.IPointerClickHandler, Platform.Input.IDragHandler
{
    public const float MaxSide = 500f;

    private HogLevelEditor? m_editor;
    private Image? m_image;
    private Vector2 m_naturalSize = new(100, 100);
    private bool m_highlighted;

    public event Action<HogLevelObject>? OnFocus;

    /// <summary>The picture rectangle.</summary>
    public RectTransform Picture => (m_image ?? throw new InvalidOperationException("the object is not initialised")).Transform;

    public bool Highlighted
    {
        get => m_highlighted;
        set
        {
            m_highlighted = value;
            if (m_image != null)
            {
                m_image.Color = value ? new Platform.Color(1f, 0.9f, 0.5f, 1f) : Platform.Color.White;
            }
        }
    }

    public HiddenObjectModel Model => new()
    {
        name = Name,
        img = m_image?.Sprite?.Name ?? string.Empty,
        x = (int)Transform.AnchoredPosition.X,
        y = (int)Transform.AnchoredPosition.Y,
        w = (int)Picture.SizeDelta.X,
        h = (int)Picture.SizeDelta.Y,
        r = ReportedRotation(Picture.Rotation),
    };

    public string Info
    {
        get
        {
            var m = Model;
            return $"({m.x},{m.y}),{m.w}x{m.h},{m.r}";
        }
    }

    /// <summary>Whole degrees (halves to even), negative angles brought up by 360, others taken modulo 360.</summary>
    public static int ReportedRotation(float degrees)
    {
        int r = (int)Math.Round(degrees, MidpointRounding.ToEven);
        return r < 0 ? r + 360 : r % 360;
    }

    public void InitLevelObject(HogLevelEditor editor, SceneObject parent, Sprite? picture, Vector2 position, Vector2 size, float rotation)
    {
        m_editor = editor;
        SceneObject.SetParent(parent);
        var imageObject = new SceneObject("Image", SceneObject);
        m_image = imageObject.AddComponent<Image>();
        m_image.Sprite = picture;
        m_naturalSize = picture == null ? new Vector2(100, 100) : new Vector2(picture.Region.Width, picture.Region.Height);
        Transform.AnchoredPosition = position;
        if (size.X > 0)
        {
            Picture.SizeDelta = size;
            Picture.Rotation = rotation;
            ResetSize();
        }
        else
        {
            Picture.SizeDelta = Fit(m_naturalSize, 100);
            HandleScale(false);
        }

        ResizeHighlighted();
        Highlighted = false;
    }

    /// <summary>Focus step of a tap: the first tap highlights (after the editor clears every highlight), the second removes it.</summary>
    public void Tap()
    {
        if (!Highlighted)
        {
            OnFocus?.Invoke(this);
            Highlighted = true;
        }
        else
        {
            Highlighted = false;
        }
    }

    public void OnPointerClick(Platform.Input.PointerEventData e) => Tap();

    /// <summary>Dragging moves the object with the pointer (the pointer's movement in the parent's units).</summary>
    public void OnDrag(Platform.Input.PointerEventData e)
    {
        SceneObject.SetParent(SceneObject.Parent, -1);
        var toLocal = SceneObject.Parent?.Transform.WorldToLocal ?? Matrix3x2.Identity;
        Drag(Transform.AnchoredPosition + Vector2.TransformNormal(e.Delta, toLocal));
    }

    public void Drag(Vector2 parentPosition) => Transform.AnchoredPosition = parentPosition;

    public void HandleRotate(Vector2 p)
    {
        Vector2 d = p - Transform.AnchoredPosition;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Picture.Rotation = angle < 0 ? angle + 360 : angle;
    }

    public void HandleScale(bool up) => SetImageSize(Picture.SizeDelta * (up ? 1.1f : 0.9f));

    public void SetImageSize(Vector2 s)
    {
        if (MathF.Min(s.X, s.Y) > 0 && MathF.Max(s.X, s.Y) < MaxSide)
        {
            Picture.SizeDelta = s;
            ResizeHighlighted();
        }
    }

    public void Flip() => Picture.SizeDelta = new Vector2(Picture.SizeDelta.Y, Picture.SizeDelta.X);

    /// <summary>Back to the picture's own aspect ratio, its larger side no larger than now (and never enlarged).</summary>
    public void ResetSize()
    {
        float larger = MathF.Max(Picture.SizeDelta.X, Picture.SizeDelta.Y);
        Picture.SizeDelta = Fit(m_naturalSize, larger);
    }

    public void ResizeHighlighted()
    {
        float m = MathF.Max(MathF.Max(Picture.SizeDelta.X, Picture.SizeDelta.Y), 100);
        Transform.SizeDelta = new Vector2(m, m);
    }

    public void Delete() => m_editor?.DeleteObject(this);

    private static Vector2 Fit(Vector2 natural, float maxSide)
    {
        float larger = MathF.Max(natural.X, natural.Y);
        return larger <= maxSide || larger <= 0 ? natural : natural * (maxSide / larger);
    }
}
