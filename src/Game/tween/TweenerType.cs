namespace Ovrane.Tween;

/// <summary>How a tween player runs its chunks.</summary>
public enum TweenerType
{
    /// <summary>Every chunk advances in every update.</summary>
    Simultaneous = 0,

    /// <summary>Only the oldest chunk advances; the next one follows in the update in which it ends.</summary>
    StepByStep = 1,
}
