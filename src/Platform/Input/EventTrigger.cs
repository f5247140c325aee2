namespace Platform.Input;

public enum EventTriggerType
{
    PointerClick,
    PointerDown,
    PointerUp,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>
/// Pointer events of its object as callback lists, one entry per event type. The object takes part
/// only in the event types that have an entry, so a tap-only object lets drags reach its parents.
/// </summary>
public sealed class EventTrigger : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEventFilter
{
    public sealed class Entry
    {
        public EventTriggerType EventId;
        public List<Action<PointerEventData>> Callbacks = new();
    }

    public List<Entry> Triggers { get; set; } = new();

    /// <summary>The entry of an event type, or null.</summary>
    public Entry? Find(EventTriggerType type) => Triggers.FirstOrDefault(e => e.EventId == type);

    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);

    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);

    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);

    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);

    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);

    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);

    public bool Handles(Type handlerType) => handlerType switch
    {
        _ when handlerType == typeof(IPointerClickHandler) => Find(EventTriggerType.PointerClick) != null,
        _ when handlerType == typeof(IPointerDownHandler) => Find(EventTriggerType.PointerDown) != null,
        _ when handlerType == typeof(IPointerUpHandler) => Find(EventTriggerType.PointerUp) != null,
        _ when handlerType == typeof(IBeginDragHandler) => Find(EventTriggerType.BeginDrag) != null,
        _ when handlerType == typeof(IDragHandler) => Find(EventTriggerType.Drag) != null,
        _ when handlerType == typeof(IEndDragHandler) => Find(EventTriggerType.EndDrag) != null,
        _ => false,
    };

    private void Raise(EventTriggerType type, PointerEventData e)
    {
        var entry = Find(type);
        if (entry == null)
        {
            return;
        }

        foreach (var cb in entry.Callbacks.ToArray())
        {
            cb(e);
        }
    }
}
