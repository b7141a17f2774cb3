/*
 * Adds to a reusable point the goods it takes and two positions, each read afresh and falling back
 * to the view's own transform when none is authored.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Domain;

/// <summary>A point that receives carried goods and where a guest stands.</summary>
public class ItemAimView : ItemReusableView
{
    [Authored] internal InventoryType _targetInventory;
    [Authored] internal Transform? _aimTransform;
    [Authored] internal Transform? _customerPosition;

    public InventoryType TargetInventory => _targetInventory;

    public Vector3 AimPosition => (_aimTransform ?? Transform).Position;

    public Vector3 CustomerPosition => (_customerPosition ?? Transform).Position;
}
