using System.Numerics;
using Bellhop.Engine.Components;

/// <summary>A carried piece of restocking goods in the scene: a duck or a soda can.</summary>
public class InventoryView : Component
{
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
