namespace Hog;

/// <summary>The tips the player has seen, a small file of its own in the data folder ("hogtips.json").</summary>
public sealed class HogTipsModel
{
    public const string FileName = "hogtips.json";

    /// <summary>The first-run tip of the play scene has been dismissed (or its level won).</summary>
    public bool playTipSeen;
}
