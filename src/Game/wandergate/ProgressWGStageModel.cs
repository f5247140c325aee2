/*
 * Holds a stage's gameplay progress, complete when every gameplay is, so an empty list counts as
 * complete.
 */
namespace Hog;

/// <summary>The touring progress of one stage.</summary>
public sealed class ProgressWGStageModel
{
    public string id = "";
    public List<ProgressWGGameplayModel> gameplays = [];

    public bool HasComplete => gameplays.All(g => g.HasComplete);

    public ProgressWGGameplayModel? GetGameplay(string mode) => gameplays.Find(g => g.mode == mode);
}
