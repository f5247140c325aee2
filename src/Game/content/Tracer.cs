using System.Globalization;

namespace Hog;

/// <summary>Where a merge is in the record tree; carried down from hog to gameplay.</summary>
public class Tracer
{
    public AppModel App;
    public HogModel Hog;
    public GameMode GameMode;
    public string GameplayMode = "";

    public Tracer(AppModel app, HogModel hog)
    {
        App = app;
        Hog = hog;
    }

    public Tracer SetGameMode(GameMode mode)
    {
        GameMode = mode;
        return this;
    }

    public Tracer SetGameplayMode(string mode)
    {
        GameplayMode = mode;
        return this;
    }

    public string Info => string.Format(
        CultureInfo.InvariantCulture, "Hog = {0}, Game Mode = {1}, Gameplay Mode = {2}", Hog.name, GameMode, GameplayMode);
}
