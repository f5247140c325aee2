namespace Ovrane.Tween;

/// <summary>The contract that screens, chains and view transitions program against.</summary>
public interface ITween
{
    /// <summary>The id by which chains find the tween; compared without regard to case.</summary>
    string TweenId { get; }

    bool IsPlaying { get; }

    /// <summary>Builds the inner tween from configuration; tweens built in code need none.</summary>
    void Setup();

    /// <summary>Starts, or restarts from the target's current state.</summary>
    void Play();

    /// <summary>Stops at once; the target keeps the values it has.</summary>
    void Stop();

    /// <summary>When playing, writes the final values at once and stops.</summary>
    void FastForward();

    /// <summary>Advances by <paramref name="dt"/> seconds; true while the tween still runs.</summary>
    bool UpdateTween(float dt);
}
