using System.Numerics;
using Ovrane.UI;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>
/// Scrolls the category list up and down inside its viewport: drags with inertia, and the mouse
/// wheel. The content hangs from the viewport's top and may move up by as much as it overflows.
/// </summary>
public sealed class HogMenuCategoryScroll : Component, IScrollHandler
{
    /// <summary>Canvas units per notch of the mouse wheel.</summary>
    public const float WheelStep = 80f;

    private CScrollable? m_scroll;
    private float m_maxOffset = -1f;
    private bool m_dragging;

    /// <summary>The list that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>A track beside the list, shown while the list overflows; its child is the thumb.</summary>
    public RectTransform? Bar { get; set; }

    public RectTransform? Thumb { get; set; }

    public float MaxOffset => MathF.Max(0f, m_maxOffset);

    protected override void Awake()
    {
        var gesture = new CGestureHandler(SceneObject).SetDraggable();
        gesture.OnStartSwipeListeners += _ =>
        {
            m_dragging = true;
            m_scroll?.OnBeginScroll();
        };
        gesture.OnSwipingListeners += e => m_scroll?.OnScroll(new Vector2(0f, e.Delta.Y));
        gesture.OnEndSwipeListeners += _ =>
        {
            m_dragging = false;
            m_scroll?.OnEndScroll();
        };
    }

    protected override void Update(float dt)
    {
        if (Content == null)
        {
            return;
        }

        float overflow = MathF.Max(0f, Content.Size.Y - Transform.Size.Y);
        if (m_scroll == null || MathF.Abs(overflow - m_maxOffset) > 0.5f)
        {
            m_maxOffset = overflow;
            var pos = Content.AnchoredPosition;
            Content.AnchoredPosition = pos with { Y = Math.Clamp(pos.Y, 0f, overflow) };
            m_scroll = new CScrollable(Content, SwipeAxis.Vertical, new Vector2(0f, overflow));
            if (m_dragging)
            {
                m_scroll.OnBeginScroll();
            }
        }

        m_scroll.UpdateScroll(dt);
        PlaceThumb();
    }

    public void OnScroll(PointerEventData e, float delta)
    {
        if (Content == null)
        {
            return;
        }

        // Wheel up (positive) shows what lies above: the content moves down.
        var pos = Content.AnchoredPosition;
        Content.AnchoredPosition = pos with { Y = Math.Clamp(pos.Y - delta * WheelStep, 0f, MaxOffset) };
        PlaceThumb();
    }

    /// <summary>The thumb's length is the visible share of the list, its place the share scrolled past.</summary>
    private void PlaceThumb()
    {
        if (Bar == null || Thumb == null || Content == null)
        {
            return;
        }

        float content = Content.Size.Y;
        bool overflows = m_maxOffset > 0.5f && content > 0f;
        Bar.SceneObject.SetActive(overflows);
        if (!overflows)
        {
            return;
        }

        float track = Bar.Size.Y;
        float length = MathF.Max(24f, track * Transform.Size.Y / content);
        float travel = track - length;
        float t = Math.Clamp(Content.AnchoredPosition.Y / m_maxOffset, 0f, 1f);
        Thumb.AnchorMin = new Vector2(0f, 1f);
        Thumb.AnchorMax = new Vector2(1f, 1f);
        Thumb.Pivot = new Vector2(0.5f, 1f);
        Thumb.SizeDelta = new Vector2(0f, length);
        Thumb.AnchoredPosition = new Vector2(0f, -travel * t);
    }
}
