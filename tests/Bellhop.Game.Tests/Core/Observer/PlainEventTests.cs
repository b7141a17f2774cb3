namespace Bellhop.Game.Tests.Core.Observer;

/// <summary>A plain event kept in a reused list behaves as a multicast delegate event does.</summary>
public sealed class PlainEventTests
{
    private static (PlainEvent<int> Event, Action<int> A, Action<int> B, Action<int> C) Make(List<string> log)
    {
        var e = new PlainEvent<int>();
        return (e, v => log.Add("a" + v), v => log.Add("b" + v), v => log.Add("c" + v));
    }

    public static TheoryData<string, string> Cases => new()
    {
        // Subscriptions as letters (+x subscribes, -x unsubscribes), then the calls of one Invoke(1).
        { "+a +b +c", "a1 b1 c1" },
        { "+a +b +a", "a1 b1 a1" },
        { "+a +b +a -a", "a1 b1" },
        { "+a +b -c", "a1 b1" },
        { "+a -a", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Subscriptions_append_and_unsubscribing_removes_the_latest_match(string changes, string expected)
    {
        var log = new List<string>();
        var (e, a, b, c) = Make(log);
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var callback = change[1] switch { 'a' => a, 'b' => b, _ => c };
            if (change[0] == '+')
                e.Add(callback);
            else
                e.Remove(callback);
        }
        e.Invoke(1);
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Firing_walks_the_list_as_it_was_when_firing_began()
    {
        var log = new List<string>();
        var (e, a, b, c) = Make(log);
        // The first callback removes the second and adds a third: this call still runs the second, not the third.
        e.Add(v =>
        {
            log.Add("x" + v);
            e.Remove(b);
            e.Add(c);
            if (v == 1)
                e.Invoke(2);
        });
        e.Add(b);
        e.Invoke(1);
        Assert.Equal("x1 x2 c2 b1", string.Join(' ', log));
        log.Clear();
        e.Invoke(3);
        Assert.Equal("x3 c3 c3", string.Join(' ', log));
        Assert.Equal(4, e.Count);
    }

    [Fact]
    public void Changing_the_list_while_it_fires_allocates_nothing_once_warmed_up()
    {
        var e = new PlainEvent<int>();
        var others = new Action<int>[20];
        for (int i = 0; i < others.Length; i++)
        {
            int n = i;
            others[i] = v => _ = v + n;
            e.Add(others[i]);
        }
        // What a state switch inside a callback does: the state leaves and a new one subscribes the same relay.
        Action<int> relay = null!;
        relay = _ =>
        {
            e.Remove(relay);
            e.Add(relay);
        };
        e.Add(relay);
        for (int i = 0; i < 10; i++)
            e.Invoke(i);
        long bytes = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                e.Invoke(i);
                e.Remove(others[3]);
                e.Add(others[3]);
            }
        });
        Assert.Equal(0, bytes);
    }
}
