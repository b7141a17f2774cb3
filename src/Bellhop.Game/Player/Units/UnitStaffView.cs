using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>A character that carries goods: stacks them above <see cref="InventoryHolder"/>.</summary>
public class UnitStaffView : UnitView
{
    [Authored] internal Transform? _inventoryHolder;

    public Transform InventoryHolder => _inventoryHolder ?? Transform;
}
