/*
 * Checks how the entity module handles a level with two elevators and one with none. The first
 * test builds a small level by hand and drives its own EntityModule through injection, Initialize
 * and Dispose; the second boots edited content and switches hotels. Both read the result from the
 * manager's Elevator, which is set only while a module with an elevator is live.
 */
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;
using Game.Config;
using Game.Level.Entity;
using Game.Scenes;
using Game.States;
using Injection;

namespace Bellhop.Game.Tests.Elevator;

public sealed class ElevatorModuleTests
{
    private static ElevatorView ElevatorAt(Transform parent, float x) =>
        ElevatorPrefab.Build(parent, new ElevatorLayout { Config = new ElevatorConfig { Area = 4, PricePurchase = 10 }, Point = new LayoutPoint { X = x, Z = 5f } });

    [Fact]
    public void Only_the_first_of_two_elevator_views_gets_a_controller_and_the_second_leaves_the_scene()
    {
        using var game = new HotelGame();
        var play = (GamePlayState)game.Game.States.Current!;
        // The running hotel's own entity module is disposed first, so that whatever the manager
        // holds later comes from the module under test.
        foreach (var module in play.LevelModules)
            if (module is EntityModule own)
                own.Dispose();
        Assert.Null(game.Manager.Elevator);

        var root = new SceneObject("TestLevel");
        root.AddComponent<LevelView>();
        var view = root.AddComponent<EntityModuleView>();
        AreaScene.Build(root.Transform, 4, 1, 100);
        var first = ElevatorAt(root.Transform, -3f);
        var second = ElevatorAt(root.Transform, 3f);
        game.Game.Host.World.Scenes.ActiveScene!.Add(root);
        // A context on top of the game's supplies the test's LevelView, and injection has to
        // happen before Initialize uses it.
        var context = new Context(game.Game.Context);
        context.Install(root.GetComponent<LevelView>()!);
        var entities = new EntityModule(view);
        new Injector(context).Inject(entities);
        entities.Initialize();

        Assert.Equal(2, view.ElevatorViews.Length);
        Assert.Same(first, game.Manager.Elevator!.View);
        Assert.IsType<ElevatorHiddenState>(game.Manager.Elevator.State);
        // The surplus view is checked after one frame, which gives its destruction time to take
        // effect.
        game.Game.Host.Step(1);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);

        entities.Dispose();
        Assert.Null(game.Manager.Elevator);
    }

    [Fact]
    public void A_level_without_an_elevator_leaves_none_and_disposes_cleanly()
    {
        using var content = new EditedContent(1, layout => layout.Remove("Elevator"));
        var store = new MemoryPreferences();
        using var game = new BootedGame(store, new GameBootOptions { ContentFolder = content.Folder, Preferences = store });
        game.RunUntilPlaying(1);
        Assert.Null(GameManager.Instance.Elevator);
        Assert.Empty(game.PlayedLevel.GetComponent<EntityModuleView>()!.ElevatorViews);
        // Leaving hotel 1 disposes a module that never had an elevator. Only hotel 1 was edited,
        // so hotel 2 must still get its own.
        game.SwitchTo(2);
        game.RunUntilPlaying(2);
        Assert.NotNull(GameManager.Instance.Elevator);
    }
}
