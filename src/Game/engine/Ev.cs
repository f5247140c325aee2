namespace Hog;

/// <summary>
/// A game event without arguments. Handlers run in the order they were added.
/// The handlers are held in an immutable multicast delegate, so a handler that adds or
/// removes handlers while the event is being raised changes only the next raise: the
/// current one runs the handlers it started with.
/// </summary>
public sealed class Ev
{
    private Action? m_handlers;

    public bool HasHandlers => m_handlers is not null;

    public void Add(Action handler) => m_handlers += handler;

    /// <summary>Removes the last added occurrence of the handler, if any.</summary>
    public void Remove(Action handler) => m_handlers -= handler;

    public void Clear() => m_handlers = null;

    public void Invoke() => m_handlers?.Invoke();
}
