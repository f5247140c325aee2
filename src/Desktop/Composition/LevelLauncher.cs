using Desktop.CommandLine;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform.Hosting;

namespace Desktop.Composition;

/// <summary>Starts hog straight into the level that --play names, for authors previewing a level.</summary>
internal static class LevelLauncher
{
    /// <summary>How long to wait for the published release when the level is not in the built-in one.</summary>
    private const float ReleaseWaitSeconds = 10f;

    public static bool TryStart(GameHost host, PlayRequest play, out string error)
    {
        if (GameScenes.TryStartLevel(host, play.HogId, play.Mode, play.Gameplay, play.Level, out error))
        {
            return true;
        }

        // The level may come with the published release, which arrives a moment after start.
        var system = CavEngine.Instance?.GetSystem<HogSystem>();
        if (system == null)
        {
            return false;
        }

        bool merged = false;
        system.OnPatchMerged.Add(() => merged = true);
        double end = host.Time.TotalTime + ReleaseWaitSeconds;
        while (!merged && host.Time.TotalTime < end && !host.QuitRequested)
        {
            host.RunFrame(1f / 60f);
            System.Threading.Thread.Sleep(1);
        }

        return merged && GameScenes.TryStartLevel(host, play.HogId, play.Mode, play.Gameplay, play.Level, out error);
    }
}
