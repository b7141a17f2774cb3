using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Level.Cash;

namespace Game.Autopilot;

/// <summary>Which interaction point is worth walking to, judged from what the player can see.</summary>
public static class AutopilotChoice
{
    /// <summary>The price on the label of the point's entity, or null when it shows none.</summary>
    public static int? PriceOf(ItemController item)
    {
        Transform? at = item.Transform;
        while (at != null)
        {
            var hud = at.SceneObject.GetComponent<EntityHudView>() ?? at.SceneObject.GetComponent<EntityWithHudView>()?.HudView;
            if (hud != null)
                return AutopilotPriceText.Parse(hud.Price) is long shown ? (int)Math.Min(shown, int.MaxValue) : null;
            at = at.Parent;
        }
        return null;
    }

    /// <summary>The money a pile shows next to its point, or 0 when none is seen.</summary>
    public static long ShownCash(ItemController item)
    {
        var self = item.Transform.SceneObject;
        var pile = self.GetComponent<CashPileView>() ?? item.Transform.Parent?.SceneObject.GetComponentInChildren<CashPileView>();
        return pile?.ShownCash ?? 0;
    }

    /// <summary>Whether the point is the elevator's purchase point: left for last, once the hotel is done.</summary>
    public static bool IsElevator(GameManager manager, ItemController item) =>
        manager.Elevator != null && ReferenceEquals(manager.Elevator.BuyUpdateItem, item);

    /// <summary>Whether anything but the elevator is still on offer to buy or upgrade.</summary>
    public static bool OtherPurchasesLeft(GameManager manager, ItemController? taken)
    {
        if (taken != null && taken.Type == ItemType.BuyUpdate && !IsElevator(manager, taken))
            return true;
        var items = manager.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item != null && item.Type == ItemType.BuyUpdate && !IsElevator(manager, item) && item.Transform.SceneObject.ActiveInHierarchy
                && PriceOf(item) is int price && price > 0)
                return true;
        }
        return false;
    }

    /// <summary>Whether walking to the point now would get something done.</summary>
    /// <param name="started">The player is already working on it: a purchase goes on while any cash is left.</param>
    /// <param name="wants">Screen points the player feels like opening now (offers, the hotels screen).</param>
    public static bool IsUseful(GameManager manager, ItemController item, int cash, bool started, AutopilotWants wants)
    {
        if (!item.Transform.SceneObject.ActiveInHierarchy)
            return false;
        switch (item.Type)
        {
            case ItemType.ReceptionDesk:
            case ItemType.Clean:
                return true;
            case ItemType.CashPile:
                return ShownCash(item) > 0;
            case ItemType.BuyUpdate:
                if (started)
                    return cash > 0;
                if (IsElevator(manager, item) && OtherPurchasesLeft(manager, null))
                    return false;
                return PriceOf(item) is int price && price > 0 && price <= cash;
            case ItemType.DropInventory:
                return AutopilotRestock.IsFillable(manager, item);
            case ItemType.ShowHotelsHud:
                return wants.Travel;
            case ItemType.ShowHud:
                return item.Additional switch
                {
                    "MoneyBagHudMediator" => wants.MoneyBag,
                    "SpeedUpHudMediator" => wants.SpeedUp,
                    _ => false,
                };
            default:
                return false;
        }
    }

    /// <summary>Lower is better: the walk, plus a penalty for the less urgent kinds.</summary>
    /// <param name="need">Cash still missing for the cheapest thing on offer; a pile that covers it is worth a detour.</param>
    /// <param name="roomsFree">Whether a guest could be given a room now; if not, cleaning comes first.</param>
    public static float Cost(ItemController item, Vector3 from, long need, bool roomsFree)
    {
        var d = item.Transform.Position - from;
        float walk = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return walk + item.Type switch
        {
            // Waiting guests leave; a guest cannot be served while every room waits to be cleaned.
            ItemType.ReceptionDesk => 0f,
            ItemType.Clean => roomsFree ? 3f : -6f,
            // Money on the floor matters most when it pays for what is wanted next.
            ItemType.CashPile => need > 0 ? 6f - 30f * MathF.Min(1f, ShownCash(item) / (float)need) : 6f,
            ItemType.DropInventory => 4f,
            // Only affordable purchases are candidates: buying is what moves the hotel on.
            ItemType.BuyUpdate => -25f,
            // Wanted only once the hotel is done: nothing here beats moving on.
            ItemType.ShowHotelsHud => -50f,
            _ => 2f,
        };
    }
}
