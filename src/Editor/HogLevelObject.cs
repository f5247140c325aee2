using System.Numerics;
using Ovrane;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>
/// One hidden object placed on the level being edited. <see cref="Root"/> carries the position, its child
/// <see cref="Image"/> the size and rotation. Positions and sizes are kept in the parent's units and reported
/// in content units (the 640-wide canvas of the catalogue), converted by <see cref="ContentScale"/>, the same
/// factor the play scene multiplies by, so an object sits on the background exactly where a player finds it.
/// </summary>
public sealed class HogLevelObject : Component
{
    /// <summary>The colour of a selected action icon.</summary>
    public static readonly Color ActiveColor = Color.FromBytes(0xfd, 0xcb, 0x6e);

    public const float MaxSide = 500f;
    public const float StrokeAlpha = 0.1f;

    /// <summary>Largest side of a picture placed without a stored size, before the first step down.</summary>
    public const float NewObjectSide = 100f;

    private readonly Dictionary<ActionType, Action<Vector2>> m_actionHandlers = new();
    private RectTransform? m_parent;
    private ActionType m_selectedAction;
    private bool m_highlighted;
    private Vector2 m_lastDragPos;
    private HogLevelEditor? m_editor;
    private string m_imgName = string.Empty;
    private Vector2 m_naturalSize;

    /// <summary>The picture; its rectangle holds the object's size and rotation. Configured.</summary>
    public Image? Image { get; set; }

    /// <summary>The grab area and frame; configured.</summary>
    public Image? ImageStroke { get; set; }

    public Text? TxtName { get; set; }

    public Text? TxtInfo { get; set; }

    /// <summary>The object's root; its anchored position is the object's position. Configured.</summary>
    public RectTransform? Root { get; set; }

    /// <summary>The action area shown while highlighted; dragging it applies the selected action. Configured.</summary>
    public Image? ImgHighlight { get; set; }

    public List<SceneObject> ActionGroups { get; set; } = [];

    public List<EditorIcon> ActionIcons { get; set; } = [];

    /// <summary>Parent units per content unit, on each axis.</summary>
    public Vector2 ContentScale { get; set; } = Vector2.One;

    public Action<HogLevelObject>? OnFocus { get; set; }

    public bool ActionSelected => m_selectedAction != ActionType.None;

    public ActionType SelectedAction => m_selectedAction;

    public Vector2 LastDragPos => m_lastDragPos;

    /// <summary>False when the pool has no picture of this object's name: a frame with the name stands in.</summary>
    public bool HasPicture => Image?.Sprite != null;

    public bool Highlighted
    {
        get => m_highlighted;
        set
        {
            m_highlighted = value;
            ImageStroke?.SetAlpha(value ? 0f : StrokeAlpha);
            ImgHighlight?.SceneObject.SetActive(value);
            TxtInfo?.SceneObject.SetActive(value);
            foreach (var group in ActionGroups)
            {
                group.SetActive(value);
            }

            if (!value)
            {
                m_selectedAction = ActionType.None;
                UnselectIcons(null);
            }
        }
    }

    /// <summary>
    /// The picture's size in content units. The catalogue stores whole numbers, so the picture is shown at the
    /// whole size it will be saved with (at least 1), and the play scene shows it exactly so.
    /// </summary>
    public Vector2 ImageSize
    {
        get => PictureRect.SizeDelta / ContentScale;
        private set => PictureRect.SizeDelta = new Vector2(MathF.Max(1, Whole(value.X)), MathF.Max(1, Whole(value.Y))) * ContentScale;
    }

    /// <summary>The object's position in content units.</summary>
    public Vector2 Position => RootRect.AnchoredPosition / ContentScale;

    /// <summary>A new record describing the object now, in whole numbers (fractions dropped towards zero).</summary>
    public HiddenObjectModel Model
    {
        get
        {
            var pos = Position;
            var size = ImageSize;
            return new HiddenObjectModel
            {
                name = SceneObject.Name,
                img = m_imgName,
                x = Whole(pos.X),
                y = Whole(pos.Y),
                w = Whole(size.X),
                h = Whole(size.Y),
                r = ReportedRotation(PictureRect.Rotation),
            };
        }
    }

    public string Info
    {
        get
        {
            var m = Model;
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0},{1}),{2}x{3},{4}", m.x, m.y, m.w, m.h, m.r);
        }
    }

    private RectTransform PictureRect => Image?.Transform ?? throw new InvalidOperationException($"{SceneObject.Path} has no picture rectangle");

    private RectTransform RootRect => Root ?? Transform;

    /// <summary>Whole degrees (halves to even); negative angles get 360 added, others are taken modulo 360.</summary>
    public static int ReportedRotation(float degrees)
    {
        int r = (int)Math.Round(degrees, MidpointRounding.ToEven);
        return r < 0 ? r + 360 : r % 360;
    }

    /// <summary>
    /// Places the object: <paramref name="position"/>, <paramref name="size"/> and <paramref name="rotation"/> in
    /// content units and degrees. <paramref name="imgName"/> is kept as the picture's name even when
    /// <paramref name="picture"/> is missing.
    /// </summary>
    public void InitLevelObject(HogLevelEditor editor, RectTransform parent, Sprite? picture, string imgName, Vector2 position, Vector2 size, float rotation)
    {
        ArgumentNullException.ThrowIfNull(parent);
        m_editor = editor;
        m_parent = parent;
        m_imgName = imgName;
        m_actionHandlers[ActionType.Rotate] = HandleRotate;
        m_actionHandlers[ActionType.ScaleUp] = _ => HandleScale(true);
        m_actionHandlers[ActionType.ScaleDown] = _ => HandleScale(false);
        m_actionHandlers[ActionType.Flip] = _ => Flip();
        m_actionHandlers[ActionType.ResetSize] = _ => ResetSize();
        m_actionHandlers[ActionType.Delete] = _ => Delete();

        if (Image != null)
        {
            Image.Sprite = picture;
            Image.PreserveAspect = picture != null;
            if (picture == null)
            {
                Image.Color = new Color(0.55f, 0.55f, 0.6f, 0.45f);
            }
        }

        m_naturalSize = picture != null ? picture.Size : (size.X > 0 && size.Y > 0 ? size : new Vector2(NewObjectSide, NewObjectSide));
        if (RootRect.SceneObject.Parent != parent.SceneObject)
        {
            RootRect.SceneObject.SetParent(parent.SceneObject);
        }

        RootRect.AnchoredPosition = position * ContentScale;
        if (size.X > 0)
        {
            ImageSize = size;
            PictureRect.Rotation = rotation;
            ResetSize();
            ResizeHighlighted();
        }
        else
        {
            ImageSize = Fit(m_naturalSize, NewObjectSide);
            HandleScale(false);
        }

        if (ImageStroke != null)
        {
            var gesture = new CGestureHandler(ImageStroke.SceneObject).SetTappable().SetDraggable();
            gesture.OnTapListeners += _ => FocusStep();
            gesture.OnStartSwipeListeners += _ =>
            {
                RootRect.SceneObject.SetAsLastSibling();
                UpdateInfo();
            };
            gesture.OnSwipingListeners += e =>
            {
                m_lastDragPos = ToParent(e.Pos);
                // Whole content units, as saved.
                var units = m_lastDragPos / ContentScale;
                RootRect.AnchoredPosition = new Vector2(Whole(units.X), Whole(units.Y)) * ContentScale;
                UpdateInfo();
            };
        }

        if (ImgHighlight != null)
        {
            var gesture = new CGestureHandler(ImgHighlight.SceneObject).SetDraggable();
            gesture.OnSwipingListeners += e =>
            {
                if (m_highlighted && ActionSelected && m_actionHandlers.TryGetValue(m_selectedAction, out var handler))
                {
                    handler(ToParent(e.Pos));
                }
            };
        }

        Highlighted = false;
        SceneObject.SetActive(true);
        if (TxtName != null)
        {
            TxtName.Value = SceneObject.Name;
            TxtName.SceneObject.SetActive(picture == null);
        }

        InitIcons();
        UpdateInfo();
    }

    /// <summary>A tap on the grab area: the first highlights (after the editor clears every highlight), the next removes it.</summary>
    public void FocusStep()
    {
        if (!m_highlighted)
        {
            OnFocus?.Invoke(this);
            Highlighted = true;
        }
        else
        {
            Highlighted = false;
        }

        RootRect.SceneObject.SetAsLastSibling();
    }

    /// <summary>Turns the picture towards <paramref name="p"/> (parent units): counter-clockwise from the x axis, in [0, 360).</summary>
    public void HandleRotate(Vector2 p)
    {
        var d = p - RootRect.AnchoredPosition;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (angle < 0)
        {
            angle += 360f;
        }

        // Whole degrees, as saved.
        PictureRect.Rotation = ReportedRotation(angle);
        UpdateInfo();
    }

    public void HandleScale(bool up)
    {
        SetImageSize(ImageSize * (up ? 1.1f : 0.9f));
        UpdateInfo();
    }

    /// <summary>Takes <paramref name="s"/> (content units) unless a side would be empty or reach <see cref="MaxSide"/>.</summary>
    public void SetImageSize(Vector2 s)
    {
        if (MathF.Min(s.X, s.Y) > 0 && MathF.Max(s.X, s.Y) < MaxSide)
        {
            ImageSize = s;
            ResizeHighlighted();
        }

        UpdateInfo();
    }

    public void Flip()
    {
        var s = ImageSize;
        ImageSize = new Vector2(s.Y, s.X);
    }

    /// <summary>Back to the picture's own aspect ratio, its larger side no larger than now (never enlarged).</summary>
    public void ResetSize()
    {
        var s = ImageSize;
        ImageSize = Fit(m_naturalSize, MathF.Max(s.X, s.Y));
    }

    /// <summary>The action area: a square of the larger side, at least 100; the grab area: a square of the smaller side.</summary>
    public void ResizeHighlighted()
    {
        var s = ImageSize;
        float m = MathF.Max(MathF.Max(s.X, s.Y), NewObjectSide);
        RootRect.SizeDelta = new Vector2(m, m) * ContentScale;
        if (ImageStroke != null)
        {
            var display = PictureRect.SizeDelta;
            float side = MathF.Min(display.X, display.Y);
            ImageStroke.Transform.SizeDelta = new Vector2(side, side);
        }
    }

    public void Delete() => m_editor?.DeleteObject(this);

    public void UpdateInfo()
    {
        if (TxtInfo != null)
        {
            TxtInfo.Value = Info;
        }
    }

    /// <summary>Unselects every icon whose type differs from <paramref name="active"/>'s (every icon when none).</summary>
    public void UnselectIcons(EditorIcon? active)
    {
        foreach (var icon in ActionIcons)
        {
            if (active == null || !icon.Same(active))
            {
                icon.Selected = false;
            }
        }
    }

    public void InitIcons()
    {
        foreach (var icon in ActionIcons)
        {
            icon.Init(OnIcon);
        }
    }

    private void OnIcon(EditorIcon icon)
    {
        if (icon.IsInstant)
        {
            if (m_actionHandlers.TryGetValue(icon.IconType, out var handler))
            {
                handler(Vector2.Zero);
            }

            return;
        }

        UnselectIcons(icon);
        icon.Selected = !icon.Selected;
        m_selectedAction = icon.Selected ? icon.IconType : ActionType.None;
    }

    protected override void Update(float dt)
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.LeftSuper) || input.GetKeyDown(Key.LeftControl))
        {
            TxtName?.SceneObject.SetActive(true);
            ImageStroke?.SetAlpha(1f);
        }
        else if (input.GetKeyUp(Key.LeftSuper) || input.GetKeyUp(Key.LeftControl))
        {
            TxtName?.SceneObject.SetActive(!HasPicture);
            ImageStroke?.SetAlpha(StrokeAlpha);
        }
    }

    /// <summary>
    /// The whole number a value stands for, fractions dropped towards zero; values are kept in the parent's
    /// units, so a whole number read back may miss by a rounding error, which is not a fraction to drop.
    /// </summary>
    public static int Whole(float units) => (int)MathF.Truncate(units + (units >= 0 ? 1e-3f : -1e-3f));

    private Vector2 ToParent(Vector2 screen) =>
        Vector2.Transform(screen, (m_parent ?? RootRect.ParentRect ?? RootRect).WorldToLocal);

    private static Vector2 Fit(Vector2 natural, float maxSide)
    {
        float larger = MathF.Max(natural.X, natural.Y);
        return larger <= maxSide || larger <= 0 ? natural : natural * (maxSide / larger);
    }
}
