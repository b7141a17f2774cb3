/*
 * Checks how GamePlayState runs the modules of a level. AddModule finds a view component on the
 * level, passes it to a maker, then has the module injected and initialised; ending the state
 * disposes the modules. The tests boot the whole game into hotel 1 and add modules that write to a
 * shared journal, so the order of events can be read from it.
 */
using Bellhop.Engine.Components;
using Game;
using Game.Level;
using Game.States;
using Injection;

namespace Bellhop.Game.Tests.Flow;

public sealed class GamePlayStateTests
{
    [Fact]
    public void Modules_start_one_after_another_and_are_disposed_in_the_order_they_were_added()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var play = Assert.IsType<GamePlayState>(game.States.Current);
        var journal = new List<string>();
        // The views go on the level's own scene object, where AddModule can find them by the
        // maker's parameter type.
        var anchor = game.PlayedLevel.SceneObject;
        anchor.AddComponent<FirstModuleView>();
        anchor.AddComponent<SecondModuleView>();

        play.AddModule(game.PlayedLevel, (FirstModuleView v) => new RecordingModule("first", journal));
        play.AddModule(game.PlayedLevel, (SecondModuleView v) => new RecordingModule("second", journal));
        // Switching ends the current play state, even though the target is the same hotel, and
        // that triggers the disposals.
        game.SwitchTo(1);

        Assert.Equal(new[] { "first injected=True", "second injected=True", "first disposed", "second disposed" }, journal);
        Assert.Empty(play.LevelModules);
        Assert.False(game.Context.Contains(typeof(GameManager)));
    }

    [Fact]
    public void A_module_whose_view_is_missing_is_reported_by_name()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var play = Assert.IsType<GamePlayState>(game.States.Current);

        // This level was given no FirstModuleView, so the lookup fails and the message names both
        // the view and the module.
        var error = Assert.Throws<InvalidOperationException>(() =>
            play.AddModule(game.PlayedLevel, (FirstModuleView v) => new RecordingModule("x", new List<string>())));

        Assert.Equal("Level has no FirstModuleView for RecordingModule.", error.Message);
    }

    private sealed class FirstModuleView : Component
    {
    }

    private sealed class SecondModuleView : Component
    {
    }

    private sealed class RecordingModule : Module
    {
        [Inject] private GameManager _gameManager = null!;

        private readonly string _name;
        private readonly List<string> _journal;

        public RecordingModule(string name, List<string> journal)
        {
            _name = name;
            _journal = journal;
        }

        /// <summary>
        /// Compares the injected field with the live instance, so "True" means that injection came
        /// before Initialize and supplied the current manager.
        /// </summary>
        public override void Initialize() => _journal.Add($"{_name} injected={_gameManager == GameManager.Instance}");

        public override void Dispose() => _journal.Add($"{_name} disposed");
    }
}
