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

    /// <summary>Whether walking to the point now would get something done.</summary>
    /// <param name="started">The player is already working on it: a purchase goes on while any cash is left.</param>
    public static bool IsUseful(GameManager manager, ItemController item, int cash, bool started)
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
                return PriceOf(item) is int price && price > 0 && price <= cash;
            case ItemType.DropInventory:
                return AutopilotRestock.IsFillable(manager, item);
            default:
                return false;
        }
    }

    /// <summary>Lower is better: the walk, plus a penalty for the less urgent kinds.</summary>
    public static float Cost(ItemController item, Vector3 from)
    {
        var d = item.Transform.Position - from;
        float walk = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return walk + item.Type switch
        {
            // Waiting guests leave; money on the floor waits forever.
            ItemType.ReceptionDesk => 0f,
            ItemType.Clean => 3f,
            ItemType.CashPile => 5f,
            ItemType.DropInventory => 4f,
            _ => 8f,
        };
    }
}
