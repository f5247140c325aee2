/*
 * Connects an object's EventTrigger to tap, swipe and press listeners. The constructor finds or
 * adds the trigger and prepares the handlers, but none is registered until SetTappable,
 * SetDraggable or SetPressable is called. Drag events maintain m_isSwiping, which the click
 * handler consults, while pointer down and up maintain m_onDown, which lets UpdateHandler add
 * frame time to the press.
 */
using Platform;
using Platform.Input;

namespace Ovrane.UI;

/// <summary>
/// Turns an object's pointer events into taps, swipes and presses. A click that arrives while a swipe of
/// the same object is in progress is no tap.
/// </summary>
public sealed class CGestureHandler
{
    private readonly EventTrigger m_eventTrigger;
    /// <summary>
    /// Set only by drag events, so without SetDraggable it stays false and every click counts as a
    /// tap.
    /// </summary>
    private bool m_isSwiping;
    private bool m_onDown;
    private float m_pressTime;
    private readonly Action<PointerEventData> m_onClick;
    private readonly Action<PointerEventData> m_onBeginDrag;
    private readonly Action<PointerEventData> m_onDrag;
    private readonly Action<PointerEventData> m_onEndDrag;
    private readonly Action<PointerEventData> m_onPointerDown;
    private readonly Action<PointerEventData> m_onUp;

    public CGestureHandler(SceneObject obj)
    {
        m_eventTrigger = obj.GetComponent<EventTrigger>() ?? obj.AddComponent<EventTrigger>();
        m_onClick = HandleClick;
        m_onBeginDrag = e => HandleBeginDrag(e);
        // The listener property is read on each event, so it can be assigned or replaced after
        // SetDraggable.
        m_onDrag = e => OnSwipingListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));
        m_onEndDrag = HandleEndDrag;
        m_onPointerDown = _ => HandleDown();
        m_onUp = _ => HandleUp();
    }

    public OnTap? OnTapListeners { get; set; }

    public OnStartSwipe? OnStartSwipeListeners { get; set; }

    public OnSwiping? OnSwipingListeners { get; set; }

    public OnEndSwipe? OnEndSwipeListeners { get; set; }

    public OnStartPress? OnStartPressListeners { get; set; }

    public OnPressing? OnPressingListeners { get; set; }

    public OnEndPress? OnEndPressListeners { get; set; }

    public bool IsSwiping => m_isSwiping;

    public float PressTime => m_pressTime;

    public CGestureHandler SetTappable()
    {
        m_eventTrigger.AddEventTriggerListener(EventTriggerType.PointerClick, m_onClick);
        return this;
    }

    public CGestureHandler SetDraggable()
    {
        m_eventTrigger.AddEventTriggerListener(EventTriggerType.BeginDrag, m_onBeginDrag);
        m_eventTrigger.AddEventTriggerListener(EventTriggerType.Drag, m_onDrag);
        m_eventTrigger.AddEventTriggerListener(EventTriggerType.EndDrag, m_onEndDrag);
        return this;
    }

    public CGestureHandler SetPressable()
    {
        m_eventTrigger.AddEventTriggerListener(EventTriggerType.PointerDown, m_onPointerDown);
        m_eventTrigger.AddEventTriggerListener(EventTriggerType.PointerUp, m_onUp);
        return this;
    }

    /// <summary>Advances a press in progress; owners that use press listeners call it every frame.</summary>
    public void UpdateHandler(float dt)
    {
        if (!m_onDown)
        {
            return;
        }

        // Time is added first, so a listener that reads PressTime finds this frame included, while
        // its argument is the frame's dt alone.
        m_pressTime += dt;
        OnPressingListeners?.Invoke(dt);
    }

    private void HandleClick(PointerEventData e)
    {
        if (m_isSwiping)
        {
            return;
        }

        OnTapListeners?.Invoke(e.Position);
    }

    private void HandleBeginDrag(PointerEventData e)
    {
        m_isSwiping = true;
        OnStartSwipeListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));
    }

    private void HandleEndDrag(PointerEventData e)
    {
        OnEndSwipeListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));
        // Cleared last, so IsSwiping still reads true inside the end-swipe listeners.
        m_isSwiping = false;
    }

    private void HandleDown()
    {
        m_onDown = true;
        OnStartPressListeners?.Invoke();
    }

    private void HandleUp()
    {
        m_onDown = false;
        if (OnEndPressListeners != null)
        {
            // Listeners receive the accumulated time before it is zeroed: starting from 0, updates
            // of 0.1 and 0.2 during the press give about 0.3.
            OnEndPressListeners(m_pressTime);
            m_pressTime = 0;
        }
    }
}
