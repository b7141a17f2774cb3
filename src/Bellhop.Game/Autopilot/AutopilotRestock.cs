using System.Numerics;
using Game.Domain;

namespace Game.Autopilot;

/// <summary>Restocking used-up toilet cabins: which cabin waits, what the player carries, which shelf has it.</summary>
public static class AutopilotRestock
{
    /// <summary>Whether the player is seen carrying one of that kind.</summary>
    public static bool Carries(GameManager manager, InventoryType kind) => manager.Model.InventoryTypes.Contains(kind);

    /// <summary>A cabin on offer that has run out and can be refilled from what the player carries.</summary>
    public static bool IsFillable(GameManager manager, ItemController item) =>
        item is ItemToiletController cabin && cabin.Type == ItemType.DropInventory && !cabin.IsAvailable
        && Carries(manager, cabin.View.TargetInventory);

    /// <summary>The nearest cabin on offer that has run out, or null.</summary>
    public static ItemToiletController? WaitingCabin(GameManager manager, Vector3 from)
    {
        ItemToiletController? best = null;
        float bestDistance = float.MaxValue;
        var items = manager.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not ItemToiletController cabin || cabin.Type != ItemType.DropInventory || cabin.IsAvailable
                || !cabin.Transform.SceneObject.ActiveInHierarchy)
                continue;
            float distance = Vector3.DistanceSquared(cabin.Transform.Position, from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cabin;
            }
        }
        return best;
    }

    /// <summary>The utility room's shelf that hands out that kind, or null when there is none to be seen.</summary>
    public static ItemUtilityView? ShelfFor(GameManager manager, InventoryType kind)
    {
        var utility = manager.Utility;
        if (utility == null)
            return null;
        var map = utility.ItemsMap;
        for (int i = 0; i < map.Count; i++)
        {
            var shelf = map.GetAt(i).Value;
            if (shelf != null && shelf.Type == ItemType.GetInventory && shelf.Inventory == kind && shelf.SceneObject.ActiveInHierarchy)
                return shelf;
        }
        return null;
    }
}
