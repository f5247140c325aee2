namespace Ovrane;

/// <summary>
/// A value with an ordered list of observers. The same observer may be in the list more
/// than once and is then called once per entry.
/// </summary>
public sealed class WObservable<T>
{
    private readonly List<Action<T>> m_observers = [];

    public WObservable(T value) => Value = value;

    public T Value { get; set; }

    public void Subscribe(Action<T> callback) => m_observers.Add(callback);

    /// <summary>Removes the first equal entry, if any.</summary>
    public void Unsubscribe(Action<T> callback) => m_observers.Remove(callback);

    public void Next(T v)
    {
        Value = v;
        Broadcast();
    }

    /// <summary>
    /// Calls every observer in list order with the current value. The list is copied first,
    /// so an observer that subscribes or unsubscribes cannot break the walk; such changes
    /// apply from the next broadcast.
    /// </summary>
    public void Broadcast()
    {
        if (m_observers.Count == 0)
        {
            return;
        }

        foreach (var observer in m_observers.ToArray())
        {
            observer?.Invoke(Value);
        }
    }
}
