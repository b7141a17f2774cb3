using System.Numerics;
using Bellhop.Engine.Components;
using Core;

/// <summary>An interaction point authored in the scene; its kind is copied into the point's controller.</summary>
public class ItemView : BehaviourWithModel<ItemModel>
{
    [Authored] internal ItemType _type;

    public ItemType Type => _type;

    public Vector3 Position => Transform.Position;

    protected override void OnModelChanged(ItemModel model)
    {
    }
}
