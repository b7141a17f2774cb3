using System.Numerics;
using Game;
using Game.Config;
using Game.Domain;
using Game.Modules.ToiletModule;
using Injection;

namespace Bellhop.Game.Tests.Toilets;

public class ToiletRoadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_guest_whose_stay_ends_goes_to_a_bought_toilet_of_its_area_or_else_to_the_exit(bool bought, bool toToilet)
    {
        using var game = new ToiletGame(save: store =>
        {
            if (bought)
                ToiletGame.SavePurchased(store);
        });
        var room = AddRoom(game, new Vector3(-2f, 0f, -5f));
        var guest = game.AddGuest(room.View.CustomerPosition.Position);
        game.Manager.CustomerRoomMap[guest] = room;
        guest.SwitchToState(new UnitInRoomState());

        Assert.True(game.RunUntil(() => guest.CurrentState is not UnitInRoomState, 200));

        Assert.False(game.Manager.CustomerRoomMap.ContainsKey(guest));
        if (toToilet)
        {
            Assert.IsType<UnitWalkToCabineState>(guest.CurrentState);
            Assert.True(game.RunUntil(() => guest.CurrentState is UnitWalkToRemoveState, 2000));
            Assert.Equal(ToiletGame.StayFee, game.Toilet.Model.Cash);
        }
        else
        {
            Assert.IsType<UnitWalkToRemoveState>(guest.CurrentState);
        }
    }

    [Fact]
    public void The_search_and_the_registry_lookups_allocate_nothing()
    {
        using var game = new ToiletGame(save: store => ToiletGame.SavePurchased(store));
        game.Player.View.Transform.Position = game.Cabin(1).View.Transform.Position;
        var module = game.Module;
        var manager = game.Manager;
        var toilet = game.Toilet;
        int found = Work(module, manager, toilet, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        found += Work(module, manager, toilet, 100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(330, found);
    }

    private static int Work(ToiletModule module, GameManager manager, ToiletController toilet, int times)
    {
        int found = 0;
        for (int i = 0; i < times; i++)
        {
            if (module.FindNearestCabine() != null)
                found++;
            if (manager.FindToilet(1) != null)
                found++;
            if (toilet.GetAvailableCabine() != null)
                found++;
        }
        return found;
    }

    private static RoomController AddRoom(ToiletGame game, Vector3 at)
    {
        var root = new Bellhop.Engine.Scenes.SceneObject("Room1");
        root.Transform.Position = at;
        var view = root.AddComponent<RoomView>();
        view._type = EntityType.Room;
        game.Game.Host.World.Scenes.ActiveScene!.Add(root);
        var config = new RoomConfig { Number = 1, Area = 1, StayDuration = 0.5f, Lvls = [new RoomLvlConfig { EntranceFee = 10, StayFee = 5 }] };
        var model = new RoomModel("Hotel1Room1", 0, EntityType.Room, config, 0);
        return new RoomController(view, model, game.Game.Context.Get<Context>());
    }
}
