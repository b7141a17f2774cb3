/*
 * Checks two things the player sees while paying: the ring on a room's pad and the area the camera
 * frames. Both tests limit the cash to steer how far a payment gets, then compare the view with
 * the model or with the hotel layout. The ring must match the paid share of the current upgrade,
 * and the camera bounds must widen once a wing is bought.
 */
using System.Numerics;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Rooms;
using Game.UI;

namespace Bellhop.Game.Tests.Level.Entity;

public sealed class PurchasePadTests
{
    [Fact]
    public void The_ring_fills_as_the_upgrade_is_paid_and_starts_empty_for_the_next_level()
    {
        using var game = new HotelGame();
        var room = game.Manager.Rooms[0]!;
        var pad = room.View.HudView!._pad!;
        int price = room.Model.PriceUpdate;
        // A price of 1 would halve to 0 below and leave nothing to pay with.
        Assert.True(price >= 4, "the first upgrade should cost something");
        Assert.Equal(0, pad.LitSegments);

        // Half the price stops the payment midway and holds the ring still: of 100, 50 is paid and
        // the share is 0.5.
        game.Manager.Model.Cash = price / 2;
        game.StandOn(room.ItemBuyUpdate.Transform.Position, 120);
        float paid = 1f - room.Model.PriceUpdate / (float)price;
        Assert.InRange(paid, 0.3f, 0.7f);
        Assert.Equal(paid, pad.Paid, 3);
        // Only full segments light up. The small addition keeps a product such as 4.99999 from
        // being cut to 4.
        Assert.Equal((int)(paid * pad._segments.Length + 0.0001f), pad.LitSegments);
        Assert.Equal(pad.LitSegments, pad._segments.Count(s => s.ActiveSelf));

        game.Manager.Model.Cash = price;
        Assert.True(game.Game.Host.RunUntil(() => room.Model.Lvl == 1, 600));
        var screen = RoomGame.OpenUpgradeScreen(game.Game.Context.Get<HudManager>())!;
        // Reaching level 1 brings up the upgrade screen, and its first slot is chosen before the
        // ring is read again.
        screen.Slots[0].Button!.OnClick.Invoke();
        Assert.Equal(0, pad.LitSegments);
        Assert.All(pad._segments, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void The_camera_frames_the_bought_areas_and_the_street_and_grows_with_a_purchase()
    {
        using var game = new HotelGame(saved: ("HotelLvl1", 2));
        var framing = game.Game.Context.Get<GameView>().CameraController!.Framing!;
        var layout = game.Game.Content.Hotels[0];
        var lobby = layout.Areas[0];
        var spawn = layout.SpawnPoint.Position;
        // The lower edge reaches half a unit past the spawn point when that lies below the lobby:
        // with a lobby edge at 0 and a spawn at -3 it is -3.5.
        Assert.Equal(new Vector2(lobby.MinX, MathF.Min(lobby.MinZ, spawn.Z - 0.5f)), framing.BoundsMin);
        Assert.Equal(new Vector2(lobby.MaxX, lobby.MaxZ), framing.BoundsMax);

        var area = game.Area(2);
        game.Manager.Model.Cash = area.Model.PricePurchase;
        game.StandOn(area.ItemBuyUpdate.Transform.Position, 3);
        Assert.True(game.Game.Host.RunUntil(() => area.Model.IsPurchased, 600));
        var wing = Array.Find(layout.Areas, a => a.Config.Number == 2)!;
        // The X bounds must now span lobby and wing together, whichever side the wing is on.
        Assert.Equal(MathF.Min(lobby.MinX, wing.MinX), framing.BoundsMin.X);
        Assert.Equal(MathF.Max(lobby.MaxX, wing.MaxX), framing.BoundsMax.X);
    }
}
