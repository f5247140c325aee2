/*
 * Tests TabController with recording tabs: RecBar and RecPage write every data, show and update
 * call into one shared log, so the tests can compare the exact order of calls. The Tabs fixture
 * builds the templates in a ViewRig, creates the controller from them and then connects the log.
 * Tap sounds are counted through the sound channels, to show when a change of tab is audible.
 */
using Hog;
using Ovrane;
using Ovrane.Audio;
using Ovrane.Core;
using Platform;

namespace Game.Tests.UI;

public class TabControllerTests
{
    internal sealed class Mode(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Holds the public methods through which RecBar and RecPage fulfil their tab interfaces; the
    /// subclasses add only the name used in the log.
    /// </summary>
    internal abstract class RecTab : Component
    {
        /// <summary>
        /// Starts at -1, so an index of 0 proves that InitTab was called.
        /// </summary>
        public int Idx = -1;
        public object? Controller;
        /// <summary>
        /// Stays null until the fixture assigns it, and calls made before then are dropped without
        /// an error.
        /// </summary>
        public List<string>? Log;

        protected abstract string Kind { get; }

        public void InitTab(ISceneStarter sceneStarter, TabController<Mode> controller, int idx) => (Controller, Idx) = (controller, idx);

        /// <summary>
        /// A tab without a model receives null, logged as "none".
        /// </summary>
        public void SetTabData(Mode? model) => Log?.Add($"{Kind}{Idx} data {model?.Name ?? "none"}");

        public void OnTabShow(bool flag) => Log?.Add($"{Kind}{Idx} show {flag}");

        public void UpdateTab(float dt) => Log?.Add($"{Kind}{Idx} update");
    }

    internal sealed class RecBar : RecTab, ITabBar<Mode>
    {
        protected override string Kind => "bar";
    }

    internal sealed class RecPage : RecTab, ITabContent<Mode>
    {
        protected override string Kind => "page";
    }

    private sealed class Tabs : IDisposable
    {
        public Tabs(int count)
        {
            // Created first because the rig's scene callback fills it in; the controller needs the
            // finished roots and templates.
            var config = new TabConfig();
            Rig = new ViewRig((_, root) =>
            {
                config.RootBar = new SceneObject("Bar", root);
                config.RootContent = new SceneObject("Pages", root);
                config.TemplateBar = new SceneObject("TabTemplate", root);
                config.TemplateBar.AddComponent<RecBar>();
                config.TemplateContent = new SceneObject("PageTemplate", root);
                config.TemplateContent.AddComponent<RecPage>();
            });
            Config = config;
            Controller = new TabController<Mode>(Rig.Starter, config, count);
            // The log is attached after the controller has been constructed, so the lists in the
            // tests start with the calls the tests make themselves.
            foreach (var tab in Controller.TabGroups.SelectMany(g => new ITab<Mode>[] { g.Bar, g.Content }).Cast<RecTab>())
            {
                tab.Log = Log;
            }

            Sfx = CavEngine.Instance!.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;
        }

        public ViewRig Rig { get; }

        public TabConfig Config { get; }

        public TabController<Mode> Controller { get; }

        public List<string> Log { get; } = new();

        public SfxManager Sfx { get; }

        /// <summary>Channels holding the tap sound; the clip outlasts a test that runs no frames.</summary>
        public int Taps => Sfx.Sources.Count(s => s.GetAudioName() == Consts.SfxTap);

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Each_tab_is_a_cloned_button_and_page_with_its_index_and_activation_shows_tab_zero_once()
    {
        using var tabs = new Tabs(3);
        var bars = tabs.Config.RootBar!.Children.Select(c => c.GetComponent<RecBar>()!).ToList();
        var pages = tabs.Config.RootContent!.Children.Select(c => c.GetComponent<RecPage>()!).ToList();
        Assert.Equal([0, 1, 2], bars.Select(b => b.Idx));
        Assert.Equal([0, 1, 2], pages.Select(p => p.Idx));
        // Every clone is given the controller that owns it, not just an index.
        Assert.All(bars.Concat<RecTab>(pages), t => Assert.Same(tabs.Controller, t.Controller));
        // No tab is current until one is activated or changed to.
        Assert.Equal(-1, tabs.Controller.CurIndex);

        // Fewer models than tabs: the third tab gets none and hides itself.
        tabs.Controller.Activate([new Mode("picture"), new Mode("word")]);
        // All tabs receive their data before any is shown or hidden, and within a tab the bar
        // comes before the page. A page can therefore rely on its data when OnTabShow arrives.
        Assert.Equal(
        [
            "bar0 data picture", "page0 data picture", "bar1 data word", "page1 data word", "bar2 data none", "page2 data none",
            "bar0 show True", "page0 show True", "bar1 show False", "page1 show False", "bar2 show False", "page2 show False",
        ], tabs.Log);
        Assert.Equal(1, tabs.Taps);

        // Again while tab 0 is current: new data, but no tap and no showing.
        tabs.Log.Clear();
        tabs.Controller.Activate([new Mode("collector")]);
        // One model for three tabs: tabs 1 and 2 lose the data they had and are told so with null.
        Assert.Equal(["bar0 data collector", "page0 data collector", "bar1 data none", "page1 data none", "bar2 data none", "page2 data none"], tabs.Log);
        Assert.Equal(1, tabs.Taps);
        Assert.Equal(0, tabs.Controller.CurIndex);
    }

    [Fact]
    public void Changing_to_the_current_tab_does_nothing_and_another_tab_is_shown_alone()
    {
        using var tabs = new Tabs(2);

        tabs.Controller.ChangeTab(1);
        // The repeated call leaves no trace: the log holds one round of show calls and one tap was
        // heard.
        tabs.Controller.ChangeTab(1);
        Assert.Equal(["bar0 show False", "page0 show False", "bar1 show True", "page1 show True"], tabs.Log);
        Assert.Equal(1, tabs.Taps);

        tabs.Log.Clear();
        // Updates also reach the hidden tab 0, in tab order.
        tabs.Controller.Update(0.1f);
        Assert.Equal(["bar0 update", "page0 update", "bar1 update", "page1 update"], tabs.Log);
    }
}
