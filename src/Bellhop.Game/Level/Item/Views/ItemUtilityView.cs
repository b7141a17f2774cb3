using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Domain;

/// <summary>A utility-room shelf that hands out one kind of goods.</summary>
public class ItemUtilityView : ItemView
{
    [Authored] internal InventoryType _inventory;
    [Authored] internal Transform? _aimTransform;

    public InventoryType Inventory => _inventory;

    public Vector3 AimPosition => (_aimTransform ?? Transform).Position;
}
