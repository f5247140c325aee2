/*
 * Steps tweens by hand and compares the values they write to a RecordingTarget with a full
 * expected sequence. A node goes through a delay phase, at least one update long, and then a play
 * phase that lasts while elapsed time is at most the duration; the update that passes it writes
 * the end value. Loops repeat or reverse that course. TweenRun.Until collects the answers of
 * UpdateTween until one is false, while the pause, fast-forward and callback tests call the tween
 * directly. The exact sequences depend on the step size, so changing a dt or duration changes the
 * expected arrays.
 */
using Ovrane;
using Ovrane.Tween;

namespace Game.Tests.Tween;

public class TweenTests
{
    /// <summary>
    /// Builds a node that moves a single number, which is enough because RecordingTarget logs only
    /// the first element.
    /// </summary>
    private static TweenLerpData Node(float start, float end, float duration, float delay = 0f, Easing ease = Easing.Linear) =>
        new([start], [end], new TweenData(ease, new TimeData(duration, delay)));

    [Fact]
    public void First_update_is_the_delay_phase_and_the_finishing_update_writes_the_end()
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, Node(0f, 1f, 1f));

        var answers = TweenRun.Until(tween, 0.25f);

        // Six updates for a duration of four steps: one for the delay phase, four that reach 1 at
        // exactly the duration, and one that passes it and writes 1 again.
        Assert.Equal([true, true, true, true, true, false], answers);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1f], target.Writes);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_delay_holds_the_start_values_and_its_overshoot_is_dropped()
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, Node(2f, 4f, 0.5f, delay: 0.5f));

        var answers = TweenRun.Until(tween, 0.25f);

        Assert.Equal([true, true, true, true, true, false], answers);
        // The delay still runs at 0.5 elapsed and ends on the third update, at 0.75. The spare
        // 0.25 is not carried over, so the next update is a quarter second into the move and
        // writes 3.
        Assert.Equal([2f, 2f, 2f, 3f, 4f, 4f], target.Writes);
    }

    [Fact]
    public void A_zero_duration_node_jumps_to_its_end_after_the_delay_phase()
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, Node(0f, 1f, 0f));

        // Even without a delay the first update writes the start. The second passes the zero
        // duration at once and finishes.
        Assert.Equal([true, false], TweenRun.Until(tween, 0.25f));
        Assert.Equal([0f, 1f], target.Writes);
    }

    [Theory]
    [InlineData(Easing.InBack)]
    [InlineData(Easing.OutBack)]
    [InlineData(Easing.InOutBack)]
    public void Overshooting_curves_stay_within_start_and_end(Easing ease)
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, Node(10f, 20f, 1f, ease: ease));

        // Fine steps make sure the overshooting stretch is sampled. Unlimited, InBack would reach
        // about 9.1 at the midpoint.
        TweenRun.Until(tween, 0.05f);

        Assert.All(target.Writes, v => Assert.InRange(v, 10f, 20f));
    }

    /// <summary>
    /// One pass is four writes here: delay, half, end, finish. The count is of extra passes, so 2
    /// gives twelve writes, and the Yoyo pass repeats the four from 1 down to 0.
    /// </summary>
    public static TheoryData<LoopData, float[]> SingleNodeLoops => new()
    {
        { new LoopData(0), [0f, 0.5f, 1f, 1f] },
        { new LoopData(2, Loop.Restart), [0f, 0.5f, 1f, 1f, 0f, 0.5f, 1f, 1f, 0f, 0.5f, 1f, 1f] },
        { new LoopData(1, Loop.Yoyo), [0f, 0.5f, 1f, 1f, 1f, 0.5f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(SingleNodeLoops))]
    public void Loop_counts_extra_passes(LoopData loop, float[] writes)
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, [Node(0f, 1f, 0.5f)], loop);

        var answers = TweenRun.Until(tween, 0.25f);

        Assert.Equal(writes, target.Writes);
        // Exactly one write per update, the finishing one included.
        Assert.Equal(writes.Length, answers.Count);
        Assert.False(answers[^1]);
    }

    [Fact]
    public void Yoyo_walks_back_through_the_nodes_even_when_they_share_arrays()
    {
        // Sequences are built with one step's end array as the next step's start array.
        float[] a = [0f], b = [1f], c = [3f];
        var time = new TweenData(new TimeData(0.5f));
        var target = new RecordingTarget();
        // Array b is the end of the first node and the start of the second. Reversing must
        // therefore exchange roles and not overwrite contents, which the final check on b
        // confirms.
        var tween = new CTween<TestData>(target, [new(a, b, time), new(b, c, time)], new LoopData(1, Loop.Yoyo));

        TweenRun.Until(tween, 0.25f);

        Assert.Equal([0f, 0.5f, 1f, 1f, 1f, 2f, 3f, 3f, 3f, 2f, 1f, 1f, 1f, 0.5f, 0f, 0f], target.Writes);
        // The fourth write, the end value of the first node, already carries index 1, so the index
        // moves on before that value is written. At the turn it stays at 1, because the way back
        // begins with the same node.
        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0], target.WrittenIndices);
        Assert.Equal([1f], b);
    }

    [Fact]
    public void A_negative_count_never_finishes()
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, [Node(0f, 1f, 0.1f)], new LoopData(-1, Loop.Yoyo));

        // Only the limit ends this run; without it the helper would go up to its default of 1000
        // updates.
        Assert.All(TweenRun.Until(tween, 0.05f, limit: 500), Assert.True);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void FastForward_writes_the_last_node_in_its_current_direction()
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, [Node(0f, 1f, 0.5f)], new LoopData(1, Loop.Yoyo));
        // Four updates complete the forward pass, and the fifth is the delay phase of the way
        // back, writing 1.
        for (var i = 0; i < 5; i++)
        {
            tween.UpdateTween(0.25f);
        }

        tween.FastForward();
        // The first call writes 0, the end in the reversed direction, as the sixth write. The
        // repeat finds the tween finished and writes nothing.
        tween.FastForward();

        Assert.Equal(0f, target.Writes[^1]);
        Assert.Equal(6, target.Writes.Count);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_paused_tween_keeps_playing_frozen_even_after_Play()
    {
        var target = new RecordingTarget();
        var tween = new CTween<TestData>(target, Node(0f, 1f, 1f));
        tween.UpdateTween(0.25f);
        tween.UpdateTween(0.25f);

        tween.Pause();
        Assert.True(tween.UpdateTween(10f));
        // Play replaces the node but does not lift the pause, so the large step below still writes
        // nothing.
        tween.Play(Node(5f, 6f, 1f), new LoopData(0));
        Assert.True(tween.UpdateTween(10f));
        Assert.True(tween.IsPlaying);
        Assert.Equal([0f, 0.25f], target.Writes);

        tween.Resume();
        tween.UpdateTween(0.25f);
        // The pending node starts with its own delay phase after Resume, hence its start value of
        // 5.
        Assert.Equal(5f, target.Writes[^1]);
    }

    [Fact]
    public void Completion_callback_runs_once_per_finished_play()
    {
        var target = new RecordingTarget();
        var tween = new TestTween(target, 1f, 0.25f);
        var completed = 0;
        var playing = new List<bool>();
        tween.SetCompleteCallback(() =>
        {
            completed++;
            // Recording IsPlaying inside the callback shows that the tween is already marked
            // finished when the callback runs.
            playing.Add(tween.IsPlaying);
        }).Start();

        while (tween.UpdateTween(0.25f))
        {
        }

        // Updating a finished tween answers false without calling back again.
        Assert.False(tween.UpdateTween(0.25f));
        Assert.Equal(1, completed);
        Assert.Equal([false], playing);
        Assert.Equal(1f, target.Current[0]);

        // Neither Stop nor FastForward counts as completing, so the count stays at 1 through both
        // restarts.
        tween.Start();
        tween.Stop();
        tween.UpdateTween(0.25f);
        tween.Start();
        tween.FastForward();
        tween.UpdateTween(0.25f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Completion_callback_may_start_the_tween_again()
    {
        var target = new RecordingTarget { Current = [0f] };
        var tween = new TestTween(target, 1f, 0.25f);
        tween.SetCompleteCallback(() =>
        {
            if (tween.Plays < 2)
            {
                // Put back to 0 before Start, since a play runs from the target's current value
                // and would otherwise have no distance to cover.
                target.Current = [0f];
                tween.Start();
            }
        }).SetLoop(0, Loop.Restart).Start();

        var updates = 0;
        // IsPlaying is tested too because the callback may have started the next play during an
        // update that answers false for the old one.
        while (tween.UpdateTween(0.25f) || tween.IsPlaying)
        {
            updates++;
        }

        Assert.Equal(2, tween.Plays);
        // Each play takes three updates: delay, full duration, finish. The last of the six ends
        // the loop before it is counted.
        Assert.Equal(2 * 3 - 1, updates);
        Assert.Equal(1f, target.Current[0]);
    }
}
