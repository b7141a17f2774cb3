/*
 * Drives the screen that lists the hotels and lets the player travel between them. Most tests boot
 * a hotel, open the screen directly through the HudManager and click its slots or its close
 * button; the first goes the long way, through the bought elevator and the gameplay HUD. The
 * checks read the slots, the saved hotel, the flow state and the log. Slot positions count from 0
 * and scene indices from 1, so slot 1 leads to hotel 2.
 */
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Elevator;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Config;
using Game.Domain;
using Game.Flow;
using Game.Level.Player.PlayerState;
using Game.States;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.HotelsScreen;

public sealed class HotelsScreenTests
{
    private static HotelsHudMediator Open(BootedGame game) => game.Context.Get<HudManager>().ShowAdditional<HotelsHudMediator>();

    /// <summary>
    /// One store serves as both the game's own and the boot options' preferences, so the two cannot
    /// drift apart. Without a given store each call starts from an empty one, which keeps the tests
    /// independent.
    /// </summary>
    private static BootedGame Boot(int hotel, string? content = null, MemoryPreferences? store = null)
    {
        store ??= new MemoryPreferences();
        var game = new BootedGame(store, new GameBootOptions { ContentFolder = content ?? RepoContent.Folder, Preferences = store, StartHotel = hotel });
        game.RunUntilPlaying(hotel);
        game.Host.Step(2);
        return game;
    }

    [Fact]
    public void The_bought_elevator_opens_the_screen_and_its_second_slot_travels_to_hotel_2_and_back()
    {
        using var elevatorGame = new ElevatorGame(5, areaBought: true, elevatorBought: true);
        var game = elevatorGame.Hotel.Game;
        var callPoint = elevatorGame.Elevator.ShowHudItem.Transform.Position;
        elevatorGame.Hotel.StandOn(callPoint);
        Assert.IsType<PlayerElevatorState>(elevatorGame.Hotel.State);
        var hotels = Assert.IsType<HotelsHudMediator>(game.Context.Get<HudManager>().AdditionalHuds[^1]);
        Assert.True(hotels.View.SceneObject.ActiveSelf);
        Assert.Equal([1, 2], hotels.Slots.Select(s => s.SlotHotelSceneIndex));
        Assert.Equal(["Seaside Inn", "Grand Plaza"], hotels.Slots.Select(s => s.Label));

        hotels.Slots[1].Button!.OnClick.Invoke();
        Assert.False(hotels.View.SceneObject.ActiveSelf);
        // Loads a second model instead of asking the running one, so the new hotel must already be
        // stored when the click returns, before the level has loaded.
        Assert.Equal(2, GameModel.Load(game.Context.Get<GameConfig>()).Hotel);
        Assert.IsType<GameLoadLevelState>(game.States.Current);
        game.RunUntilPlaying(2);
        Assert.False(game.Host.World.Scenes.IsLoaded(1));
        Assert.Equal(2, GameManager.Instance.Model.Hotel);
        Assert.IsType<ElevatorNoHotelSceneState>(GameManager.Instance.Elevator!.State);

        // Back through the gameplay HUD's button, shown since hotel 1's elevator is bought.
        game.Host.Step(2);
        var hud = (GamePlayHudMediator)game.Context.Get<HudManager>().AdditionalHuds.Last(h => h is GamePlayHudMediator);
        Assert.True(hud.View.HotelsButton.SceneObject.ActiveSelf);
        hud.View.HotelsButton.OnClick.Invoke();
        var back = (HotelsHudMediator)game.Context.Get<HudManager>().AdditionalHuds[^1];
        // Now hotel 2 is the current one, so slot 1 carries the marker and its travel button is
        // hidden.
        Assert.Equal((true, false), (back.Slots[1].YouAreHereHolder!.ActiveSelf, back.Slots[1].Button!.SceneObject.ActiveSelf));
        back.Slots[0].Button!.OnClick.Invoke();
        game.RunUntilPlaying(1);
        var elevator = GameManager.Instance.Elevator!;
        Assert.IsType<ElevatorPurchasedState>(elevator.State);
        Assert.Contains(elevator.ShowHudItem, GameManager.Instance.Items);
        // The level the elevator game started with survives the trip to hotel 2 and back.
        Assert.Equal(5, GameManager.Instance.Model.LoadLvl());
    }

    /// <summary>
    /// Hotel 2 is being played, so slot 1 with scene index 2 is the marked one; slots 0 and 2 must
    /// show the reverse, a travel button and no marker.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 2, true, false)]
    [InlineData(2, 3, false, true)]
    public void In_the_second_of_three_hotels_only_its_slot_is_marked_and_has_no_travel_button(int slot, int sceneIndex, bool marked, bool travel)
    {
        using var content = new ThreeHotels();
        using var game = Boot(2, content.Folder);
        var hotels = Open(game);
        Assert.Equal(3, hotels.Slots.Count);
        var view = hotels.Slots[slot];
        Assert.Equal(sceneIndex, view.SlotHotelSceneIndex);
        Assert.Equal((marked, travel), (view.YouAreHereHolder!.ActiveSelf, view.Button!.SceneObject.ActiveSelf));
        Assert.Equal("HotelIcon" + sceneIndex, view.Icon);
        Assert.Same(hotels.View.Container.Transform, view.Transform.Parent);
    }

    [Fact]
    public void Closing_pauses_the_player_before_the_screen_goes()
    {
        using var game = Boot(1);
        var hotels = Open(game);
        // The probe notes the player's state from inside the switch-off. A check after the click
        // could only show that both things happened, not that the pause came first.
        var probe = hotels.View.SceneObject.AddComponent<DisableProbe>();
        hotels.View.CloseButton.OnClick.Invoke();
        Assert.True(probe.WasDisabled);
        Assert.Equal(typeof(PlayerPauseState), probe.PlayerStateWhenDisabled);
        Assert.Empty(hotels.Slots);
    }

    [Fact]
    public void A_hotel_outside_the_build_gets_no_slot_and_an_error_while_the_others_are_listed()
    {
        using var game = Boot(1);
        var config = game.Context.Get<GameConfig>();
        // The unknown hotel stands between the two real ones, so the second real slot also proves
        // that listing goes on after the error.
        config.Hotels = [config.Hotels[0], new HotelConfig { SceneIndex = 7, Icon = "HotelIcon4", Label = "Nowhere" }, config.Hotels[1]];
        var hotels = Open(game);
        Assert.Equal([1, 2], hotels.Slots.Select(s => s.SlotHotelSceneIndex));
        Assert.Contains((LogLevel.Error, "Error. Hotel Scene Index 7 not found in Build Settings"), game.Log.Lines);
    }

    [Fact]
    public void A_slot_pointing_outside_the_build_only_logs_and_the_screen_stays()
    {
        using var game = Boot(1);
        var hotels = Open(game);
        // The index is changed on a finished slot, because a hotel outside the build gets no slot
        // when the screen is opened. This is the way to reach the click's own check.
        hotels.Slots[1]._slotHotelSceneIndex = 9;
        hotels.Slots[1].Button!.OnClick.Invoke();
        Assert.Contains((LogLevel.Error, "OnSlotClick. Hotel Scene Index Not Exists: 9"), game.Log.Lines);
        Assert.True(hotels.View.SceneObject.ActiveSelf);
        Assert.Equal(1, GameManager.Instance.Model.Hotel);
        Assert.IsType<GamePlayState>(game.States.Current);
    }

    [Fact]
    public void Every_opening_builds_its_slots_anew()
    {
        using var game = Boot(1);
        var first = Open(game);
        // Copied before closing, since closing empties the slot list and the comparison below
        // would then have nothing to compare with.
        var firstSlots = first.Slots.ToArray();
        first.View.CloseButton.OnClick.Invoke();
        game.Host.Step(1);
        var second = Open(game);
        game.Host.Step(1);
        Assert.Equal(2, second.Slots.Count);
        // The container holds just the two new slots; any left over from the first opening would
        // raise the count.
        Assert.Equal(2, second.View.Container.Transform.ChildCount);
        Assert.DoesNotContain(second.Slots[0], firstSlots);
        Assert.False(second.View.HotelSlotTemplate.ActiveSelf);
    }
}
