using Platform.Input;

namespace Ovrane.UI;

public static class EventTriggerExt
{
    /// <summary>
    /// Registers a callback for one pointer event type. A callback already registered for that type is
    /// moved to the end, so it is never called twice for one event.
    /// </summary>
    public static void AddEventTriggerListener(this EventTrigger trigger, EventTriggerType eventType, Action<PointerEventData> callback)
    {
        var entry = trigger.Find(eventType);
        if (entry != null)
        {
            entry.Callbacks.Remove(callback);
            entry.Callbacks.Add(callback);
            return;
        }

        entry = new EventTrigger.Entry { EventId = eventType };
        entry.Callbacks.Add(callback);
        trigger.Triggers.Add(entry);
    }
}
