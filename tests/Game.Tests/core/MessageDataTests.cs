/*
 * Checks a message container that maps case-insensitive keys to values of mixed types and also
 * carries one unnamed value. Absent entries read as null, while a present value of another type
 * throws, so the two cases stay distinguishable.
 */
namespace Hushvault.Game.Tests;

public sealed class MessageDataTests
{
    [Fact]
    public void Keys_ignore_letter_case()
    {
        var data = new MessageData { ["Type"] = SystemType.Data };

        // Differs from the first key only in case, so it replaces the entry; the single visit
        // counted below confirms that no second one was added.
        data["type"] = SystemType.Sound;

        Assert.Equal(SystemType.Sound, data["TYPE"]);
        var visited = 0;
        data.Foreach((_, _) => { visited++; return true; });
        Assert.Equal(1, visited);
    }

    [Fact]
    public void Typed_reads_give_null_when_absent_and_fail_on_another_type()
    {
        var data = new MessageData { ["key"] = "SaveGold", ["type"] = SystemType.Data };

        Assert.Null(data["missing"]);
        Assert.Null(data.Get<string>("missing"));
        // The nullable type lets absence come back as null for an enum.
        Assert.Null(data.Get<SystemType?>("missing"));
        Assert.Equal(SystemType.Data, data.Get<SystemType>("type"));
        Assert.Throws<InvalidCastException>(() => data.Get<int[]>("key"));

        // Null until SetValue has been called.
        Assert.Null(data.GetValue<string>());
        data.SetValue(new List<string>());
        Assert.Empty(data.GetValue<List<string>>()!);
        Assert.Throws<InvalidCastException>(() => data.GetValue<string>());
    }

    [Fact]
    public void Foreach_visits_in_order_and_stops_at_the_first_false()
    {
        var data = new MessageData { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        var all = new List<string>();
        var stopped = new List<string>();

        data.Foreach((key, _) => { all.Add(key); return true; });
        // The callback's result decides whether to go on, so returning false ends the walk after
        // "a".
        data.Foreach((key, _) => { stopped.Add(key); return false; });

        Assert.Equal(["a", "b", "c"], all);
        Assert.Equal(["a"], stopped);
    }
}
