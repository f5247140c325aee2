/*
 * Checks two systems that the engine creates from templates: the scene loader with its progress
 * bar and the on-screen logger. Each test assembles a small object tree, gives it to a CavEngine
 * in the menu scene, and after the start works with the instance GetSystem returns. The loader
 * test samples the state after every frame and derives its times from those samples.
 */
using Game.Tests.Support;
using Hog;
using Ovrane.Core;
using Platform;
using Platform.UI;

namespace Game.Tests.Engine;

public class SceneLoaderTests
{
    [Fact]
    public void Loader_shows_at_once_waits_then_loads_and_bar_never_decreases()
    {
        using var t = new GameTestHost();
        var template = new SceneObject("Loader");
        var loaderTpl = template.AddComponent<HogSceneLoader>();
        var bar = new SceneObject("Bar", template).AddComponent<Image>();
        loaderTpl.ImgProgress = bar;
        t.Scene("Menu", s => s.CreateRoot("Engine").AddComponent<CavEngine>().SystemTemplates = [template]);
        t.Scene("Game", s => s.CreateRoot("GameRoot"));
        t.Start("Menu");
        var loader = CavEngine.Instance!.GetSystem<HogSceneLoader>()!;
        var img = loader.ImgProgress!;
        // The running loader has an image of its own, so watching the template's bar would show no
        // progress.
        Assert.NotSame(bar, img);

        loader.LoadScene("Game");
        Assert.True(loader.SceneObject.ActiveSelf);
        Assert.Equal(0f, img.FillAmount);

        var fills = new List<float>();
        var scenes = new List<string>();
        float time = 0;
        float? loadStarted = null, activated = null, hidden = null;
        while (time < 2f && hidden == null)
        {
            t.Frames();
            time += GameTestHost.Dt;
            fills.Add(img.FillAmount);
            // Each ??= keeps the first frame time at which its condition held and leaves it alone
            // afterwards. The times add up simulated frames, not real time.
            loadStarted ??= t.Host.Scenes.IsLoading ? time : null;
            activated ??= t.Host.Scenes.ActiveScene!.Name == "Game" ? time : null;
            hidden ??= loader.SceneObject.ActiveSelf ? null : time;
        }

        // A list equals its sorted copy only if no value is lower than the one before.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.True(loadStarted > 0.1f);
        Assert.NotNull(activated);
        // Both times are sampled at frame ends, hence one frame of tolerance. If either is null
        // the comparison is false, so a loader that never hides fails here.
        Assert.True(hidden - activated > 0.1f - GameTestHost.Dt);
        Assert.Equal(1f, img.FillAmount);
        Assert.Equal("Game", t.Host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Logger_keeps_nothing_while_disabled_and_shows_memory_when_opened()
    {
        using var t = new GameTestHost();
        var template = new SceneObject("Logger");
        var tpl = template.AddComponent<HogLogger>();
        var area = new SceneObject("Area", template);
        tpl.TextArea = area;
        tpl.TxtLogger = new SceneObject("Text", area).AddComponent<Text>();
        tpl.BgToggler = new SceneObject("Toggle", template).AddComponent<Image>();
        tpl.TxtToggler = new SceneObject("Label", tpl.BgToggler.SceneObject).AddComponent<Text>();
        t.Scene("Menu", s => s.CreateRoot("Engine").AddComponent<CavEngine>().SystemTemplates = [template]);
        t.Start("Menu");
        var logger = CavEngine.Instance!.GetSystem<HogLogger>()!;
        Assert.False(logger.SceneObject.ActiveSelf);
        logger.Log("lost");
        Assert.Empty(logger.Lines);

        logger.Disabled = false;
        logger.Log("one");
        logger.Log("two");
        Assert.Equal("one\r\ntwo", logger.TxtLogger!.Value);
        logger.ToggleShow();
        Assert.Equal("Hide Log", logger.TxtToggler!.Value);
        // Two logged lines plus three memory lines added on opening; the next check skips the
        // first two.
        Assert.Equal(5, logger.Lines.Count);
        Assert.All(logger.Lines.Skip(2), l => Assert.Matches(@"^\d+ Mb$", l));
        logger.ToggleShow();
        Assert.Equal("Show Log", logger.TxtToggler.Value);
        Assert.False(logger.TextArea!.ActiveSelf);
    }
}
