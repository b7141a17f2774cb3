/*
 * Checks Observable: its changed flag, the order in which observers are called, and what happens
 * when the observer list changes during a notification. Model records the counts passed to the
 * change hook, and Watcher writes its name to a log shared by the watchers of one test, so a test
 * can compare the exact sequence of calls. SlotCount shows whether entries emptied by a removal
 * have been cleared away.
 */
using Core;

namespace Bellhop.Game.Tests.Core.Observer;

public sealed class ObservableTests
{
    private sealed class Model : Observable
    {
        /// <summary>
        /// One entry per hook call, so the tests see both how often the hook ran and which count it
        /// received.
        /// </summary>
        public readonly List<int> HookCounts = new();

        protected override void OnObserversChanged(int count) => HookCounts.Add(count);
    }

    private sealed class Watcher : IObserver
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Watcher(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public Action<Observable>? OnChange;

        public void OnObjectChanged(Observable observable)
        {
            // The name is logged before the callback runs, so it precedes whatever a nested
            // notification adds.
            _log.Add(_name);
            OnChange?.Invoke(observable);
        }
    }

    [Fact]
    public void SetChanged_without_observers_only_marks_the_model()
    {
        var model = new Model();
        Assert.False(model.IsChanged);
        model.SetChanged();
        Assert.True(model.IsChanged);
        model.Commit();
        Assert.False(model.IsChanged);
        // Marks and commits in one call, so the flag ends up false.
        model.SetChangedAndCommit();
        Assert.False(model.IsChanged);
    }

    [Fact]
    public void Observers_are_notified_in_order_and_passed_the_model()
    {
        var log = new List<string>();
        var model = new Model();
        Observable? seen = null;
        var a = new Watcher("a", log) { OnChange = o => seen = o };
        model.AddObserver(a);
        model.AddObserver(new Watcher("b", log));
        model.SetChanged();
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.Same(model, seen);
    }

    [Fact]
    public void An_observer_added_during_a_notification_is_first_notified_by_the_next_one()
    {
        var log = new List<string>();
        var model = new Model();
        var late = new Watcher("late", log);
        var a = new Watcher("a", log);
        a.OnChange = _ =>
        {
            model.AddObserver(late);
            // Makes the change happen once; otherwise the second notification would add the late
            // observer again.
            a.OnChange = null;
        };
        model.AddObserver(a);

        model.SetChanged();
        // The late observer is already in the list here, but the walk that was under way did not
        // reach it.
        Assert.Equal(new[] { "a" }, log);
        model.SetChanged();
        Assert.Equal(new[] { "a", "a", "late" }, log);
    }

    [Fact]
    public void An_observer_removed_before_its_turn_is_skipped_and_the_list_is_compacted()
    {
        var log = new List<string>();
        var model = new Model();
        var a = new Watcher("a", log);
        var b = new Watcher("b", log);
        var c = new Watcher("c", log);
        a.OnChange = _ => model.RemoveObserver(b);
        model.AddObserver(a);
        model.AddObserver(b);
        model.AddObserver(c);

        model.SetChanged();

        Assert.Equal(new[] { "a", "c" }, log);
        // The removed observer's slot is gone once the notification has ended, leaving a and c.
        Assert.Equal(2, model.SlotCount);
    }

    [Fact]
    public void Adding_twice_keeps_one_entry_and_moves_it_last_when_others_are_there()
    {
        var log = new List<string>();
        var model = new Model();
        var a = new Watcher("a", log);
        var b = new Watcher("b", log);

        model.AddObserver(a);
        model.AddObserver(a);
        // The second add of a sole observer neither adds a slot nor calls the hook.
        Assert.Equal(new[] { 1 }, model.HookCounts);
        Assert.Equal(1, model.SlotCount);

        model.AddObserver(b);
        // Moves a behind b. The live count stays 2, so the hook is not called again.
        model.AddObserver(a);
        Assert.Equal(new[] { 1, 2 }, model.HookCounts);

        model.SetChanged();
        Assert.Equal(new[] { "b", "a" }, log);
    }

    [Fact]
    public void Removing_a_stranger_changes_nothing_and_calls_no_hook()
    {
        var log = new List<string>();
        var model = new Model();
        model.AddObserver(new Watcher("a", log));
        model.RemoveObserver(new Watcher("x", log));
        Assert.Equal(new[] { 1 }, model.HookCounts);
        model.SetChanged();
        Assert.Equal(new[] { "a" }, log);
    }

    [Fact]
    public void Remove_and_clear_report_the_live_count()
    {
        var log = new List<string>();
        var model = new Model();
        var a = new Watcher("a", log);
        model.AddObserver(a);
        model.AddObserver(new Watcher("b", log));
        model.RemoveObserver(a);
        model.Clear();
        // Two adds give 1 and 2, the removal gives 1, and Clear reports 0 in a single call.
        Assert.Equal(new[] { 1, 2, 1, 0 }, model.HookCounts);
        model.SetChanged();
        Assert.Empty(log);
    }

    [Fact]
    public void Binding_and_unbinding_without_changes_leaves_no_empty_slots_behind()
    {
        var log = new List<string>();
        var model = new Model();
        model.AddObserver(new Watcher("keep", log));
        // No notification runs in this loop, so the removals themselves must keep the list from
        // growing; one leftover slot per round would end at 1001.
        for (int i = 0; i < 1000; i++)
        {
            var w = new Watcher("w", log);
            model.AddObserver(w);
            model.RemoveObserver(w);
        }
        Assert.Equal(1, model.SlotCount);
    }

    [Fact]
    public void A_nested_notification_compacts_and_the_outer_walk_carries_on_by_index()
    {
        var log = new List<string>();
        var model = new Model();
        var a = new Watcher("a", log);
        var b = new Watcher("b", log);
        var c = new Watcher("c", log);
        var d = new Watcher("d", log);
        // The nested walk calls b again; without this flag b would start another notification each
        // time and the recursion would not end.
        bool nested = false;
        b.OnChange = m =>
        {
            if (nested)
                return;
            nested = true;
            model.RemoveObserver(a);
            m.SetChanged();
        };
        foreach (var w in new[] { a, b, c, d })
            model.AddObserver(w);

        model.SetChanged();

        // Outer: a, b -> nested walk over [_, b, c, d] -> b, c, d, compacted to [b, c, d];
        // the outer walk resumes at index 2, which now holds d.
        Assert.Equal(new[] { "a", "b", "b", "c", "d", "d" }, log);
        // Only a was removed, so b, c and d remain. In the log c appears once, because compaction
        // moved it below the index where the outer walk resumed.
        Assert.Equal(3, model.SlotCount);
    }

    [Fact]
    public void An_observer_that_throws_leaves_the_list_usable()
    {
        var log = new List<string>();
        var model = new Model();
        var a = new Watcher("a", log);
        var b = new Watcher("b", log);
        a.OnChange = _ =>
        {
            // Empties a slot in the middle of the walk, just before the exception cuts that walk
            // short.
            model.RemoveObserver(b);
            throw new InvalidOperationException("boom");
        };
        model.AddObserver(a);
        model.AddObserver(b);

        Assert.Throws<InvalidOperationException>(model.SetChanged);
        // Compaction has to happen even though the exception escaped from SetChanged.
        Assert.Equal(1, model.SlotCount);
        a.OnChange = null;
        model.SetChanged();
        // The second "a" comes from a normal notification after the failure, and b stays removed.
        Assert.Equal(new[] { "a", "a" }, log);
    }
}
