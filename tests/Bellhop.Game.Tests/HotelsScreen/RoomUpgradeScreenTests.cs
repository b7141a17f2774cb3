/*
 * Tests the screen that offers a room's new looks after an upgrade. The nested Upgrade fixture
 * starts a played game, places a room double in its scene and opens the screen on it, so most
 * tests begin with the screen already shown or already closed by itself. Clicking a slot's preview
 * or choose button changes the room's model, which notifies the double, and the double records
 * each look shown. Choosing also saves the look, pays the progress reward and returns camera and
 * stick to the player.
 */
using System.Numerics;
using Bellhop.Engine.Logging;
using Bellhop.Game.Tests.Player;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.HotelsScreen;

public sealed class RoomUpgradeScreenTests
{
    /// <summary>
    /// The outer index is the room level and the inner one the slot, so level 1 offers RoomStyle4
    /// to RoomStyle6.
    /// </summary>
    private static readonly string[][] ThreeLooksAtEveryLevel =
        [["RoomStyle1", "RoomStyle2", "RoomStyle3"], ["RoomStyle4", "RoomStyle5", "RoomStyle6"], ["RoomStyle1", "RoomStyle3", "RoomStyle5"]];

    private sealed class Upgrade : IDisposable
    {
        /// <summary>
        /// Play is set by its initializer before this body runs. The room must exist before the
        /// screen that takes it, and the progress handler is attached before opening because a
        /// level without looks pays its reward with no click.
        /// </summary>
        public Upgrade(int lvl = 1, int visualIndex = 1, int reward = 5, string[][]? icons = null)
        {
            Room = new UpgradedRoomDouble(Play.Game.Host.World.Scenes.ActiveScene!, lvl, visualIndex, reward, icons ?? ThreeLooksAtEveryLevel);
            Play.Manager.ADD_GAME_PROGRESS += (position, amount) => Progress.Add((position, amount));
            Screen = Play.Game.Context.Get<HudManager>().ShowAdditional<RoomUpgradeHudMediator>(Room);
        }

        public PlayingGame Play { get; } = new();

        public UpgradedRoomDouble Room { get; }

        public RoomUpgradeHudMediator Screen { get; }

        public List<(Vector3 Position, int Amount)> Progress { get; } = new();

        public GameView View => Play.View;

        public int SavedLook => Play.Manager.Model.LoadPlaceVisualIndex(Room.Model.ID);

        /// <summary>The progress flight holds the stick while its sprites fly; it hands it back at the end.</summary>
        public bool StickReturns() => Play.Game.Host.RunUntil(() => View.Joystick!.Enabled, 600);

        public void Dispose() => Play.Dispose();
    }

    /// <summary>
    /// Levels are stored from 0 and shown from 1, so a stored 2 reads "Level 3".
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(1, "Level 2")]
    [InlineData(2, "Level 3")]
    public void The_title_counts_room_levels_from_one(int lvl, string title)
    {
        using var upgrade = new Upgrade(lvl);
        Assert.Equal(title, upgrade.Screen.View.LvlText);
    }

    [Fact]
    public void Opening_offers_the_new_levels_looks_in_order_with_the_stick_off_and_the_camera_on_the_room()
    {
        using var upgrade = new Upgrade(lvl: 1);
        Assert.True(upgrade.Screen.View.SceneObject.ActiveSelf);
        Assert.Equal(["RoomStyle4", "RoomStyle5", "RoomStyle6"], upgrade.Screen.Slots.Select(s => s.Icon));
        Assert.Equal([0, 1, 2], upgrade.Screen.Slots.Select(s => s.Index));
        Assert.False(upgrade.View.Joystick!.Enabled);
        Assert.Same(upgrade.Room.Transform, upgrade.View.CameraController!.Target);
        Assert.Empty(upgrade.Progress);
    }

    [Fact]
    public void Previewing_style_2_then_choosing_style_0_saves_0_shows_0_and_pays_the_progress_once()
    {
        using var upgrade = new Upgrade(lvl: 1, visualIndex: 1, reward: 5);
        // A preview changes the model and the shown look but not the store, where a look never
        // saved reads as 0.
        upgrade.Screen.Slots[2].ButtonPreview!.OnClick.Invoke();
        Assert.Equal(2, upgrade.Room.Model.VisualIndex);
        Assert.Equal(0, upgrade.SavedLook);
        Assert.Equal([2], upgrade.Room.ShownLooks);
        // Stores 1 by hand so that the 0 expected below has to be written by the choice. Left at
        // the unsaved 0, that check would pass even if nothing were saved.
        upgrade.Play.Manager.Model.SavePlaceVisualIndex(upgrade.Room.Model.ID, 1);

        upgrade.Screen.Slots[0].Button!.OnClick.Invoke();
        Assert.Equal(0, upgrade.Room.Model.VisualIndex);
        Assert.Equal(0, upgrade.SavedLook);
        Assert.Equal([2, 0], upgrade.Room.ShownLooks);
        // A single entry, although two looks were shown: the preview pays nothing and the choice
        // pays 5 at the room's position.
        Assert.Equal([(upgrade.Room.Transform.Position, 5)], upgrade.Progress);
        Assert.False(upgrade.Screen.View.SceneObject.ActiveSelf);
        Assert.Empty(upgrade.Screen.Slots);
        Assert.Same(upgrade.Play.PlayerTransform, upgrade.View.CameraController!.Target);
        Assert.True(upgrade.StickReturns());
    }

    [Fact]
    public void The_slots_go_when_the_screen_closes_and_the_next_upgrade_builds_its_own()
    {
        using var upgrade = new Upgrade(lvl: 0);
        upgrade.Screen.Slots[1].Button!.OnClick.Invoke();
        upgrade.Play.Game.Host.Step(1);
        Assert.Equal(0, upgrade.Screen.View.Container.Transform.ChildCount);
        // The same room goes up to level 2, so the next screen has to read its icons afresh
        // instead of keeping those of level 0.
        upgrade.Room.Model.Lvl = 2;
        var next = upgrade.Play.Game.Context.Get<HudManager>().ShowAdditional<RoomUpgradeHudMediator>(upgrade.Room);
        upgrade.Play.Game.Host.Step(1);
        Assert.Equal(["RoomStyle1", "RoomStyle3", "RoomStyle5"], next.Slots.Select(s => s.Icon));
        Assert.Equal(3, next.View.Container.Transform.ChildCount);
    }

    /// <summary>
    /// The icons cover two levels: level 1 has an empty list and level 5 lies past the end. The
    /// double answers both with no icons, so the screen closes without a click.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_level_without_looks_keeps_the_current_look_and_lets_the_player_go(int lvl)
    {
        using var upgrade = new Upgrade(lvl: lvl, visualIndex: 1, reward: 4, icons: [["RoomStyle1"], []]);
        Assert.False(upgrade.Screen.View.SceneObject.ActiveSelf);
        Assert.True(upgrade.StickReturns());
        // A look never saved reads as 0, so 1 here means the current look was written.
        Assert.Equal(1, upgrade.SavedLook);
        Assert.Equal([(upgrade.Room.Transform.Position, 4)], upgrade.Progress);
        Assert.Contains(upgrade.Play.Game.Log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("No looks"));
    }

    [Fact]
    public void The_screen_cannot_be_opened_without_its_room()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        // Both a missing argument and one of the wrong type are refused.
        Assert.Throws<ArgumentException>(() => huds.ShowAdditional<RoomUpgradeHudMediator>());
        Assert.Throws<ArgumentException>(() => huds.ShowAdditional<RoomUpgradeHudMediator>("room"));
    }
}
