using System.Numerics;
using Ovrane;
using Ovrane.UI;
using Platform.UI;

namespace Hog;

/// <summary>
/// Pans the zoomable layer with drags and turns taps on it into wrong taps. The layer stays within the
/// canvas: unzoomed it cannot move sideways and can rise by the top limit (the bar's height) to uncover
/// what the bar hides; zoomed by s it can move by (s - 1) half canvases each way.
/// </summary>
public sealed class Draggable
{
    private readonly CGestureHandler m_handler;
    private readonly Vector2 m_rootSize;
    private readonly RectTransform m_layer;
    private readonly Vector2 m_topLimit;

    public Draggable(Vector2 rootSize, RectTransform layer, Vector2 topLimit, Action<Vector2> onTap)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(onTap);
        m_rootSize = rootSize / 2;
        m_layer = layer;
        m_topLimit = topLimit;
        m_handler = new CGestureHandler(layer.SceneObject).SetDraggable().SetTappable();
        m_handler.OnSwipingListeners += e => Drag(e.Delta);
        m_handler.OnTapListeners += pos => onTap(pos);
    }

    public CGestureHandler Handler => m_handler;

    /// <summary>Moves the layer by a screen delta, then clamps it.</summary>
    public void Drag(Vector2 screenDelta)
    {
        var rootScale = m_layer.RootRect().LocalScale;
        var pos = m_layer.AnchoredPosition + new Vector2(screenDelta.X / rootScale.X, screenDelta.Y / rootScale.Y);
        m_layer.AnchoredPosition = Clamp(pos, new Vector2(m_layer.LocalScale.X, m_layer.LocalScale.Y), m_rootSize, m_topLimit);
    }

    /// <summary>Each axis within [-(s - 1) h, (s - 1) h + t].</summary>
    public static Vector2 Clamp(Vector2 pos, Vector2 scale, Vector2 halfRoot, Vector2 topLimit) => new(
        MathExtensions.Clamp(pos.X, -(scale.X - 1) * halfRoot.X, (scale.X - 1) * halfRoot.X + topLimit.X),
        MathExtensions.Clamp(pos.Y, -(scale.Y - 1) * halfRoot.Y, (scale.Y - 1) * halfRoot.Y + topLimit.Y));
}
