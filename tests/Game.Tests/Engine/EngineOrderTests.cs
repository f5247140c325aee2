/*
 * Pins down the order in which CavEngine and SceneStarter bring up systems and controllers, and
 * how one engine lives on through scene changes. Recording components append a line to the shared
 * Log when they are called, and the main test compares the complete list, so a missing, extra or
 * misplaced call fails it. The other tests cover lookup by type and the delegate that builds
 * templates on demand. Scenes are registered as build functions, so each load of a scene runs its
 * function again.
 */
using Game.Tests.Support;
using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Game.Tests.Engine;

public class EngineOrderTests
{
    /// <summary>
    /// Static, so the components can write to it without a reference to the test. Other tests here
    /// add lines too, so the order test clears it first; xunit runs the tests of one class one
    /// after another.
    /// </summary>
    private static readonly List<string> Log = new();

    internal class RecSystem : Component, ISystem
    {
        public string Tag = "";
        public int Inits;
        private int m_updates;

        public void InitSystem()
        {
            Inits++;
            Log.Add($"init {Tag} sees {Found()}");
        }

        public void StartSystem(CavEngine gameEngine)
        {
            Log.Add($"start {Tag} sees {Found()}");
            // Subscribing here is early enough for the first scene's event. A second StartSystem
            // call would subscribe again and double the scene lines after a reload.
            gameEngine.OnChangeScene += s => Log.Add($"scene {Tag} {s.Name} {s.BuildIndex}");
        }

        public void UpdateSystem(float dt)
        {
            // Only the first update is logged; otherwise the list would depend on the number of
            // frames run.
            if (m_updates++ == 0)
            {
                Log.Add($"update {Tag}");
            }
        }

        /// <summary>
        /// Tells whether SecondSystem can be found yet. During init even SecondSystem itself logs
        /// none, so systems can rely on finding each other only from StartSystem on.
        /// </summary>
        private string Found() => CavEngine.Instance!.GetSystem<SecondSystem>() != null ? "second" : "none";
    }

    /// <summary>
    /// A type of its own lets GetSystem single out the second system, while a search for RecSystem
    /// matches both.
    /// </summary>
    internal sealed class SecondSystem : RecSystem
    {
    }

    internal sealed class RecController : Component, ISceneController
    {
        public string Tag = "";
        /// <summary>
        /// Each scene load builds a new controller whose count starts at zero, so its first update
        /// is logged again after a reload. The systems live on and log theirs once.
        /// </summary>
        private int m_updates;

        public void InitSceneController(ISceneStarter sceneStarter) => Log.Add($"controller {Tag} engine {sceneStarter.Engine != null}");

        public void UpdateSceneController(float dt)
        {
            if (m_updates++ == 0)
            {
                Log.Add($"controller update {Tag}");
            }
        }
    }

    private static void BuildScene(Scene s, string tag, List<SceneObject> templates)
    {
        // Every scene brings its own engine object, so each load after the first tests that the
        // newcomer gives way to the running engine.
        var engine = s.CreateRoot("Engine").AddComponent<CavEngine>();
        engine.SystemTemplates = templates;
        var starterObj = s.CreateRoot("Starter");
        var starter = starterObj.AddComponent<SceneStarter>();
        var ctl = new SceneObject("Controller", starterObj);
        ctl.AddComponent<RecController>().Tag = tag;
        var bad = new SceneObject("NotAController", starterObj);
        // Listed twice and once without a controller: one init, one error, the scene still starts.
        starter.SceneControllerObjs = [ctl, ctl, bad];
    }

    [Fact]
    public void Engine_runs_init_start_update_and_scene_changes_in_order_and_survives_reloads()
    {
        Log.Clear();
        using var t = new GameTestHost();
        var first = new SceneObject("First");
        first.AddComponent<RecSystem>().Tag = "first";
        var second = new SceneObject("Second");
        second.AddComponent<SecondSystem>().Tag = "second";
        var templates = new List<SceneObject> { first, second };
        var errors = new List<string>();
        // Attached before the start, so errors raised while the first scene comes up are caught as
        // well.
        t.Host.Log.LineWritten += (level, line) => { if (level == Platform.Logging.LogLevel.Error) errors.Add(line); };
        t.Scene("Menu", s => BuildScene(s, "menu", templates));
        t.Scene("Game", s => BuildScene(s, "game", templates));
        t.Start("Menu");
        t.Frames(2);
        // Each phase ends for both systems before the next begins. The trailing number is the
        // build index, which follows the order of the t.Scene calls: Menu 0, Game 1.
        Assert.Equal(
        [
            "init first sees none", "init second sees none",
            "start first sees second", "start second sees second",
            "scene first Menu 0", "scene second Menu 0",
            "controller menu engine True",
            "update first", "update second", "controller update menu",
        ], Log);
        Assert.Single(errors, e => e == "scene controller objects NotAController is not a scene controller");

        var engine = CavEngine.Instance!;
        // From here on the list holds only what the reloads cause: no init, start or system update
        // line may appear again.
        Log.Clear();
        t.Host.Scenes.LoadScene("Game");
        t.Frames(2);
        t.Host.Scenes.LoadScene("Menu");
        t.Frames(2);
        Assert.Same(engine, CavEngine.Instance);
        Assert.Equal(2, engine.Systems.Count);
        Assert.Equal(1, ((RecSystem)engine.Systems[0]).Inits);
        Assert.Equal(["scene first Game 1", "scene second Game 1", "controller game engine True", "controller update game",
            "scene first Menu 0", "scene second Menu 0", "controller menu engine True", "controller update menu"], Log);
        // Menu, Game and Menu each built an Engine root, yet only one may remain among the kept
        // objects.
        Assert.Single(t.Host.Scenes.KeptScene.Roots, r => r.Name == "Engine");
    }

    [Fact]
    public void GetSystem_returns_first_match_in_list_order_or_none()
    {
        using var t = new GameTestHost();
        var a = new SceneObject("A");
        a.AddComponent<RecSystem>().Tag = "a";
        var b = new SceneObject("B");
        b.AddComponent<SecondSystem>().Tag = "b";
        t.Scene("Menu", s => s.CreateRoot("Engine").AddComponent<CavEngine>().SystemTemplates = [a, b]);
        t.Start("Menu");
        var engine = CavEngine.Instance!;
        // Both systems are RecSystems, the second by inheritance, so list order decides for "a".
        // The engine is a component but not one of its own systems, hence the null below.
        Assert.Equal("a", engine.GetSystem<RecSystem>()!.Tag);
        Assert.Equal("b", engine.GetSystem<SecondSystem>()!.Tag);
        Assert.Null(engine.GetSystem<CavEngine>());
    }

    [Fact]
    public void The_system_templates_are_built_once_by_the_running_engine_however_often_the_first_scene_loads()
    {
        using var t = new GameTestHost();
        int builds = 0;
        SceneObject? built = null;
        List<SceneObject> Templates()
        {
            builds++;
            built = new SceneObject("A");
            built.AddComponent<RecSystem>().Tag = "a";
            return [built];
        }

        // A delegate is handed over instead of a finished list, so an engine that gives way need
        // not build anything. Menu loads four times in this test, and the counter must still read
        // 1.
        t.Scene("Menu", s => s.CreateRoot("Engine").AddComponent<CavEngine>().SystemTemplateSource = Templates);
        t.Scene("Game", _ => { });
        t.Start("Menu");
        var engine = CavEngine.Instance!;
        for (int i = 0; i < 3; i++)
        {
            t.Host.Scenes.LoadScene("Game");
            t.Frames(2);
            t.Host.Scenes.LoadScene("Menu");
            t.Frames(2);
        }

        Assert.Same(engine, CavEngine.Instance);
        Assert.Equal(1, builds);
        Assert.Equal("a", engine.GetSystem<RecSystem>()!.Tag);
        // Built for this engine alone, the template itself became the system, under the engine.
        Assert.Same(built, engine.GetSystem<RecSystem>()!.SceneObject);
        Assert.Same(engine.SceneObject, built!.Parent);
    }
}
