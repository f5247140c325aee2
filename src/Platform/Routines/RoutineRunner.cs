using System.Collections;

namespace Platform.Routines;

/// <summary>Resumes every running routine once per frame on the main thread.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    /// <summary>Starts a routine; its first step runs at once, like a call, up to its first yield.</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        var r = new Routine(body, owner);
        if (r.Step())
        {
            _routines.Add(r);
        }

        return r;
    }

    public void StopAll(object owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes each routine once; routines started during this pass wait for the next frame.</summary>
    public void ResumeAll()
    {
        var snapshot = _routines.ToArray();
        foreach (var r in snapshot)
        {
            if (!r.IsDone)
            {
                r.Step();
            }
        }

        _routines.RemoveAll(r => r.IsDone);
    }
}
