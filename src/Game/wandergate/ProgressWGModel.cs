using Ovrane.Serialization;

namespace Hog;

/// <summary>The touring progress: one entry per stage of the touring content, in content order.</summary>
public sealed class ProgressWGModel : IProgressDocument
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

    /// <summary>
    /// Adds the stages, gameplays and levels that the content gained after the document was written, as not
    /// completed, so that no lookup indexes past the stored lists. True when something was added.
    /// </summary>
    public bool Extend(HogWandergateModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        bool changed = false;
        foreach (var stage in model.stages)
        {
            var entry = GetStage(stage.id);
            if (entry == null)
            {
                entry = new ProgressWGStageModel { id = stage.id };
                stages.Add(entry);
                changed = true;
            }

            foreach (var gp in stage.gamePlays)
            {
                var g = entry.GetGameplay(gp.mode);
                if (g == null)
                {
                    g = new ProgressWGGameplayModel { mode = gp.mode };
                    entry.gameplays.Add(g);
                    changed = true;
                }

                while (g.levels.Count < gp.levels.Count)
                {
                    g.levels.Add(false);
                    changed = true;
                }
            }
        }

        return changed;
    }

    /// <summary>Marks a level completed; entries the document lacks are created and short lists extended.</summary>
    public void SetDone(string stageId, string mode, int lvlIdx)
    {
        if (lvlIdx < 0)
        {
            return;
        }

        var stage = GetStage(stageId);
        if (stage == null)
        {
            stage = new ProgressWGStageModel { id = stageId };
            stages.Add(stage);
        }

        var gp = stage.GetGameplay(mode);
        if (gp == null)
        {
            gp = new ProgressWGGameplayModel { mode = mode };
            stage.gameplays.Add(gp);
        }

        while (gp.levels.Count <= lvlIdx)
        {
            gp.levels.Add(false);
        }

        gp.levels[lvlIdx] = true;
    }

    public int RemoveHoles()
    {
        int holes = stages.RemoveAll(s => s is null);
        foreach (var stage in stages)
        {
            holes += stage.gameplays.RemoveAll(g => g is null);
        }

        return holes;
    }

    public ProgressWGStageModel? GetStage(string id) => stages.Find(s => s.id == id);

    /// <summary>True when the stored entry says so; a stage, gameplay or level the document lacks counts as not completed.</summary>
    public bool IsLevelDone(string stageId, string mode, int lvlIdx)
    {
        var levels = GetStage(stageId)?.GetGameplay(mode)?.levels;
        return levels != null && lvlIdx >= 0 && lvlIdx < levels.Count && levels[lvlIdx];
    }
}
