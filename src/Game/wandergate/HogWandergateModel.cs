namespace Hog;

/// <summary>The touring content: its stages.</summary>
public sealed class HogWandergateModel
{
    public List<WandergateStageModel> stages = [];
}
