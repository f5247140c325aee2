using Platform;

namespace Ovrane.Tween;

/// <summary>
/// A registry of tweens found by id, and a player that runs groups of them. The registry does not
/// own its tweens (components belong to their objects) and never forgets one.
/// </summary>
public sealed class CTweenChainer
{
    private readonly TweenPlayer m_tweener;
    private readonly List<ITween> m_tweens = [];
    private readonly HashSet<ITween> m_registered = [];

    public CTweenChainer()
        : this(TweenerType.Simultaneous)
    {
    }

    public CTweenChainer(TweenerType type) => m_tweener = new TweenPlayer(type);

    /// <summary>True while the player holds a chunk.</summary>
    public bool IsPlaying => m_tweener.Count > 0;

    /// <summary>The registered tweens, in registration order.</summary>
    public IReadOnlyList<ITween> Tweens => m_tweens;

    /// <summary>Sets the tween up (components build their inner tween) and registers it.</summary>
    public CTweenChainer Add(ITween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Setup();
        if (m_registered.Add(tween))
        {
            m_tweens.Add(tween);
        }

        return this;
    }

    public CTweenChainer Add(ITween[] tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        foreach (var tween in tweens)
        {
            Add(tween);
        }

        return this;
    }

    /// <summary>Registers the tween components of the object and, when asked, of all its descendants, inactive ones included.</summary>
    public CTweenChainer Add(SceneObject obj, bool includeChildren)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var tweens = includeChildren ? obj.GetComponentsInChildren<ITween>(true) : obj.GetComponents<ITween>();
        foreach (var tween in tweens)
        {
            Add(tween);
        }

        return this;
    }

    /// <summary>Registers the tween components of each object, without descendants.</summary>
    public CTweenChainer Add(SceneObject[] objs)
    {
        ArgumentNullException.ThrowIfNull(objs);
        foreach (var obj in objs)
        {
            Add(obj, false);
        }

        return this;
    }

    /// <summary>Plays exactly these tweens, registered or not, as one chunk.</summary>
    public void PlayOnly(IEnumerable<ITween> tweens, OnCompleteCallback? callback) => m_tweener.Add(new TweenChunk(tweens, callback));

    /// <summary>
    /// Plays, as one chunk, every registered tween with one of the ids that is not already playing
    /// (a running tween is not restarted). False, and the callback never runs, when none qualifies.
    /// </summary>
    public bool PlayExistingTween(IEnumerable<string> ids, OnCompleteCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var chosen = new List<ITween>();
        foreach (var id in ids)
        {
            chosen.AddRange(m_tweens.Where(t => TweenIds.Match(t.TweenId, id) && !t.IsPlaying));
        }

        if (chosen.Count == 0)
        {
            return false;
        }

        PlayOnly(chosen, callback);
        return true;
    }

    /// <summary>Plays every registered tween as one chunk; running ones start again.</summary>
    public void PlayExistingAll(OnCompleteCallback? callback) => PlayOnly(m_tweens, callback);

    /// <summary>Advances the player; true while anything remains.</summary>
    public bool Update(float dt) => m_tweener.UpdateContainer(dt);

    public void FastForward() => m_tweener.FastForward();

    public void Stop() => m_tweener.Stop();

    public void Clear() => m_tweener.Clear();

    public void StopTween(string id) => m_tweener.Remove(id);

    public bool IsTweenPlaying(string id) => m_tweens.Any(t => TweenIds.Match(t.TweenId, id) && t.IsPlaying);

    public bool IsTweensPlaying(string[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        return ids.Any(IsTweenPlaying);
    }

    public ITween? GetExistingTween(string id) => m_tweens.FirstOrDefault(t => TweenIds.Match(t.TweenId, id));

    /// <summary>A new set of every registered tween with this id.</summary>
    public HashSet<ITween> GetExistingTweens(string id) => m_tweens.Where(t => TweenIds.Match(t.TweenId, id)).ToHashSet();
}
