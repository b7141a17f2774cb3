/*
 * Boots a shipped hotel through HotelGame and checks what its entity module sets up: areas, level
 * count, hiding walls, screen points and the items registered for them. Some tests read the
 * shipped hotel as it stands; the others call BuildModule, which replaces the hotel's module with
 * one over a hand-made scene in the same running world. From then on game.Manager answers for the
 * hand-made areas, so look-ups, purchases and the player's steps run through the same shared
 * manager as in play.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Level.Entity;
using Game.Level.Player.PlayerState;
using Game.Scenes;
using Game.States;
using Game.UI;
using Game.UI.Hud;
using Injection;

namespace Bellhop.Game.Tests.Areas;

public sealed class EntityModuleTests
{
    /// <summary>The hotel's own entity module disposed, and a new one built on a level object of hand-made views.</summary>
    private static (EntityModule Module, LevelView Level) BuildModule(HotelGame game, Action<Transform> fill)
    {
        // The cast needs a game that is already playing, which HotelGame's constructor sees to.
        var play = (GamePlayState)game.Game.States.Current!;
        // The hotel's own areas sit in the shared manager's lists. Unless that module is disposed
        // first they would mix with the hand-made ones, which a test below compares as an exact
        // list.
        foreach (var module in play.LevelModules)
            if (module is EntityModule own)
                own.Dispose();
        var root = new SceneObject("TestLevel");
        var level = root.AddComponent<LevelView>();
        var view = root.AddComponent<EntityModuleView>();
        // Areas and points are attached before the root joins the scene and before Initialize, so
        // the module finds the whole set when it starts.
        fill(root.Transform);
        game.Game.Host.World.Scenes.ActiveScene!.Add(root);
        // The hand-made level goes into a context built on the game's, so this module works on
        // that level and not on the played one. Injection has to come before Initialize.
        var context = new Context(game.Game.Context);
        context.Install(level);
        var entities = new EntityModule(view);
        new Injector(context).Inject(entities);
        entities.Initialize();
        return (entities, level);
    }

    /// <summary>
    /// Only X and Z reach the layout; the height of the position is dropped.
    /// </summary>
    private static ShowHudView ScreenPoint(Transform parent, string mediator, Vector3 at) =>
        ScreenPointPrefab.Build(parent, new ScreenPointLayout { Mediator = mediator, Point = new LayoutPoint { X = at.X, Z = at.Z } });

    /// <summary>
    /// The top level is one more than the number of areas: 4 areas give 5 and 5 areas give 6. Names
    /// are joined in list order, so a wrong order fails as well as a missing area.
    /// </summary>
    [Theory]
    [InlineData(1, "Hotel1Area1 Hotel1Area2 Hotel1Area3 Hotel1Area4", 5, "Hotel1ShowHud2")]
    [InlineData(2, "Hotel2Area1 Hotel2Area2 Hotel2Area3 Hotel2Area4 Hotel2Area5", 6, "Hotel2ShowHud3")]
    public void Each_hotel_gets_its_areas_in_view_order_a_level_per_area_and_its_screen_points_in_use(int hotel, string areas, int maxLevels, string pointName)
    {
        using var game = new HotelGame(hotel);
        Assert.Equal(areas, string.Join(" ", game.Manager.Areas.ConvertAll(a => a.View.SceneObject.Name)));
        Assert.Equal(maxLevels, game.Game.PlayedLevel.MaxLevels);
        var points = game.Game.PlayedLevel.GetComponent<EntityModuleView>()!.ShowHudViews;
        Assert.Equal(2, points.Length);
        Assert.All(points, p => Assert.Equal(pointName, p.SceneObject.Name));
        var radius = game.Game.Content.Config.ElevatorItemRadius;
        var registered = game.Manager.Items.FindAll(i => i!.Type == ItemType.ShowHud);
        Assert.Equal(["MoneyBagHudMediator", "SpeedUpHudMediator"], registered.ConvertAll(i => i!.Additional));
        Assert.All(registered, i => Assert.Equal(radius, i!.Radius));
    }

    /// <summary>
    /// Three areas give 4 levels, one more than the areas as in the shipped hotels, even though the
    /// numbers start at 0.
    /// </summary>
    [Fact]
    public void Areas_0_1_and_2_open_three_entries_each_at_0()
    {
        using var game = new HotelGame();
        var (_, level) = BuildModule(game, root =>
        {
            AreaScene.Build(root, 0, 1, 10);
            AreaScene.Build(root, 1, 1, 0);
            AreaScene.Build(root, 2, 2, 10);
        });
        Assert.Equal(4, level.MaxLevels);
        Assert.Equal(0, level.MaxProgress(3));
        Assert.Equal([0, 1, 2], game.Manager.Areas.ConvertAll(a => a.Number));
    }

    /// <summary>
    /// Area 3 is listed before area 2. Were each area started as soon as it was made, 3 would look
    /// for 2 too early and log a miss.
    /// </summary>
    [Fact]
    public void No_area_starts_before_all_exist_so_an_area_listed_before_its_predecessor_still_finds_it()
    {
        using var game = new HotelGame();
        BuildModule(game, root =>
        {
            AreaScene.Build(root, 1, 1, 0);
            AreaScene.Build(root, 3, 3, 10);
            AreaScene.Build(root, 2, 2, 10);
        });
        // Checked before the test's own look-ups, which would log the same words on a miss.
        Assert.False(game.Game.Log.Contains("not found"));
        var third = game.Manager.FindArea(3)!;
        // Level 3 is saved before the purchase is announced, so area 3 already sees it when it
        // reacts.
        game.Manager.Model.SaveLvl(3);
        game.Manager.FireAreaPurchased(game.Manager.FindArea(2)!);
        Assert.IsType<AreaReadyToPurchaseState>(third.State);
    }

    /// <summary>
    /// The numbers after the fourth argument are the areas that the walls face. Area 1 gets walls
    /// facing 9, 2 and 2, so buying area 2 lowers walls[1] only: walls[0] faces no existing area
    /// and walls[2] is the second one facing 2.
    /// </summary>
    [Fact]
    public void A_wall_facing_a_missing_area_is_reported_and_a_second_wall_facing_one_area_stays_up()
    {
        using var game = new HotelGame();
        BuildModule(game, root =>
        {
            AreaScene.Build(root, 1, 1, 0, 9, 2, 2);
            AreaScene.Build(root, 2, 2, 10, 1);
        });
        var lobby = game.Manager.FindArea(1)!;
        Assert.IsType<AreaPurchasedState>(lobby.State);
        Assert.True(game.Game.Log.Contains("Error. Area 9 not found"));
        Assert.True(game.Game.Log.Contains("Error. Area 1 has two walls facing area 2"));

        game.Manager.FireAreaPurchased(game.Manager.FindArea(2)!);
        var walls = lobby.View.HidingWallsViews;
        Assert.Equal((true, false, true), (walls[0].SceneObject.ActiveSelf, walls[1].SceneObject.ActiveSelf, walls[2].SceneObject.ActiveSelf));
    }

    [Fact]
    public void Leaving_the_hotel_disposes_every_area_and_empties_the_lists()
    {
        using var game = new HotelGame();
        // The list is copied because the manager's own is emptied, and the manager is held because
        // game.Manager looks up the current instance on each use.
        var areas = new List<AreaController>(game.Manager.Areas);
        var manager = game.Manager;
        game.Game.SwitchTo(2);
        game.Game.Host.Step(1);
        Assert.Empty(manager.Areas);
        Assert.Empty(manager.Entities);
        Assert.All(areas, a => Assert.Null(a.State));
        Assert.DoesNotContain(areas[1].ItemBuyUpdate, manager.Items);
    }

    /// <summary>
    /// A null type stands for a name that opens no screen. The player still enters the show-HUD
    /// state then, but the number of open screens stays the same.
    /// </summary>
    [Theory]
    [InlineData("MoneyBagHudMediator", typeof(MoneyBagHudMediator))]
    [InlineData("SpeedUpHudMediator", typeof(SpeedUpHudMediator))]
    [InlineData("ShopHudMediator", null)]
    public void Standing_on_a_screen_point_opens_the_screen_it_names_and_any_other_name_opens_nothing(string mediator, Type? opened)
    {
        using var game = new HotelGame();
        var at = new Vector3(2f, 0f, -4f);
        var views = new List<ShowHudView>();
        BuildModule(game, root =>
        {
            AreaScene.Build(root, 1, 1, 0);
            views.Add(ScreenPoint(root, mediator, at));
            // A second point with the same name and mediator stands 4 units away, so a match by
            // name alone could not tell which one the player is on.
            views.Add(ScreenPoint(root, mediator, at + new Vector3(-4f, 0f, 0f)));
        });
        Assert.Equal(views[0].SceneObject.Name, views[1].SceneObject.Name);
        var huds = game.Game.Context.Get<HudManager>();
        // Screens may be open already, so the test counts the difference and not the total.
        int before = huds.AdditionalHuds.Count;

        game.StandOn(at);

        Assert.IsType<PlayerShowHudState>(game.State);
        var added = huds.AdditionalHuds.Count - before;
        Assert.Equal(opened == null ? 0 : 1, added);
        if (opened != null)
            Assert.IsType(opened, huds.AdditionalHuds[^1]);
    }
}
