/*
 * Checks OneListener, an ordered list of callbacks that may be changed while Invoke is walking it.
 * Callbacks write to a log, which is compared after the walk and, for changes made mid-walk, again
 * after a second walk. Count gives the live callbacks and SlotCount the slots, so equal values
 * mean that no emptied slot is left. The generic versions are covered for one to four arguments.
 */
namespace Bellhop.Game.Tests.Core.Observer;

public sealed class OneListenerTests
{
    [Fact]
    public void Callbacks_run_once_each_in_order()
    {
        var log = new List<string>();
        var list = new OneListener();
        list.Add(() => log.Add("a"));
        list.Add(() => log.Add("b"));
        list.Invoke();
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void RemoveAll_from_inside_a_callback_stops_the_walk_at_once()
    {
        var log = new List<string>();
        var list = new OneListener();
        list.Add(() =>
        {
            log.Add("a");
            // Clears the list while the walk stands on the first slot, so the second callback must
            // not run.
            list.RemoveAll();
        });
        list.Add(() => log.Add("b"));
        list.Invoke();
        Assert.Equal(new[] { "a" }, log);
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// A removed callback leaves its slot and is skipped, and an added one waits for the next walk.
    /// Adding a callback that is already present moves it to the end: re-adding b from inside a
    /// gives "a c" now and "a c b" next time.
    /// </summary>
    public static TheoryData<string, string[], string[]> ChangesDuringInvoke => new()
    {
        // what the first callback does, what runs in the same walk, what runs in the next walk
        { "remove-later", new[] { "a", "c" }, new[] { "a", "c" } },
        { "remove-self", new[] { "a", "b", "c" }, new[] { "b", "c" } },
        { "add-new", new[] { "a", "b", "c" }, new[] { "a", "b", "c", "n" } },
        { "re-add-self", new[] { "a", "b", "c" }, new[] { "b", "c", "a" } },
        { "re-add-later", new[] { "a", "c" }, new[] { "a", "c", "b" } },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringInvoke))]
    public void Changes_made_during_a_walk_follow_the_slot_rules(string change, string[] sameWalk, string[] nextWalk)
    {
        var log = new List<string>();
        var list = new OneListener();
        Action b = () => log.Add("b");
        Action c = () => log.Add("c");
        Action n = () => log.Add("n");
        // Declared before it is assigned, because the lambda refers to itself in the self-removal
        // and self-adding cases.
        Action? a = null;
        bool done = false;
        a = () =>
        {
            log.Add("a");
            // The change is made in the first walk only, so the second shows the settled order.
            if (done)
                return;
            done = true;
            switch (change)
            {
                case "remove-later": list.Remove(b); break;
                case "remove-self": list.Remove(a!); break;
                case "add-new": list.Add(n); break;
                case "re-add-self": list.Add(a!); break;
                case "re-add-later": list.Add(b); break;
            }
        };
        list.Add(a);
        list.Add(b);
        list.Add(c);

        list.Invoke();
        Assert.Equal(sameWalk, log);
        // Slots emptied during the walk must be gone once Invoke returns.
        Assert.Equal(list.Count, list.SlotCount);

        log.Clear();
        list.Invoke();
        Assert.Equal(nextWalk, log);
    }

    [Fact]
    public void Removal_matches_an_equal_delegate_not_only_the_same_instance()
    {
        var counter = new Counter();
        var list = new OneListener();
        list.Add(counter.Hit);
        Assert.True(list.Contains(counter.Hit));
        // Each use of counter.Hit creates a new delegate; they are equal because target and method
        // match.
        list.Remove(counter.Hit);
        list.Invoke();
        Assert.Equal(0, counter.Hits);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_null_callback_is_ignored_even_while_slots_are_empty_mid_walk()
    {
        var log = new List<string>();
        var list = new OneListener();
        Action b = () => log.Add("b");
        list.Add(() =>
        {
            list.Remove(b);
            // The removal just before leaves an empty slot while the walk runs. Null must not be
            // taken as a match for it, so Count stays 1 and Contains answers false.
            list.Add(null!);
            list.Remove(null!);
            log.Add($"a {list.Count} {list.Contains(null!)}");
        });
        list.Add(b);
        list.Invoke();
        Assert.Equal(new[] { "a 1 False" }, log);
        // Two slots were in use when the walk began; only that of the first callback remains.
        Assert.Equal(1, list.SlotCount);
    }

    [Fact]
    public void Enumeration_walks_the_slots()
    {
        var list = new OneListener<int>();
        Action<int> a = _ => { };
        list.Add(a);
        Assert.Equal(new[] { a }, list.ToArray());
    }

    [Fact]
    public void Argument_forms_pass_their_arguments()
    {
        var seen = new List<string>();
        var one = new OneListener<int>();
        one.Add(v => seen.Add($"{v}"));
        one.Invoke(1);
        var two = new OneListener<int, string>();
        two.Add((v, w) => seen.Add($"{v}{w}"));
        two.Invoke(2, "x");
        var three = new OneListener<int, int, int>();
        three.Add((x, y, z) => seen.Add($"{x}{y}{z}"));
        three.Invoke(1, 2, 3);
        var four = new OneListener<int, int, int, int>();
        four.Add((x, y, z, w) => seen.Add($"{x}{y}{z}{w}"));
        four.Invoke(1, 2, 3, 4);
        Assert.Equal(new[] { "1", "2x", "123", "1234" }, seen);
    }

    private sealed class Counter
    {
        public int Hits;
        public void Hit() => Hits++;
    }
}
