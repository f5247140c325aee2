using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Demo;

/// <summary>
/// Follows the pointer while dragged. The position is taken from the press point rather than summed
/// from deltas, so the movement before the drag threshold is not lost.
/// </summary>
internal sealed class DragFollower : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _startPosition;
    private Image? _image;
    private Color _color;

    public bool Dragging { get; private set; }

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _color = _image?.Color ?? Color.White;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        Dragging = true;
        _startPosition = Transform.Position;
        SceneObject.SetAsLastSibling();
        if (_image != null)
        {
            _image.Color = new Color(MathF.Min(1, _color.R + 0.2f), MathF.Min(1, _color.G + 0.2f), MathF.Min(1, _color.B + 0.2f), _color.A);
        }
    }

    public void OnDrag(PointerEventData e) => Transform.Position = _startPosition + (e.Position - e.PressPosition);

    public void OnEndDrag(PointerEventData e)
    {
        Transform.Position = _startPosition + (e.Position - e.PressPosition);
        Dragging = false;
        if (_image != null)
        {
            _image.Color = _color;
        }
    }
}
