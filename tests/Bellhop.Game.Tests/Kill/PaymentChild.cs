using System.Globalization;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;

namespace Bellhop.Game.Tests.Kill;

/// <summary>
/// The child of the kill test: plays hotel 1 on the real store with the player on the buy point of the first
/// room for sale, and after every frame prints "cash remaining", until it is killed.
/// </summary>
internal static class PaymentChild
{
    public const string FolderVariable = "BELLHOP_PAYMENT_CHILD_FOLDER";
    public const string FirstVariable = "BELLHOP_PAYMENT_CHILD_FIRST";

    /// <summary>On the <paramref name="first"/> run the player gets one less than the room's price, so no run completes it.</summary>
    public static int Run(string folder, bool first)
    {
        var store = SqlitePreferences.Open(folder);
        using var game = new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = store });
        game.RunUntilPlaying(1);
        var model = GameManager.Instance.Model;
        var room = ForSale();
        if (first)
        {
            model.Cash = room.Model.PricePurchase - 1;
            model.Save();
        }
        var output = Console.Out;
        output.WriteLine($"start {model.Cash} {room.Model.PricePurchase}");
        output.Flush();
        var player = GameManager.Instance.Player!;
        for (int frame = 0; frame < 100_000; frame++)
        {
            player.View.Transform.Position = room.ItemBuyUpdate.Transform.Position;
            game.Host.Step();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{model.Cash} {room.Model.PricePurchase}"));
            output.Flush();
        }
        return 0;
    }

    /// <summary>The first room that can be bought right now: the one both the child and the test look at.</summary>
    public static RoomController ForSale() =>
        GameManager.Instance.Rooms.First(r => r != null && !r.Model.IsPurchased && GameManager.Instance.Items.Contains(r.ItemBuyUpdate))!;
}
