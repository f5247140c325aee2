/*
 * Drives a RoutineRunner by hand, where one ResumeAll call stands for one frame, and checks how
 * far its iterators get. The routines write to a list at each step, so its contents show where
 * they are suspended. One test covers nested routines and operations, the other stopping by owner.
 */
using System.Collections;
using Platform.Routines;

namespace Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Op : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner 1");
        yield return null;
        log.Add("inner 2");
    }

    private static IEnumerator Outer(List<string> log, Op op)
    {
        log.Add("outer start");
        yield return null;
        yield return Inner(log);
        log.Add("after inner");
        yield return op;
        log.Add("after op");
    }

    [Fact]
    public void Routines_resume_once_per_frame_through_nested_routines_and_operations()
    {
        var runner = new RoutineRunner();
        var log = new List<string>();
        var op = new Op();
        var r = runner.Start(Outer(log, op));
        // Start already runs the routine up to its first yield, before any ResumeAll.
        Assert.Equal(["outer start"], log);
        runner.ResumeAll();
        Assert.Equal(["outer start", "inner 1"], log);
        runner.ResumeAll();
        // The inner routine ends during this resume and the outer one continues in the same frame
        // up to the operation, so two entries arrive at once.
        Assert.Equal(["outer start", "inner 1", "inner 2", "after inner"], log);
        runner.ResumeAll();
        runner.ResumeAll();
        Assert.Equal(4, log.Count);
        op.IsDone = true;
        runner.ResumeAll();
        Assert.Equal("after op", log[^1]);
        Assert.True(r.IsDone);
        Assert.Equal(0, runner.Count);
    }

    /// <summary>
    /// The loop has no exit, so the finally block runs only when the suspended iterator is
    /// disposed. It must have reached the yield first, because disposing an unstarted iterator
    /// skips the block.
    /// </summary>
    private static IEnumerator Guarded(List<string> log)
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            log.Add("cleaned up");
        }
    }

    [Fact]
    public void Stopping_an_owners_routines_runs_their_cleanup()
    {
        var runner = new RoutineRunner();
        var log = new List<string>();
        var owner = new object();
        var mine = runner.Start(Guarded(log), owner);
        var other = runner.Start(Guarded(new List<string>()), new object());
        runner.StopAll(owner);
        runner.ResumeAll();
        Assert.True(mine.IsStopped);
        Assert.False(other.IsDone);
        Assert.Equal(["cleaned up"], log);
    }
}
