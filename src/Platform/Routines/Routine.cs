using System.Collections;

namespace Platform.Routines;

/// <summary>A running routine: an iterator resumed once per frame by the <see cref="RoutineRunner"/>.</summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(IEnumerator body, object? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public object? Owner { get; }

    public bool IsDone { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>Ends the routine; its iterators are disposed, so their finally blocks run.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsStopped = true;
        IsDone = true;
        while (_stack.Count > 0)
        {
            (_stack.Pop() as IDisposable)?.Dispose();
        }
    }

    /// <summary>Runs the routine until it yields something to wait for; returns false when it has ended.</summary>
    internal bool Step()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (top.Current is IAsyncOperation { IsDone: false } waiting && _waitingOn == top)
            {
                return true;
            }

            _waitingOn = null;
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IAsyncOperation { IsDone: false }:
                    _waitingOn = top;
                    return true;
                case IAsyncOperation:
                    continue;
                default:
                    // null or any other value: wait one frame.
                    return true;
            }
        }

        IsDone = true;
        return false;
    }

    private IEnumerator? _waitingOn;
}
