namespace Hog;

/// <summary>The touring progress: one entry per stage of the touring content, in content order.</summary>
public sealed class ProgressWGModel
{
    public List<ProgressWGStageModel> stages = [];

    public bool HasCompleteAll => stages.All(s => s.HasComplete);

    /// <summary>A fresh document: every level of every gameplay of every stage not completed.</summary>
    public static ProgressWGModel FromContent(HogWandergateModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var progress = new ProgressWGModel();
        foreach (var stage in model.stages)
        {
            var entry = new ProgressWGStageModel { id = stage.id };
            foreach (var gp in stage.gamePlays)
            {
                entry.gameplays.Add(new ProgressWGGameplayModel { mode = gp.mode, levels = gp.levels.Select(_ => false).ToList() });
            }

            progress.stages.Add(entry);
        }

        return progress;
    }

    public ProgressWGStageModel? GetStage(string id) => stages.Find(s => s.id == id);

    /// <summary>True when the stored entry says so; a stage, gameplay or level the document lacks counts as not completed.</summary>
    public bool IsLevelDone(string stageId, string mode, int lvlIdx)
    {
        var levels = GetStage(stageId)?.GetGameplay(mode)?.levels;
        return levels != null && lvlIdx >= 0 && lvlIdx < levels.Count && levels[lvlIdx];
    }
}
