/*
 * Covers the two ways HudManager opens screens: one single screen held in OpenedHud, and any
 * number of additional ones in AdditionalHuds. MediatorFactory makes a mediator, which is
 * injected, joined to the view of its exact class from GameView.Huds and shown. Closing goes
 * through the manager or through the mediator's own InternalHide. Views and mediators share one
 * journal, so tests compare whole sequences of events. The constructor builds scene, factory and
 * context anew for each test.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;
using Game.Core.UI;
using Game.UI;
using Injection;

namespace Bellhop.Game.Tests.Flow;

public sealed class HudManagerTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();
    private readonly GameView _gameView;
    private readonly JournalHudView _journalView;
    private readonly HudManager _manager;
    /// <summary>
    /// Raised before use by the journal maker, so ids follow the order of making: "hide 3" belongs
    /// to the third mediator made.
    /// </summary>
    private int _made;

    public HudManagerTests()
    {
        _host = new HeadlessHost(log: _log);
        var scene = _host.World.Scenes.CreateScene("huds");
        var root = new SceneObject("Game");
        _gameView = root.AddComponent<GameView>();
        _journalView = View<JournalHudView>(root, "JournalHud");
        _journalView.Journal = _journal;
        var derived = View<DerivedJournalHudView>(root, "DerivedHud");
        derived.Journal = _journal;
        // A derived view listed first must not be taken for its base class.
        _gameView.Huds = [derived, _journalView, View<OtherHudView>(root, "OtherHud")];
        scene.Add(root);

        var factory = new MediatorFactory();
        factory.Register(_ => new JournalMediator(_journal, ++_made));
        // Reads a string from the first argument, so the tests open this class with a label.
        // UnlistedMediator gets no maker and is made through its parameterless constructor.
        factory.Register(args => new OtherMediator((string)args[0]));
        _manager = new HudManager(factory);
        var context = new Context();
        context.Install(new Injector(context), _gameView, _manager);
        // Has to run before a screen is opened: the manager was given only the factory and gets
        // its GameView through the context.
        context.ApplyInstall();
        _host.Step(1);
        // Drops what the views wrote while they were set up, so each test starts with an empty
        // journal.
        _journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    private static T View<T>(SceneObject parent, string name) where T : BaseHud, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        var view = obj.AddComponent<T>();
        // Views start switched off, so an "enabled" entry in a test comes from opening a screen.
        obj.SetActive(false);
        return view;
    }

    [Fact]
    public void Opening_makes_then_injects_then_activates_the_view_then_shows()
    {
        var mediator = _manager.ShowAdditional<JournalMediator>();

        // Show can rely on filled-in fields and an active view, since both are already true when
        // its entry is written.
        Assert.Equal(new[] { "made 1", "JournalHud enabled", "show 1 injected=True active=True" }, _journal);
        Assert.Same(_journalView, mediator.View);
        Assert.Same(mediator, Assert.Single(_manager.AdditionalHuds));
    }

    [Fact]
    public void Hiding_additional_closes_every_one_of_that_class_newest_first_and_keeps_the_others_in_order()
    {
        var other1 = _manager.ShowAdditional<OtherMediator>("a");
        _manager.ShowAdditional<JournalMediator>();
        _manager.ShowAdditional<JournalMediator>();
        var other2 = _manager.ShowAdditional<OtherMediator>("b");
        _manager.ShowAdditional<JournalMediator>();
        _journal.Clear();

        _manager.HideAdditional<JournalMediator>();

        // The three mediators share one view. Closing the third switches it off, and it is already
        // inactive for the other two, so "disabled" appears once.
        Assert.Equal(new[] { "JournalHud disabled", "hide 3 active=False", "hide 2 active=False", "hide 1 active=False" }, _journal);
        Assert.Equal(new Mediator[] { other1, other2 }, _manager.AdditionalHuds);
        Assert.Equal(("a", "b"), (other1.Label, other2.Label));
        Assert.False(_journalView.IsActive);
    }

    [Fact]
    public void Screens_that_close_themselves_leave_the_list_however_often_they_open()
    {
        var other = _manager.ShowAdditional<OtherMediator>("a");
        for (int i = 0; i < 50; i++)
        {
            var mediator = _manager.ShowAdditional<JournalMediator>();
            // Closes the screen from the mediator's side, without a call to the manager. The
            // manager still has to drop it, or 50 dead entries would pile up in the list.
            mediator.InternalHide();
            Assert.False(mediator.IsShown);
        }

        Assert.Equal(new Mediator[] { other }, _manager.AdditionalHuds);
        Assert.Null(_manager.FindAdditional<JournalMediator>());
        Assert.Same(other, _manager.FindAdditional<OtherMediator>());
    }

    [Fact]
    public void Hiding_by_class_after_a_self_close_closes_only_the_newer_open_one_once()
    {
        var old = _manager.ShowAdditional<JournalMediator>();
        old.InternalHide();
        var newer = _manager.ShowAdditional<JournalMediator>();
        _journal.Clear();

        _manager.HideAdditional<JournalMediator>();

        // The first mediator already left the list when it closed itself, so a second "hide 1"
        // must not appear.
        Assert.Equal(new[] { "JournalHud disabled", "hide 2 active=False" }, _journal);
        Assert.Empty(_manager.AdditionalHuds);
        // Closing detaches the view, and reading View without one throws instead of returning
        // null.
        Assert.Throws<InvalidOperationException>(() => newer.View);
    }

    [Fact]
    public void A_self_closed_single_screen_is_let_go_and_not_hidden_again()
    {
        var single = _manager.ShowSingle<JournalMediator>();
        single.InternalHide();
        Assert.Null(_manager.OpenedHud);
        _journal.Clear();

        // OpenedHud is already null, so neither this call nor the next opening may add another
        // "hide 1" entry.
        _manager.HideSingle();
        var next = _manager.ShowSingle<JournalMediator>();

        Assert.Equal(new[] { "made 2", "JournalHud enabled", "show 2 injected=True active=True" }, _journal);
        Assert.Same(next, _manager.OpenedHud);
    }

    [Fact]
    public void Hiding_what_is_not_open_does_nothing()
    {
        _manager.HideSingle();
        _manager.HideAdditional<JournalMediator>();
        Assert.Empty(_journal);
        Assert.Empty(_manager.AdditionalHuds);
    }

    [Fact]
    public void Showing_a_single_screen_closes_the_open_one_before_the_new_mediator_is_made()
    {
        _manager.ShowSingle<JournalMediator>();
        _journal.Clear();

        var second = _manager.ShowSingle<JournalMediator>();

        // Both mediators use the same view, so the old one must close first; closing it after the
        // new one was shown would switch the shared view off again.
        Assert.Equal(new[] { "JournalHud disabled", "hide 1 active=False", "made 2", "JournalHud enabled", "show 2 injected=True active=True" }, _journal);
        Assert.Same(second, _manager.OpenedHud);
        _manager.HideSingle();
        Assert.Null(_manager.OpenedHud);
        Assert.False(_journalView.IsActive);
    }

    [Fact]
    public void A_mediator_without_a_view_of_its_exact_class_is_reported_and_not_shown()
    {
        // The call still returns the mediator it made, but with no view attached; the failure goes
        // to the log and not into an exception. The listed OtherHudView is only the base class and
        // is not accepted.
        var mediator = _manager.ShowAdditional<UnlistedMediator>();

        Assert.False(mediator.Shown);
        Assert.Empty(_manager.AdditionalHuds);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message == "No UnlistedHudView is listed in GameView.Huds, so UnlistedMediator cannot be shown.");
        Assert.Throws<InvalidOperationException>(() => mediator.View);
    }

    [Fact]
    public void A_mediator_that_needs_arguments_and_has_no_maker_cannot_be_made()
    {
        // A new factory has no makers, unlike the one in the constructor, so it cannot turn these
        // arguments into an OtherMediator. A class that needs none is made without registration.
        var error = Assert.Throws<InvalidOperationException>(() => new MediatorFactory().Create<OtherMediator>(["x", 2]));
        Assert.Contains("register a maker", error.Message);
        Assert.IsType<UnlistedMediator>(new MediatorFactory().Create<UnlistedMediator>([]));
    }

    /// <summary>
    /// OtherMediator takes an OtherHudView, yet this call compiles with a JournalHudView, so the
    /// mismatch has to be caught at run time.
    /// </summary>
    [Fact]
    public void Mediate_refuses_a_view_of_another_class() =>
        Assert.Throws<ArgumentException>(() => new OtherMediator().Mediate(_journalView));

    [Fact]
    public void All_huds_walks_the_list_in_order() =>
        Assert.Equal(_gameView.Huds, _gameView.AllHuds());
}
