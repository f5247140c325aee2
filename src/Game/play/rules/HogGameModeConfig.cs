namespace Hog;

/// <summary>Time and hints of one play; a new one for every level start, so hints never carry over.</summary>
public sealed class HogGameModeConfig
{
    public HogGameModeConfig(int maxTime, int hints)
    {
        MaxTime = maxTime;
        Hints = hints;
    }

    /// <summary>Seconds allowed, or <see cref="Consts.UnlimitedTime"/>.</summary>
    public int MaxTime { get; set; }

    /// <summary>Hints left, or <see cref="Consts.UnlimitedHints"/>.</summary>
    public int Hints { get; set; }

    public bool HasHints => Hints > 0 || Hints == Consts.UnlimitedHints;

    public bool IsUnlimitedHints => Hints == Consts.UnlimitedHints;

    public bool IsTimed => MaxTime != Consts.UnlimitedTime;

    /// <summary>What the mode offers, as the menu shows it: "5 minutes, 4 hints", "No clock, endless hints".</summary>
    public string Caption
    {
        get
        {
            string time = !IsTimed ? "No clock"
                : MaxTime % 60 == 0 ? Count(MaxTime / 60, "minute")
                : Count(MaxTime, "second");
            string hints = IsUnlimitedHints ? "endless hints" : Hints > 0 ? Count(Hints, "hint") : "no hints";
            return $"{time}, {hints}";
        }
    }

    /// <summary>Spends a hint when one is left; true when a hint was available for this call.</summary>
    public bool UseHint()
    {
        bool had = HasHints;
        if (Hints > 0)
        {
            Hints--;
        }

        return had;
    }

    private static string Count(int n, string unit) => n == 1 ? $"1 {unit}" : $"{n} {unit}s";
}
