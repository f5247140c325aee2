/*
 * Labels a level for a picker, counting from one: index 0 without a background gives "Level 1 BG
 * Not Set".
 */
namespace Hog;

public sealed record HogLevelOption(LevelModel Level, int LevelIndex) : IDropdownOption
{
    public string BgDetail => string.IsNullOrEmpty(Level.bg) ? "BG Not Set" : Level.bg;

    public string Text => string.Format("Level {0} {1}", LevelIndex + 1, BgDetail);
}
