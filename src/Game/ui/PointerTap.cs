using Platform;
using Platform.Input;

namespace Ovrane.UI;

/// <summary>
/// Registers a click callback on an object's event trigger (adding the trigger when missing), so the
/// object takes part in clicks only and drags still reach its parents.
/// </summary>
internal static class PointerTap
{
    public static void Add(SceneObject obj, Action<PointerEventData> onTap)
    {
        var trigger = obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();
        var entry = trigger.Find(EventTriggerType.PointerClick);
        if (entry == null)
        {
            entry = new EventTrigger.Entry { EventId = EventTriggerType.PointerClick };
            trigger.Triggers.Add(entry);
        }

        entry.Callbacks.Remove(onTap);
        entry.Callbacks.Add(onTap);
    }
}
