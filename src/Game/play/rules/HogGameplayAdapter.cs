namespace Hog;

/// <summary>What one gameplay mode contributes to a play: its bar, its points and its rewriting of items.</summary>
public sealed class HogGameplayAdapter
{
    public HogGameplayAdapter(InitBar bar, int scorePerItem, BarItemPostProcessor? postProcessor)
    {
        ArgumentNullException.ThrowIfNull(bar);
        Bar = bar;
        Config = new HogGameplayConfig(scorePerItem);
        PostProcessor = postProcessor;
    }

    public InitBar Bar { get; }

    public HogGameplayConfig Config { get; }

    public BarItemPostProcessor? PostProcessor { get; }
}
