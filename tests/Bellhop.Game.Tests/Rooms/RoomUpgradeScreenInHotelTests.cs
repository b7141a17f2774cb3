/*
 * Drives a room upgrade through the whole running hotel, from paying on the floor point to
 * choosing a look, and then checks that every look's meshes carry the colours of its picture. The
 * first test runs two games over one preferences store, so the second can only know the level and
 * look that the first one saved. Its steps build on each other: pay, preview, choose, then move
 * the stick. The second test needs no play and walks each level and look of a single room.
 */
using System.Numerics;
using Bellhop.Engine.Ui.Events;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Storage;
using Bellhop.Engine.Ui;
using Bellhop.Game.Tests.Areas;
using Game.Level.Player.PlayerState;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Rooms;

public sealed class RoomUpgradeScreenInHotelTests
{
    /// <summary>
    /// One flag per look in mesh order, so [false, true, false] means that only look 1 is switched
    /// on.
    /// </summary>
    private static bool[] Shown(ConstructionItemView view) => view.Meshes.Select(m => m.ActiveSelf).ToArray();

    [Fact]
    public void Upgrading_room_zero_offers_its_looks_and_the_chosen_one_is_shown_saved_and_paid_once()
    {
        var store = new MemoryPreferences();
        // The first game lives in its own block so that it is disposed before the second one opens
        // the same store.
        using (var game = new HotelGame(store, 1, 1000))
        {
            var room = game.Manager.Rooms[0]!;
            var huds = game.Game.Context.Get<HudManager>();
            var view = game.Game.Context.Get<GameView>();
            var granted = new List<int>();
            game.Manager.ADD_GAME_PROGRESS += (_, delta) => granted.Add(delta);
            int progress = game.Manager.Model.LoadProgress();
            // With a reward of zero the later checks on granted progress could not tell a payment
            // from none.
            Assert.True(room.Model.UpdateProgressReward > 0);

            game.StandOn(room.ItemBuyUpdate.Transform.Position, 1);
            // Level 1 arrives over many frames of standing on the point, so the host runs until
            // the level changes, for at most 600 frames.
            Assert.True(game.Game.Host.RunUntil(() => room.Model.Lvl == 1, 600));

            var screen = RoomGame.OpenUpgradeScreen(huds)!;
            Assert.Equal(room.View.InsideWalls[1].Icons, screen.Slots.Select(s => s.Icon));
            Assert.Equal(["RoomStyle1", "RoomStyle2", "RoomStyle3"], screen.Slots.Select(s => s.Icon));
            Assert.Equal("Level 2", screen.View.LvlText);
            Assert.Same(room.Transform, view.CameraController!.Target);
            Assert.False(view.Joystick!.Enabled);
            Assert.IsType<PlayerPauseState>(game.State);
            Assert.Empty(granted);

            // A preview shows the look on the room and keeps nothing.
            screen.Slots[2].ButtonPreview!.OnClick.Invoke();
            Assert.Equal([false, false, true], Shown(room.View.InsideWalls[1]));
            // The fallback of -1 is no valid look index, so reading it back proves that nothing
            // was written, which a fallback of 0 could not.
            Assert.Equal(-1, store.GetInt("VisualIndexHotel1Room0", -1));
            Assert.Empty(granted);

            // The slot button commits, unlike the preview: it closes the screen, saves index 1,
            // hands the camera back and grants the progress.
            screen.Slots[1].Button!.OnClick.Invoke();

            Assert.Null(RoomGame.OpenUpgradeScreen(huds));
            Assert.Equal([false, true, false], Shown(room.View.InsideWalls[1]));
            Assert.Equal(1, store.GetInt("VisualIndexHotel1Room0", -1));
            Assert.Same(game.Player.View.Transform, view.CameraController.Target);
            Assert.True(game.Game.Host.RunUntil(() => view.Joystick.Enabled, 600));
            // Comparing the whole list also proves that the reward was granted exactly once, since
            // a second grant would add an entry.
            Assert.Equal([room.Model.UpdateProgressReward], granted);
            Assert.Equal(progress + room.Model.UpdateProgressReward, game.Manager.Model.LoadProgress());
            Assert.IsType<PlayerPauseState>(game.State);

            // The stick is the player's again: touching it walks on.
            view.Joystick.OnDrag(new PointerEventData(0) { Position = new Vector2(400f, 300f), Delta = new Vector2(1f, 0f) });
            // The drag alone does not change the state; the player reads the stick while frames
            // run.
            game.Game.Host.Step(2);
            Assert.IsType<PlayerWalkState>(game.State);
        }

        // Starts with no cash on the same store, so level 1 and look 1 can only come from the save
        // and not from a new purchase.
        using var again = new HotelGame(store, 1, 0);
        var reloaded = again.Manager.Rooms[0]!;
        Assert.Equal((1, 1), (reloaded.Model.Lvl, reloaded.Model.VisualIndex));
        Assert.Equal([false, true, false], Shown(reloaded.View.InsideWalls[1]));
    }

    [Fact]
    public void Every_look_is_drawn_in_the_colours_of_its_picture()
    {
        using var game = new RoomGame();
        var room = game.AddRoom(RoomGame.Config(20));
        for (int lvl = 0; lvl < room.View.InsideWalls.Count; lvl++)
        {
            var level = room.View.InsideWalls[lvl];
            for (int look = 0; look < level.Meshes.Count; look++)
            {
                var picture = RoomStyleSprites.Palettes[look];
                // Looks are indexed from 0 but picture names are numbered from 1, hence look + 1.
                Assert.Equal(RoomStyleSprites.Name(look + 1), room.LookIcons(lvl)[look]);
                // The looks that are not chosen are inactive, so the search passes true to take in
                // their renderers too.
                var colours = level.Meshes[look].GetComponentsInChildren<MeshRenderer>(true).Select(m => m.Color).ToList();
                Assert.Contains(Colour(picture.Walls), colours);
                // Blanket and rug belong to the room's items rather than its walls, so their
                // colours are gathered from the available view of all items together.
                var made = room.Items.SelectMany(i => i.View.Available!.Meshes[look].GetComponentsInChildren<MeshRenderer>(true)).Select(m => m.Color);
                Assert.Contains(Colour(picture.Blanket), made);
                Assert.Contains(Colour(picture.Rug), made);
            }
        }
    }

    /// <summary>
    /// Scales byte channels to the 0 to 1 range that renderers use, so 255 becomes 1 and 51 becomes
    /// 0.2.
    /// </summary>
    private static Vector4 Colour(UiColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
