namespace Platform.Routines;

/// <summary>Something a routine can wait for: it is resumed once the operation reports done.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
