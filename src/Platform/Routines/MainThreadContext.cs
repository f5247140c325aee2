using System.Collections.Concurrent;

namespace Platform.Routines;

/// <summary>
/// Synchronization context of the main thread: work posted from any thread runs when the frame loop
/// pumps it, so async continuations and transfer completions are seen on the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public MainThreadContext()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public int MainThreadId { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Takes over the calling thread as the main thread (the loop's thread).</summary>
    public void BindToCurrentThread()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>
    /// Makes the calling thread the main thread without installing the context on it: for a host built
    /// on one thread whose loop then runs on another.
    /// </summary>
    public void MoveToCurrentThread() => MainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(_ =>
        {
            try
            {
                d(state);
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs everything posted so far; work posted while pumping waits for the next pump.</summary>
    public int Pump()
    {
        int n = _queue.Count;
        int ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (ran < n && _queue.TryDequeue(out var item))
            {
                item.Callback(item.State);
                ran++;
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }

        return ran;
    }
}
