namespace Platform.Input;

/// <summary>Marker of every pointer handler interface.</summary>
public interface IPointerHandler
{
}

public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler : IPointerHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives the mouse wheel while the pointer is over the object.</summary>
public interface IScrollHandler : IPointerHandler
{
    void OnScroll(PointerEventData e, float delta);
}
