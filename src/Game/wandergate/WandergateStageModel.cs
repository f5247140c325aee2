namespace Hog;

/// <summary>A touring stage: its gameplays are keyed by touring keys in their mode.</summary>
public sealed class WandergateStageModel
{
    public string id = "";
    public string name = "";
    public List<GameplayModel> gamePlays = [];
}
