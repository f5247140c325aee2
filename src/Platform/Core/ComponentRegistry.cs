using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Tracks which components still need their start and which update every frame.</summary>
public sealed class ComponentRegistry
{
    private static readonly ConcurrentDictionary<Type, bool> OverridesUpdate = new();
    private readonly List<Component> _pendingStart = new();

    // Membership of the pending list: many objects made in one frame (a release of many games) register
    // without a search through the list each time.
    private readonly HashSet<Component> _pendingSet = new();
    private readonly List<Component> _updatables = new();
    private readonly HashSet<Component> _updatableSet = new();

    internal void Register(Component c)
    {
        if (!c.IsStarted && _pendingSet.Add(c))
        {
            _pendingStart.Add(c);
        }

        if (HasUpdate(c.GetType()) && _updatableSet.Add(c))
        {
            _updatables.Add(c);
        }
    }

    /// <summary>Runs Start on every active component that has not started yet, in registration order.</summary>
    public void RunPendingStarts()
    {
        // Starting one component may enable others; loop until no new ones are waiting.
        for (int guard = 0; guard < 64 && _pendingStart.Count > 0; guard++)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            _pendingSet.Clear();
            bool ranAny = false;
            foreach (var c in batch)
            {
                if (c.IsDestroyed || c.IsStarted)
                {
                    continue;
                }

                if (c.IsActiveAndEnabled)
                {
                    c.RunStart();
                    ranAny = true;
                }
                else if (_pendingSet.Add(c))
                {
                    _pendingStart.Add(c);
                }
            }

            if (!ranAny)
            {
                break;
            }
        }

        _pendingStart.RemoveAll(c => c.IsDestroyed || c.IsStarted);
        _pendingSet.RemoveWhere(c => c.IsDestroyed || c.IsStarted);
    }

    /// <summary>Calls Update on every active, started component, in registration order.</summary>
    public void UpdateAll(float dt)
    {
        var snapshot = _updatables.ToArray();
        bool sawDestroyed = false;
        foreach (var c in snapshot)
        {
            if (c.IsDestroyed)
            {
                sawDestroyed = true;
                continue;
            }

            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                c.RunUpdate(dt);
            }
        }

        if (sawDestroyed)
        {
            _updatables.RemoveAll(c => c.IsDestroyed);
            _updatableSet.RemoveWhere(c => c.IsDestroyed);
        }
    }

    public int UpdatableCount => _updatables.Count;

    /// <summary>Forgets destroyed components now rather than at the next frame's updates.</summary>
    internal void DropDestroyed()
    {
        _updatables.RemoveAll(c => c.IsDestroyed);
        _updatableSet.RemoveWhere(c => c.IsDestroyed);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        _pendingSet.RemoveWhere(c => c.IsDestroyed);
    }

    private static bool HasUpdate(Type t) => OverridesUpdate.GetOrAdd(t, static type =>
    {
        var m = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(float)]);
        return m != null && m.DeclaringType != typeof(Component);
    });
}
