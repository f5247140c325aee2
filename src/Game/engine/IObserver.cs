namespace Ovrane.Generic;

/// <summary>Marker of a message observer.</summary>
public interface IObserver
{
}

/// <summary>Receives messages of type T.</summary>
public interface IObserver<in T> : IObserver
{
    void ReceiveMessage(T ev);
}
