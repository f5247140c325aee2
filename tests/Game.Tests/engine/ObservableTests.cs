/*
 * Pins down how the two observables, the delegate-backed ObservableValue and the CapacityData
 * counter behave at their edges. The two observables share one pattern: observers are subscribed,
 * then Next stores a value and notifies, while Broadcast notifies with the stored one. Calls are
 * logged into a local list, so a single assertion checks both who was called and in what order.
 */
using Hog;
using Ovrane;
using GenericObservable = Ovrane.Generic.WObservable<int>;

namespace Game.Tests.Engine;

public class ObservableTests
{
    [Fact]
    public void Next_notifies_even_with_an_unchanged_value_and_duplicates_run_per_entry()
    {
        var observable = new WObservable<int>(3);
        var seen = new List<int>();
        Action<int> observer = seen.Add;
        observable.Subscribe(observer);
        observable.Subscribe(observer);

        // The value is already 3, yet both entries of the observer fire. One Unsubscribe then
        // drops a single entry, so 4 arrives once, and after the second the Broadcast reaches
        // nobody.
        observable.Next(3);
        observable.Unsubscribe(observer);
        observable.Next(4);
        observable.Unsubscribe(observer);
        observable.Broadcast();

        Assert.Equal([3, 3, 4], seen);
        Assert.Equal(4, observable.Value);
    }

    [Fact]
    public void Unsubscribe_removes_the_first_entry_in_the_list_and_the_last_in_the_multicast()
    {
        var calls = new List<string>();
        Action<int> a = _ => calls.Add("a");
        Action<int> b = _ => calls.Add("b");

        var list = new WObservable<int>(0);
        list.Subscribe(a);
        list.Subscribe(b);
        list.Subscribe(a);
        list.Unsubscribe(a);
        list.Broadcast();

        // From a, b, a the list form drops the first a and leaves b, a. Multicast removal takes
        // the last match and leaves a, b. After Clear, Next(1) must add nothing to the shared log.
        var multicast = new GenericObservable(0);
        multicast.Subscribe(a);
        multicast.Subscribe(b);
        multicast.Subscribe(a);
        multicast.Unsubscribe(a);
        multicast.Broadcast();
        multicast.Clear();
        multicast.Next(1);

        Assert.Equal(["b", "a", "a", "b"], calls);
    }

    [Fact]
    public void Observer_subscribing_during_a_broadcast_is_called_from_the_next_one()
    {
        var observable = new WObservable<int>(0);
        var calls = new List<string>();
        // Every run adds another late observer. The second broadcast therefore calls only the one
        // added during the first, and the one it adds itself has to wait.
        observable.Subscribe(_ =>
        {
            calls.Add("first");
            observable.Subscribe(_ => calls.Add("late"));
        });

        observable.Broadcast();
        Assert.Equal(["first"], calls);

        observable.Broadcast();
        Assert.Equal(["first", "first", "late"], calls);
    }

    [Fact]
    public void ObservableValue_reads_and_writes_through_the_owner()
    {
        var owned = false;
        var value = new ObservableValue<bool>(() => owned, v => owned = v);

        value.Call(true);

        Assert.True(owned);
        Assert.True(value.Value());
        // With a null setter, Call(false) is a no-op and owned stays true.
        new ObservableValue<bool>(() => owned, null).Call(false);
        Assert.True(owned);
    }

    [Fact]
    public void CapacityData_stays_within_zero_and_its_ceiling()
    {
        var capacity = new CapacityData(3);

        // Array elements are evaluated left to right, so the fourth Add is the one refused at the
        // ceiling.
        Assert.Equal([true, true, true, false], new[] { capacity.Add(), capacity.Add(), capacity.Add(), capacity.Add() });
        Assert.True(capacity.IsFull());

        capacity.Reset();
        Assert.Equal(0, capacity.Cur);
        Assert.False(capacity.Remove());
        Assert.Equal(0, capacity.Cur);
        Assert.False(capacity.IsAny());
    }

    [Fact]
    public void CapacityData_copy_takes_the_current_count_as_its_initial_count()
    {
        var source = new CapacityData(5, 1);
        source.Add();

        // The source stands at 1 + 1 = 2 here. After two removals Reset brings the copy back to 2,
        // not to the source's initial 1.
        var copy = new CapacityData(source);
        copy.Remove();
        copy.Remove();
        copy.Reset();

        Assert.Equal(5, copy.Max);
        Assert.Equal(2, copy.Cur);
    }
}
