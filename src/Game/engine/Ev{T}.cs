namespace Hog;

/// <summary>
/// A game event with one argument. Handlers run in the order they were added; changes to
/// the handler list made while the event is being raised take effect from the next raise.
/// </summary>
public sealed class Ev<T>
{
    private Action<T>? m_handlers;

    public bool HasHandlers => m_handlers is not null;

    public void Add(Action<T> handler) => m_handlers += handler;

    /// <summary>Removes the last added occurrence of the handler, if any.</summary>
    public void Remove(Action<T> handler) => m_handlers -= handler;

    public void Clear() => m_handlers = null;

    public void Invoke(T arg) => m_handlers?.Invoke(arg);
}
