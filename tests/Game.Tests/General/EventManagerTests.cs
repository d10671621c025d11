/*
 * Checks the game's static event bus: the order of calls, removal, names, typed arguments and
 * allocation. The bus is shared by the whole process, so the class joins the collection that does
 * not run in parallel, and each test registers under a fresh name from UniqueName. Most tests
 * record calls in a list or counter captured by the listeners, send events, and compare the
 * record.
 */
using Snapshots.Game.General;

namespace Snapshots.Game.Tests.General;

[Collection(GameStaticsCollection.Name)]
public sealed class EventManagerTests
{
    // The bus lives for the whole test run, so each test uses names of its own.
    private static string UniqueName() => "Test." + Guid.NewGuid().ToString("N");

    [Fact]
    public void Listeners_are_called_in_the_order_they_were_added_and_removed_one_registration_at_a_time()
    {
        var name = UniqueName();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        EventManager.StartListening(name, first);
        EventManager.StartListening(name, second);
        EventManager.StartListening(name, first);

        EventManager.SendEvent(name);
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        // The listener is registered first and third. The remaining order, first then second,
        // shows that the latest registration is the one removed; removing the earliest would leave
        // second then first.
        EventManager.StopListening(name, first);
        EventManager.SendEvent(name);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Names_are_case_sensitive()
    {
        var name = UniqueName();
        var calls = 0;
        EventManager.StartListening(name, () => calls++);

        // The fixed prefix "Test." contains lower-case letters, so the upper-case name differs
        // whatever the generated part holds.
        EventManager.SendEvent(name.ToUpperInvariant());

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Sending_or_stopping_a_name_nobody_listened_for_does_nothing_and_creates_no_entry()
    {
        var name = UniqueName();

        EventManager.SendEvent(name);
        EventManager.SendEvent(name, 42);
        EventManager.StopListening(name, () => { });

        Assert.False(EventManager.EventDictionary.ContainsKey(name));
    }

    [Fact]
    public void A_name_keeps_its_entry_after_its_last_listener_leaves()
    {
        var name = UniqueName();
        var calls = 0;
        // The delegate is kept in a variable because the same one has to be passed to
        // StopListening for the registration to be found.
        Action listener = () => calls++;
        EventManager.StartListening(name, listener);
        EventManager.StopListening(name, listener);

        EventManager.SendEvent(name);

        Assert.Equal(0, calls);
        // Indexing the dictionary would throw if the entry had been dropped, so this line checks
        // both that it is still there and that it has no listeners.
        Assert.Equal(0, EventManager.EventDictionary[name].ListenerCount);
    }

    [Fact]
    public void A_listener_that_removes_itself_while_sent_hears_one_occurrence_and_the_others_still_run()
    {
        var name = UniqueName();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda refers to the variable in order to
        // remove itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            EventManager.StopListening(name, once!);
        };
        EventManager.StartListening(name, once);
        EventManager.StartListening(name, () => calls.Add("always"));

        // The first send runs both listeners although the list shrinks in the middle of it; the
        // second reaches only the one that stayed. That gives once, always, always.
        EventManager.SendEvent(name);
        EventManager.SendEvent(name);

        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void A_send_with_an_argument_reaches_listeners_of_its_type_and_argument_less_ones_in_order()
    {
        var name = UniqueName();
        var calls = new List<string>();
        Action<int> number = n => calls.Add($"int {n}");
        EventManager.StartListening(name, number);
        EventManager.StartListening(name, () => calls.Add("plain"));
        EventManager.StartListening<string>(name, s => calls.Add($"string {s}"));

        // An int argument reaches the int listener and the plain one but skips the string one, and
        // the two that run keep their order of registration.
        EventManager.SendEvent(name, 7);
        Assert.Equal(["int 7", "plain"], calls);

        calls.Clear();
        // Without an argument there is nothing to hand to the typed listeners, so only the plain
        // one is called.
        EventManager.SendEvent(name);
        Assert.Equal(["plain"], calls);

        calls.Clear();
        EventManager.StopListening(name, number);
        EventManager.SendEvent(name, 8);
        Assert.Equal(["plain"], calls);
    }

    [Fact]
    public void Sending_allocates_nothing()
    {
        var name = UniqueName();
        var calls = 0;
        EventManager.StartListening(name, () => calls++);
        EventManager.StartListening<int>(name, n => calls += n);
        // One send of each kind runs before measuring, so that one-time costs of the first call
        // are not counted.
        EventManager.SendEvent(name);
        EventManager.SendEvent(name, 1);

        // The counter covers this thread only, so allocations on other threads cannot disturb the
        // exact comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            EventManager.SendEvent(name);
            EventManager.SendEvent(name, 1);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // A plain send adds 1. A send with 1 adds 2, one from each listener. That is 3 a round: 3
        // from the warm-up and 3000 from the loop.
        Assert.Equal(3003, calls);
    }
}
