using System.Globalization;

namespace Bench.Figures;

/// <summary>
/// One measured figure: its samples, the plain Raylib program's samples when there is one, and the goal,
/// either a ratio to the plain figure or an absolute bound.
/// </summary>
internal sealed class Figure
{
    public Figure(string name, string unit, IReadOnlyList<double> samples, IReadOnlyList<double>? raw, double goal, string goalText)
    {
        Name = name;
        Unit = unit;
        Samples = samples;
        Raw = raw;
        Goal = goal;
        GoalText = goalText;
    }

    public string Name { get; }

    public string Unit { get; }

    public IReadOnlyList<double> Samples { get; }

    public IReadOnlyList<double>? Raw { get; }

    /// <summary>The largest ratio (with a raw figure) or value (without) that meets the goal.</summary>
    public double Goal { get; }

    public string GoalText { get; }

    /// <summary>A figure that could not be measured carries its reason and misses its goal.</summary>
    public string? NotMeasured { get; init; }

    /// <summary>True when the goal is a strict bound ("under").</summary>
    public bool Strict { get; init; }

    /// <summary>Something that must hold beside the bound (linearity of the merge), with its own text.</summary>
    public (bool Met, string Text)? Also { get; init; }

    public double Median => Stats.Median(Samples);

    public double? Ratio => Raw == null ? null : Median / Stats.Median(Raw);

    public bool Met
    {
        get
        {
            if (NotMeasured != null || Samples.Count == 0)
            {
                return false;
            }

            double v = Ratio ?? Median;
            bool within = Strict ? v < Goal : v <= Goal;
            return within && (Also?.Met ?? true);
        }
    }

    public override string ToString()
    {
        if (NotMeasured != null)
        {
            return $"{Name}: not measured: {NotMeasured} MISSED";
        }

        var c = CultureInfo.InvariantCulture;
        string text = string.Create(c, $"{Name}: {Stats.Describe(Samples)} {Unit}");
        if (Raw != null)
        {
            text += string.Create(c, $"; raw {Stats.Describe(Raw)} {Unit}; ratio {Ratio:0.00}");
        }

        if (Also is { } also)
        {
            text += "; " + also.Text;
        }

        return text + $" (goal {GoalText}) {(Met ? "met" : "MISSED")}";
    }
}
