/*
 * Pins down how Ev and Ev<T> call their handlers: in order of adding, harmlessly when there are
 * none, and unaffected by removals until the raise in progress is over.
 */
using Hog;

namespace Game.Tests.Engine;

public class EvTests
{
    [Fact]
    public void Handlers_run_in_the_order_added_and_removed_ones_stop()
    {
        var ev = new Ev<int>();
        var calls = new List<string>();
        Action<int> a = v => calls.Add($"a{v}");
        Action<int> b = v => calls.Add($"b{v}");
        ev.Add(a);
        ev.Add(b);
        ev.Add(a);

        ev.Invoke(1);
        // Remove takes out one registration, the last: a, b, a becomes a, b, so the second raise
        // gives a2, b2.
        ev.Remove(a);
        ev.Invoke(2);

        Assert.Equal(["a1", "b1", "a1", "a2", "b2"], calls);
    }

    [Fact]
    public void Raising_without_handlers_does_nothing()
    {
        var ev = new Ev();
        ev.Invoke();
        ev.Add(() => { });
        ev.Clear();

        Assert.False(ev.HasHandlers);
        ev.Invoke();
    }

    [Fact]
    public void Removal_during_a_raise_applies_from_the_next_raise()
    {
        var ev = new Ev();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // Assigned null first because the lambda refers to its own variable.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            ev.Remove(first);
            ev.Remove(second);
        };
        ev.Add(first);
        ev.Add(second);
        ev.Add(() => calls.Add("third"));

        ev.Invoke();
        // The first raise still reaches "second" although it was just removed; this one reaches
        // only "third".
        ev.Invoke();

        Assert.Equal(["first", "second", "third", "third"], calls);
    }
}
