/*
 * Turns a player-independent description of a level (hog id, mode text, gameplay name, index) into
 * catalogue objects and makes them the game system's current selection. TryFind narrows step by
 * step from hog to mode to gameplay to level, and stops at the first value that fails with a
 * message naming it. Only a complete match produces a record, whose Select then writes the
 * selection that the level start reads.
 */
using System.Globalization;

namespace Hog.Scenes;

/// <summary>One catalogue level picked by its hog, game mode, gameplay mode and index.</summary>
internal sealed record LevelChoice(CategoryModel Category, HogModel Hog, GameMode Mode, GameplayModel Gameplay, int LevelIndex)
{
    /// <summary>Writes the choice into the game system's selection, as the level screen does.</summary>
    public void Select(HogSystem system)
    {
        system.SelectedCategory = Category.mode;
        system.SelectedHog = Hog;
        system.SelectedGameMode = Mode;
        system.SelectedGameplay = Gameplay;
        system.SelectedGameplayMode = Gameplay.mode;
        system.SelectedLevelIndex = LevelIndex;
        system.IsWandergate = false;
    }

    public static bool TryFind(HogSystem system, string hogId, string mode, string gameplay, int levelIndex, out LevelChoice choice, out string error)
    {
        // On a false return the choice stays null despite its non-nullable type, so callers must
        // test the result first.
        choice = null!;
        HogModel? hog = null;
        CategoryModel? category = null;
        // The first category holding the id wins, and it also becomes the selected category.
        foreach (var cat in system.AllCategories)
        {
            hog = system.GetHogs(cat.id).Find(h => h.id == hogId);
            if (hog != null)
            {
                category = cat;
                break;
            }
        }

        if (hog == null || category == null)
        {
            var ids = system.AllCategories.SelectMany(c => system.GetHogs(c.id)).Select(h => h.id);
            error = $"unknown game \"{hogId}\"; the catalogue has: {string.Join(", ", ids)}";
            return false;
        }

        if (!TryParseMode(mode, out var gameMode))
        {
            error = $"unknown game mode \"{mode}\"; use {string.Join(", ", Enum.GetNames<GameMode>())} (or 0 to 2)";
            return false;
        }

        var game = hog.GetGameModel(gameMode);
        if (game == null)
        {
            error = $"the game \"{hogId}\" has no {gameMode} mode";
            return false;
        }

        var play = game.GetGameplay(gameplay);
        if (play == null)
        {
            error = $"the {gameMode} mode of \"{hogId}\" has no gameplay \"{gameplay}\"; it has: {string.Join(", ", game.gamePlays.Select(g => g.mode))}";
            return false;
        }

        // With three levels, indexes 0 to 2 pass and 3 is refused. An empty list refuses every
        // index and has its own message, since the range would otherwise read "0 to -1".
        if (levelIndex < 0 || levelIndex >= play.levels.Count)
        {
            error = play.levels.Count == 0
                ? $"the gameplay \"{gameplay}\" of the {gameMode} mode of \"{hogId}\" has no levels yet"
                : $"level {levelIndex} does not exist: the gameplay \"{gameplay}\" of the {gameMode} mode of \"{hogId}\" has levels 0 to {play.levels.Count - 1}";
            return false;
        }

        choice = new LevelChoice(category, hog, gameMode, play, levelIndex);
        error = "";
        return true;
    }

    /// <summary>
    /// Plain digits are cast directly, and a cast accepts any number, so IsDefined must reject
    /// those without a mode. Other text is matched by name in any case; the check is repeated there
    /// because Enum.TryParse also accepts signed numbers such as "-1".
    /// </summary>
    private static bool TryParseMode(string text, out GameMode mode)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            mode = (GameMode)n;
            return Enum.IsDefined(mode);
        }

        return Enum.TryParse(text, ignoreCase: true, out mode) && Enum.IsDefined(mode);
    }
}
