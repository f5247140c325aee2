/*
 * Runs small scenes in a TestHost, steps it frame by frame and checks when components wake, start,
 * update and are destroyed, what a scene change keeps or frees, and how a background load reports
 * progress. Scenes are registered as builder callbacks before Start, which runs the first one by
 * name. Probe writes its callbacks to a static log, from which two tests read the exact order.
 */
using System.Runtime.CompilerServices;
using Platform.Scenes;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    internal sealed class Probe : Component
    {
        /// <summary>
        /// Static, so entries outlive a test. A test that compares the log must clear it before it
        /// builds a scene.
        /// </summary>
        public static readonly List<string> Log = new();
        public string Tag = "";
        public SceneObject? Other;
        public List<int> Numbers = new();
        public int Updates;

        protected override void Awake() => Log.Add($"awake {Tag}");

        protected override void Start() => Log.Add($"start {Tag}");

        /// <summary>
        /// Logs the first update only, so the expected log does not depend on how many frames run,
        /// while Updates goes on counting.
        /// </summary>
        protected override void Update(float dt)
        {
            if (Updates++ == 0)
            {
                Log.Add($"update {Tag}");
            }
        }

        protected override void OnDestroy() => Log.Add($"destroy {Tag}");
    }

    [Fact]
    public void Scene_load_order_is_build_awake_notify_start_then_frames()
    {
        Probe.Log.Clear();
        using var t = new TestHost();
        // Tag is assigned after AddComponent has returned, yet the log must say "awake menu".
        // Awake therefore has to wait until the builder is done.
        t.Scene("Menu", s => s.CreateRoot("a").AddComponent<Probe>().Tag = "menu");
        t.Scene("Game", s => s.CreateRoot("b").AddComponent<Probe>().Tag = "game");
        // The build index follows the order of registration, so Menu is 0 and Game is 1.
        t.Host.Scenes.SceneLoaded += s => Probe.Log.Add($"loaded {s.Name} {s.BuildIndex}");
        t.Start("Menu");
        t.Frames();
        t.Host.Scenes.LoadScene("Game");
        t.Frames(2);
        Assert.Equal(
            ["awake menu", "loaded Menu 0", "start menu", "update menu", "destroy menu", "awake game", "loaded Game 1", "start game", "update game"],
            Probe.Log);
    }

    [Fact]
    public void Inactive_template_stays_inert_until_activated()
    {
        Probe.Log.Clear();
        using var t = new TestHost();
        SceneObject? template = null;
        t.Scene("Menu", s =>
        {
            template = s.CreateRoot("template");
            // Deactivation comes before AddComponent, so the component never sits on an active
            // object and Awake stays pending. After activation a single frame must bring awake,
            // start and update.
            template.SetActive(false);
            template.AddComponent<Probe>().Tag = "t";
        });
        t.Start("Menu");
        t.Frames(3);
        Assert.Empty(Probe.Log);
        template!.SetActive(true);
        t.Frames(1);
        Assert.Equal(["awake t", "start t", "update t"], Probe.Log);
    }

    [Fact]
    public void Instantiate_deep_copies_and_remaps_references_inside_the_subtree()
    {
        using var t = new TestHost();
        SceneObject? template = null, outside = null, holder = null;
        t.Scene("Menu", s =>
        {
            outside = s.CreateRoot("outside");
            holder = s.CreateRoot("holder");
            template = new SceneObject("template", holder);
            template.SetActive(false);
            template.Transform.AnchoredPosition = new(10, 20);
            var child = new SceneObject("child", template);
            var p = template.AddComponent<Probe>();
            p.Tag = "tpl";
            // One reference points inside the copied subtree and the other, set on the child
            // below, points outside it. The first must lead to the new child, the second to the
            // same object as before.
            p.Other = child;
            p.Numbers.Add(1);
            var q = child.AddComponent<Probe>();
            q.Other = outside;
        });
        t.Start("Menu");
        var parent = new SceneObject("parent", outside);
        // The offset differs from the template's (10, 20) to show that a copy keeps its own
        // anchored position and is not adjusted for its new parent.
        parent.Transform.AnchoredPosition = new(100, 100);
        var copy = Instantiator.Instantiate(template!, parent);

        var cp = copy.GetComponent<Probe>()!;
        var childCopy = copy.Find("child")!;
        Assert.NotSame(template, copy);
        Assert.Same(childCopy, cp.Other);
        Assert.Same(outside, childCopy.GetComponent<Probe>()!.Other);
        Assert.Equal("tpl", cp.Tag);
        // Adding to the copy's list would show up in the template's if the two shared one.
        cp.Numbers.Add(2);
        Assert.Equal([1], template!.GetComponent<Probe>()!.Numbers);
        Assert.Equal(new System.Numerics.Vector2(10, 20), copy.Transform.AnchoredPosition);
        Assert.Same(parent, copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, cp.Updates);
    }

    [Fact]
    public void Kept_objects_survive_scene_loads_and_others_are_destroyed()
    {
        using var t = new TestHost();
        SceneObject? kept = null, lost = null;
        t.Scene("Menu", s =>
        {
            kept = s.CreateRoot("kept");
            lost = s.CreateRoot("lost");
        });
        t.Scene("Game", s => s.CreateRoot("game"));
        t.Start("Menu");
        // Called while Menu is the active scene and before the next load, which is what spares the
        // object. "lost" has the same origin but no such call.
        kept!.KeepAcrossSceneLoads();
        t.Host.Scenes.LoadScene("Game");
        t.Frames();
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.True(lost!.IsDestroyed);
        Assert.Equal("Game", t.Host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_picture_only_the_unloaded_scene_showed_is_collected_as_the_next_scene_starts()
    {
        using var t = new TestHost();
        WeakReference? picture = null;
        t.Scene("Menu", s => picture = ShowPicture(s));
        t.Scene("Game", _ => { });
        t.Start("Menu");
        t.Frames();
        // Shows that the scene really held the picture. Without this check, a texture lost too
        // early would let the final assertion pass.
        Assert.True(picture!.IsAlive);

        t.Host.Scenes.LoadScene("Game");
        t.Frames();

        // Its pixels live outside the managed heap, which alone would not prompt a collection soon.
        Assert.False(picture.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the test method's own frame holds the
    /// texture. The caller gets a weak reference, and the scene's image is left to keep the picture
    /// alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ShowPicture(Scene s)
    {
        var texture = Platform.Graphics.Texture.Deferred(64, 64, "menu picture", (Memory<byte> pixels) => pixels.Span.Fill(255));
        // Made now (as a drawn picture's are), so no decoding still queued names the texture.
        _ = texture.AlphaMask;
        s.CreateRoot("picture").AddComponent<Platform.UI.Image>().Sprite = new Platform.Graphics.Sprite(texture);
        return new WeakReference(texture);
    }

    [Fact]
    public void Background_load_reports_progress_up_to_point_nine_and_waits_for_activation()
    {
        using var t = new TestHost();
        t.Scene("Menu", s => s.CreateRoot("m"));
        t.Scene("Game", s => s.CreateRoot("g"));
        t.Start("Menu");
        var loaded = new List<string>();
        // Subscribed after Start, so Menu's own load is not in the list and exactly one entry,
        // Game, is expected.
        t.Host.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var op = t.Host.Scenes.LoadSceneAsync("Game");
        // Set before any frame runs, because the load could otherwise finish and switch scenes by
        // itself.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            t.Frames();
            progress.Add(op.Progress);
        }

        Assert.Equal(0.9f, progress[^1]);
        // Comparing the list with its sorted self shows that progress never falls. Equal
        // neighbours are allowed, as when it waits at 0.9.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", t.Host.Scenes.ActiveScene!.Name);
        op.AllowSceneActivation = true;
        t.Frames();
        Assert.True(op.IsDone);
        Assert.Equal(["Game"], loaded);
    }
}
