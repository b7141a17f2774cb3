using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Areas;
using Game;
using Game.Config;
using Game.Scenes;
using Game.UI;
using Game.UI.Hud;
using Injection;

namespace Bellhop.Game.Tests.Rooms;

/// <summary>
/// Hotel 1 being played, with extra rooms of a test's own numbers built in its scene the way the entity
/// module builds the hotel's rooms. Extra rooms stand in the empty middle of the back hall.
/// </summary>
public sealed class RoomGame : IDisposable
{
    public RoomGame(int cash = 0, params (string Key, int Value)[] saved)
        : this(new MemoryPreferences(), cash, saved)
    {
    }

    public RoomGame(MemoryPreferences store, int cash = 0, params (string Key, int Value)[] saved)
    {
        Store = store;
        Hotel = new HotelGame(store, 1, cash, saved);
    }

    public HotelGame Hotel { get; }

    public MemoryPreferences Store { get; }

    public GameManager Manager => Hotel.Manager;

    public Bellhop.Engine.Hosting.HeadlessHost Host => Hotel.Game.Host;

    public static Vector3 Spot => new(0f, 0f, 7.25f);

    /// <summary>A room config with <paramref name="lvls"/> levels: level i costs 100 × i (the purchase 100), cleans in 2 s, pays 5 and 10.</summary>
    public static RoomConfig Config(int number, int area = 1, int lvls = 3, int target = 0, float stay = 10f, int stayFee = 30) => new()
    {
        Number = number,
        Area = area,
        PricePurchase = 100,
        TargetPurchaseProgress = target,
        PurchaseProgressReward = 4,
        UpdateProgressReward = 2,
        StayDuration = stay,
        Lvls = Enumerable.Range(0, lvls).Select(i => new RoomLvlConfig
        {
            PriceUpdate = i == 0 ? 100 : 100 * i,
            TargetUpdateProgress = 0,
            CleaningTime = 2f,
            EntranceFee = 5,
            StayFee = stayFee,
        }).ToArray(),
    };

    /// <summary>The room's view, awake in the hotel scene; <paramref name="edit"/> changes it before it wakes.</summary>
    public RoomView AddView(RoomConfig config, Action<RoomView>? edit = null)
    {
        var holder = new SceneObject("Fixture " + config.Number);
        var view = RoomPrefab.Build(holder.Transform, new RoomLayout { Config = config, X = Spot.X, Z = Spot.Z });
        edit?.Invoke(view);
        Hotel.Game.PlayedLevel.SceneObject.Scene!.Add(holder);
        return view;
    }

    /// <summary>A room built as the entity module builds one; it is in GameManager.Rooms after the hotel's own.</summary>
    public RoomController AddRoom(RoomConfig config, Action<RoomView>? edit = null)
    {
        var room = new RoomController(AddView(config, edit), Hotel.Game.Context.Get<Context>());
        Manager.Rooms.Add(room);
        return room;
    }

    /// <summary>The room-upgrade screen on show, if any.</summary>
    public RoomUpgradeHudMediator? UpgradeScreen => OpenUpgradeScreen(Hotel.Game.Context.Get<HudManager>());

    public static RoomUpgradeHudMediator? OpenUpgradeScreen(HudManager huds)
    {
        var open = huds.AdditionalHuds;
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (open[i] is RoomUpgradeHudMediator screen && screen.View.SceneObject.ActiveSelf)
                return screen;
        }
        return null;
    }

    public static string StateName(RoomController room) => room.CurrentState!.GetType().Name.Replace("Room", "").Replace("State", "");

    /// <summary>What a cleaner or the player does on an object: count it down to nothing, then report it done.</summary>
    public static void Clean(ItemController item)
    {
        item.Model.Duration = 0f;
        item.Model.SetChanged();
        item.FireItemFinished();
    }

    public void Dispose() => Hotel.Dispose();
}
