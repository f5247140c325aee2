namespace Ovrane.Generic;

/// <summary>A set of observers; a message reaches the observers of its type.</summary>
public sealed class CMessenger
{
    private readonly HashSet<IObserver> m_observers = new(ReferenceEqualityComparer.Instance);

    public int Count => m_observers.Count;

    public void AddObserver(IObserver observer) => m_observers.Add(observer);

    /// <summary>Removes the observer; true when it was present.</summary>
    public bool RemoveObserver(IObserver observer) => m_observers.Remove(observer);

    public void Clear() => m_observers.Clear();

    public void BroadcastMessage<T>(T msg)
    {
        foreach (var o in m_observers.ToArray())
        {
            if (o is IObserver<T> typed)
            {
                typed.ReceiveMessage(msg);
            }
        }
    }
}
