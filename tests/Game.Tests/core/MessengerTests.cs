/*
 * Exercises the static Messenger, which keeps one ordered chain of handlers, all of one signature,
 * under each event name. Handlers append to the shared calls list, so comparing that list after a
 * broadcast checks order, repetition and arguments at once. Misuse shows in two ways: a signature
 * clash or an empty chain throws with an exact message, while an unknown name only logs a line,
 * counted through the inherited logs. Several tests reuse the name "E" with different
 * expectations, so each relies on starting with an empty event table.
 */
namespace Hushvault.Game.Tests;

public sealed class MessengerTests : CoreTestBase
{
    /// <summary>
    /// Warning logged when a name without handlers is broadcast. The log line continues with ": "
    /// and the event name, and Count compares whole messages, so tests append both.
    /// </summary>
    const string NO_LISTENER = "发送的信息,未找到监听源";
    /// <summary>
    /// Info logged when a handler is removed from a name that is not registered; unlike the warning
    /// it carries no event name.
    /// </summary>
    const string NO_BINDING = "没有对应绑定,删除失败";

    /// <summary>
    /// xunit builds a new instance of the class for each test, so the list starts empty.
    /// </summary>
    readonly List<string> calls = new();

    /// <summary>
    /// Gives handlers with the same method but different targets, which is what delegate equality
    /// compares. Its type and method names also appear in the printed event table.
    /// </summary>
    sealed class Recorder(List<string> calls, string name)
    {
        public void onEvent() => calls.Add(name);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_handler_added_twice_runs_twice()
    {
        // Kept in a variable so that the very same delegate can be registered twice, around the
        // second handler.
        Callback first = () => calls.Add("first");
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, first);
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, () => calls.Add("second"));
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, first);

        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void Arguments_of_every_arity_reach_the_handlers()
    {
        Messenger.AddListener<string>("one", a => calls.Add(a));
        Messenger.AddListener<int, int>("two", (a, b) => calls.Add($"{a}>{b}"));
        Messenger.AddListener<string, int, bool>("three", (a, b, c) => calls.Add($"{a}{b}{c}"));

        Messenger.Broadcast("one", "x");
        // The type arguments are inferred from the values, here int and int, and must match the
        // signature the listener was added with.
        Messenger.Broadcast("two", 120, 0);
        Messenger.Broadcast("three", "k", 2, true);

        Assert.Equal(["x", "120>0", "k2True"], calls);
    }

    [Fact]
    public void Adding_a_handler_of_another_signature_fails_naming_the_event_and_leaves_the_chain()
    {
        Messenger.AddListener<int, int>(GameCommonEvent.EVENT_REFRESH_GOLD, (a, b) => calls.Add("gold"));

        // The refused add must leave the chain alone: the later broadcast with two ints still
        // reaches the gold handler and nothing else.
        var error = Assert.Throws<ListenerException>(() =>
            Messenger.AddListener<int>(GameCommonEvent.EVENT_REFRESH_GOLD, a => calls.Add("wrong")));

        Assert.Equal("Attempting to add listener with inconsistent signature for event type RefreshGold. " +
                     "Current listeners have type Callback<Int32, Int32> and listener being added has type Callback<Int32>", error.Message);
        Messenger.Broadcast(GameCommonEvent.EVENT_REFRESH_GOLD, 1, 2);
        Assert.Equal(["gold"], calls);
    }

    [Fact]
    public void Removing_or_broadcasting_with_another_signature_fails_and_calls_nothing()
    {
        Messenger.AddListener<string>("OpenLayer", a => calls.Add(a));

        // A lambda without parameters becomes a plain Callback, which clashes with the registered
        // Callback<String>; the broadcast of 3 clashes as Callback<Int32>.
        var remove = Assert.Throws<ListenerException>(() => Messenger.RemoveListener("OpenLayer", () => { }));
        var broadcast = Assert.Throws<BroadcastException>(() => Messenger.Broadcast("OpenLayer", 3));

        Assert.Equal("Attempting to remove listener with inconsistent signature for event type OpenLayer. " +
                     "Current listeners have type Callback<String> and listener being removed has type Callback", remove.Message);
        Assert.Equal("Broadcasting message \"OpenLayer\" but listeners have a different signature than the broadcaster.", broadcast.Message);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_name_entered_with_no_handler_has_an_empty_chain_that_cannot_be_removed_from()
    {
        // The cast picks the overload without arguments. The name is entered with a null chain, so
        // the removal below throws instead of logging that nothing is bound.
        Messenger.AddListener("empty", (Callback)null!);

        var error = Assert.Throws<ListenerException>(() => Messenger.RemoveListener("empty", () => { }));

        Assert.Equal("Attempting to remove listener with for event type \"empty\" but current listener is null.", error.Message);
    }

    [Fact]
    public void Removal_takes_the_last_occurrence_of_the_same_target_and_method()
    {
        var a = new Recorder(calls, "a");
        var otherA = new Recorder(calls, "a2");
        var b = new Recorder(calls, "b");
        Messenger.AddListener("E", a.onEvent);
        Messenger.AddListener("E", b.onEvent);
        Messenger.AddListener("E", a.onEvent);
        Messenger.AddListener("E", otherA.onEvent);

        // The method group makes a new delegate, yet it equals the registered ones by target and
        // method. The chain a, b, a, a2 loses its second a and becomes a, b, a2; otherA stays
        // because its target differs.
        Messenger.RemoveListener("E", a.onEvent);
        Messenger.RemoveListener("E", new Recorder(calls, "stranger").onEvent); // not in the chain: no change
        Messenger.Broadcast("E");

        Assert.Equal(["a", "b", "a2"], calls);
    }

    [Fact]
    public void Removing_the_only_handler_forgets_the_name()
    {
        Callback handler = () => calls.Add("x");
        Messenger.AddListener("E", handler);

        Messenger.RemoveListener("E", handler);
        // With the name gone neither call throws: the broadcast logs the warning and the second
        // removal logs the info line.
        Messenger.Broadcast("E");
        Messenger.RemoveListener("E", handler);

        Assert.Empty(calls);
        Assert.Equal(1, logs.Count(LogLevel.Warning, NO_LISTENER + ": E"));
        Assert.Equal(1, logs.Count(LogLevel.Info, NO_BINDING));
        // Forgotten, so a handler of a new signature is accepted.
        Messenger.AddListener<int>("E", v => calls.Add("int"));
        Messenger.Broadcast("E", 1);
        Assert.Equal(["int"], calls);
    }

    [Fact]
    public void Changes_made_during_a_broadcast_apply_from_the_next_broadcast()
    {
        Callback late = () => calls.Add("late");
        Callback removed = () => calls.Add("removed");
        // Lets only the first run change the chain; otherwise the second broadcast would add late
        // once more.
        var added = false;
        Messenger.AddListener("E", () =>
        {
            calls.Add("changer");
            if (added) return;
            added = true;
            Messenger.AddListener("E", late);
            Messenger.RemoveListener("E", removed);
        });
        Messenger.AddListener("E", removed);

        Messenger.Broadcast("E");
        // The first broadcast runs the chain as it stood at its start, so removed still runs and
        // late does not.
        Assert.Equal(["changer", "removed"], calls);

        calls.Clear();
        Messenger.Broadcast("E");
        Assert.Equal(["changer", "late"], calls);
    }

    [Fact]
    public void Cleanup_forgets_every_name_but_the_permanent_ones()
    {
        Callback handler = () => calls.Add("gone");
        Messenger.AddListener("GameStart", handler);
        Messenger.AddListener("Kept", () => calls.Add("kept"));
        // Must come before Cleanup, which spares only the names already marked.
        Messenger.MarkAsPermanent("Kept");

        Messenger.Cleanup();
        Messenger.Broadcast("GameStart");
        Messenger.RemoveListener("GameStart", handler);
        Messenger.Broadcast("Kept");

        Assert.Equal(["kept"], calls);
        Assert.Equal(1, logs.Count(LogLevel.Warning, NO_LISTENER + ": GameStart"));
        Assert.Equal(1, logs.Count(LogLevel.Info, NO_BINDING));
    }

    [Fact]
    public void PrintEventTable_lists_each_name_with_its_handlers()
    {
        var recorder = new Recorder(calls, "r");
        Messenger.AddListener("GameWin", recorder.onEvent);

        Messenger.PrintEventTable();

        // Entries are read by index, so the heading has to be the first line logged in this test
        // and the event's row the second.
        Assert.Equal(new LogEntry(LogLevel.Info, "\t\t\t=== MESSENGER PrintEventTable ==="), logs.Lines[0]);
        Assert.Equal(new LogEntry(LogLevel.Info, "\t\t\tGameWin\t\tRecorder.onEvent"), logs.Lines[1]);
    }
}
