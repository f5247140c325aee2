/*
 * Checks the order in which CTweenChainer runs chunks of tweens, when it calls back, and how a
 * single Tweener reports its progress. IdTween supplies tweens whose written values land in a
 * RecordingTarget, and the tests advance time by hand in quarter-second updates. The expected
 * counts rest on one rule: the first update writes the start value without using any time, and one
 * extra update after the end value finishes the tween. A one-second tween thus takes six updates
 * and writes 0, 0.25, 0.5, 0.75, 1, 1.
 */
using Ovrane.Tween;

namespace Game.Tests.Tween;

/// <summary>A one-step tween with its own id on an in-memory property, from 0 to 1.</summary>
internal sealed class IdTween : CTweenBase<TestData>
{
    private readonly float m_duration;

    public IdTween(string id, float duration)
        : this(id, new RecordingTarget(), duration)
    {
    }

    /// <summary>
    /// Exists so that one target can be both passed to the base class and kept for reading.
    /// </summary>
    private IdTween(string id, RecordingTarget target, float duration)
        : base(id, target)
    {
        Target = target;
        m_duration = duration;
    }

    public RecordingTarget Target { get; }

    public List<float> Writes => Target.Writes;

    /// <summary>
    /// Counts the calls of Setup, which shows that adding a tween to a chain sets it up once.
    /// </summary>
    public int Setups { get; private set; }

    public override void Setup() => Setups++;

    public override void Play() => m_tween.Play(new TweenLerpData(0f, 1f, m_duration, 0f), m_loop);
}

public class ChainTests
{
    private const float Dt = 0.25f;

    [Fact]
    public void Step_by_step_holds_the_second_chunk_until_the_first_ends_then_advances_it_in_that_update()
    {
        var a = new IdTween("a", 1f);
        var b = new IdTween("b", 1f);
        var chain = new CTweenChainer(TweenerType.StepByStep);
        var done = new List<string>();
        chain.PlayOnly([a], () => done.Add("a"));
        chain.PlayOnly([b], () => done.Add("b"));
        // The second tween already counts as playing while it waits its turn, though it has
        // written nothing.
        Assert.True(b.IsPlaying);

        for (var i = 0; i < 5; i++)
        {
            chain.Update(Dt);
        }

        Assert.Empty(b.Writes);
        // The sixth update ends the first tween and, in the same call, gives the second its first
        // value, 0.
        chain.Update(Dt);
        Assert.Equal(["a"], done);
        Assert.Equal([0f], b.Writes);

        // Six updates are done and this counts the seventh, now being made. The second tween wrote
        // first in update 6 and needs six in all, so update 11 ends the chain and returns false.
        var updates = 7;
        while (chain.Update(Dt))
        {
            updates++;
        }

        Assert.Equal(11, updates);
        Assert.Equal(["a", "b"], done);
        Assert.Equal(1f, b.Target.Current[0]);
    }

    [Fact]
    public void Simultaneous_chunks_advance_together_and_each_reports_its_own_end()
    {
        var a = new IdTween("a", 0.5f);
        var b = new IdTween("b", 1f);
        var chain = new CTweenChainer();
        var done = new List<(string, int)>();
        var update = 0;
        chain.PlayOnly([a], () => done.Add(("a", update)));
        chain.PlayOnly([b], () => done.Add(("b", update)));

        while (chain.Update(Dt))
        {
            update++;
            // The half-second tween writes four times (0, 0.5, 1, 1) and then stays still while
            // the longer one goes on.
            Assert.Equal(Math.Min(update, 4), a.Writes.Count);
            Assert.Equal(update, b.Writes.Count);
        }

        // The counter rises only after an update returns, so 3 means the fourth update and 5 the
        // sixth.
        Assert.Equal([("a", 3), ("b", 5)], done);
        Assert.False(chain.IsPlaying);
    }

    [Fact]
    public void A_chunk_keeps_updating_finished_tweens_and_calls_back_once_when_the_last_ends()
    {
        var quick = new IdTween("q", 0.25f);
        var slow = new IdTween("s", 1f);
        var chain = new CTweenChainer();
        var calls = 0;
        // The quick tween is listed twice, yet its writes stay those of one run and the chunk
        // still calls back once.
        chain.PlayOnly([quick, slow, quick], () => calls++);

        while (chain.Update(Dt))
        {
        }

        Assert.Equal(1, calls);
        Assert.Equal([0f, 1f, 1f], quick.Writes);
        Assert.Equal(6, slow.Writes.Count);
        chain.Update(Dt);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Registered_tweens_play_by_id_ignoring_case_and_a_running_one_is_not_restarted()
    {
        var fade = new IdTween("OnShowScreen", 1f);
        var other = new IdTween("other", 1f);
        var chain = new CTweenChainer().Add([fade, other]);
        Assert.Equal(1, fade.Setups);

        Assert.True(chain.PlayExistingTween(["onshowscreen"], null));
        Assert.True(chain.IsTweenPlaying("ONSHOWSCREEN"));
        Assert.False(other.IsPlaying);
        // The first update writes 0 and the second 0.25, so two are needed to see movement.
        chain.Update(Dt);
        chain.Update(Dt);
        Assert.Equal(0.25f, fade.Target.Current[0]);

        var called = false;
        // Asking for a tween that is already running returns false, leaves its progress alone and
        // drops the new callback, which is checked further down.
        Assert.False(chain.PlayExistingTween(["onShowScreen"], () => called = true));
        Assert.False(chain.PlayExistingTween([], null));
        Assert.False(chain.PlayExistingTween(["missing"], null));
        chain.Update(Dt);
        Assert.Equal(0.5f, fade.Target.Current[0]);

        // Unlike a request by id, this restarts a running tween: it stood at 0.5 and must be lower
        // after the next update.
        chain.PlayExistingAll(null);
        chain.Update(Dt);
        Assert.True(fade.Target.Current[0] < 0.5f);
        Assert.True(other.IsPlaying);
        Assert.False(called);
        Assert.Same(fade, chain.GetExistingTween("onshowSCREEN"));
        Assert.Null(chain.GetExistingTween("onshow"));
        // One playing id is enough, even beside an unknown one.
        Assert.True(chain.IsTweensPlaying(["nothing", "other"]));
    }

    [Fact]
    public void Fast_forward_leaves_final_values_and_runs_no_callback()
    {
        var a = new IdTween("a", 1f);
        var b = new IdTween("b", 2f);
        var chain = new CTweenChainer(TweenerType.StepByStep);
        var calls = 0;
        chain.PlayOnly([a], () => calls++);
        chain.PlayOnly([b], () => calls++);
        // Only the first chunk has moved by now, so the fast forward must also finish one that was
        // still waiting.
        chain.Update(Dt);

        chain.FastForward();

        Assert.Equal((1f, 1f), (a.Target.Current[0], b.Target.Current[0]));
        Assert.False(chain.IsPlaying);
        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Stopping_one_id_leaves_the_rest_and_an_emptied_chunk_still_calls_back()
    {
        var a = new IdTween("a", 1f);
        var b = new IdTween("B", 1f);
        var chain = new CTweenChainer();
        var done = new List<string>();
        chain.PlayOnly([a], () => done.Add("a"));
        chain.PlayOnly([b], () => done.Add("b"));
        chain.Update(Dt);

        // The id differs in case from the tween's "B". Stopping doesn't call back by itself; the
        // next update finds the chunk empty and does so.
        chain.StopTween("b");

        Assert.False(b.IsPlaying);
        Assert.True(a.IsPlaying);
        Assert.Empty(done);
        chain.Update(Dt);
        Assert.Equal(["b"], done);
        Assert.True(chain.IsPlaying);
    }

    [Fact]
    public void A_callback_may_queue_more_work_or_clear_the_player()
    {
        var first = new IdTween("first", 0.25f);
        var next = new IdTween("next", 0.25f);
        var chain = new CTweenChainer(TweenerType.StepByStep);
        // The callback queues a chunk from inside the update that ends the first one, and the new
        // chunk begins in that same update, the third. It ends in the fifth, where Clear makes the
        // update return false, so four updates return true.
        chain.PlayOnly([first], () => chain.PlayOnly([next], chain.Clear));

        var updates = 0;
        while (chain.Update(Dt))
        {
            updates++;
        }

        Assert.Equal(1f, next.Target.Current[0]);
        Assert.False(chain.IsPlaying);
        Assert.Equal(4, updates);
    }

    [Fact]
    public void Runner_reports_running_on_the_finishing_update_and_a_replay_jumps_to_the_end_first()
    {
        var tween = new IdTween("t", 0.5f);
        var runner = new Tweener(tween);
        var calls = 0;
        Assert.False(runner.Update(Dt));

        runner.Play(() => calls++);
        var answers = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            answers.Add(runner.Update(Dt));
        }

        // The values are 0, 0.5, 1, 1. The fourth update ends the tween but still answers true;
        // only the one after it answers false.
        Assert.Equal([true, true, true, true, false], answers);
        Assert.Equal(1, calls);

        runner.Play(null);
        runner.Update(Dt);
        runner.Update(Dt);
        tween.Writes.Clear();
        // Playing again midway writes the end value at once, before any update, so the interrupted
        // run doesn't stop halfway.
        runner.Play(null);
        Assert.Equal([1f], tween.Writes);
        Assert.Equal(1, calls);
    }
}
