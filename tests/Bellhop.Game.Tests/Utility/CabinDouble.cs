using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Bellhop.Game.Tests.Utility;

/// <summary>
/// A toilet cabin that takes one piece of a kind: used up, it is on offer; a delivery restocks it. Like the
/// toilet's own cabins it does not take itself off the registry when restocked.
/// </summary>
public sealed class CabinDouble
{
    private readonly UtilityRig _rig;

    public CabinDouble(UtilityRig rig, InventoryType kind, Vector3 at)
    {
        _rig = rig;
        var obj = new SceneObject("Cabin " + kind);
        obj.Transform.Position = at;
        var view = obj.AddComponent<ItemToiletCabineView>();
        view._type = ItemType.DropInventory;
        view._targetInventory = kind;
        view._aimTransform = new SceneObject("Aim", obj.Transform).Transform;
        view._aimTransform.LocalPosition = new Vector3(0f, 1f, 0f);
        rig.Scene.Add(obj);
        Item = new ItemToiletController(obj.Transform, 0.5f, ItemType.DropInventory, view, "cabin", 1)
        {
            VisitsCountMax = 1,
            VisitsCount = 0,
        };
        Item.ITEM_FINISHED += _ =>
        {
            Restocked++;
            Item.VisitsCount = 0;
        };
    }

    public ItemToiletController Item { get; }

    public int Restocked { get; private set; }

    public bool IsOnOffer => _rig.Manager.Items.Contains(Item);

    public void UseUp()
    {
        Item.VisitsCount = Item.VisitsCountMax;
        _rig.Manager.AddItem(Item);
    }
}
