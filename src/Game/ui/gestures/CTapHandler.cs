using Platform;

namespace Ovrane.UI;

/// <summary>Makes an object tappable: the one way a screen object gets tap listeners.</summary>
public sealed class CTapHandler
{
    private readonly CGestureHandler m_gesture;

    public CTapHandler(SceneObject obj, OnTap? listener = null)
    {
        m_gesture = new CGestureHandler(obj).SetTappable();
        if (listener != null)
        {
            m_gesture.OnTapListeners += listener;
        }
    }

    public CTapHandler(Component component, OnTap? listener = null)
        : this(component.SceneObject, listener)
    {
    }

    /// <summary>Reading gives the tap listeners; writing adds the given listener (it does not replace).</summary>
    public OnTap? OnTapListeners
    {
        get => m_gesture.OnTapListeners;
        set => m_gesture.OnTapListeners += value;
    }

    public CGestureHandler Gesture => m_gesture;
}
