namespace Ovrane.Generic;

/// <summary>A value whose observers form one multicast callback.</summary>
public sealed class WObservable<T>
{
    private Action<T>? m_observers;

    public WObservable(T value) => Value = value;

    public T Value { get; set; }

    public void Subscribe(Action<T> callback) => m_observers += callback;

    /// <summary>Removes the last equal entry, if any.</summary>
    public void Unsubscribe(Action<T> callback) => m_observers -= callback;

    public void Next(T v)
    {
        Value = v;
        Broadcast();
    }

    public void Broadcast() => m_observers?.Invoke(Value);

    public void Clear() => m_observers = null;
}
