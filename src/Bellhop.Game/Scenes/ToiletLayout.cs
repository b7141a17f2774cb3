using System.Numerics;
using Game.Config;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// A toilet block of a hotel layout: where the block stands (its cabins side by side along x, doors facing
/// south), the goods each cabin is restocked with ("Duck" or "SodaCan"), the places of its line in world
/// coordinates (head first), and its tuning.
/// </summary>
public class ToiletLayout
{
    public float X;
    public float Z;
    public string[] Cabins = [];
    public LayoutPoint[] Line = [];
    public ToiletConfig Config = new();

    public Vector3 Position => new(X, 0f, Z);

    /// <summary>The restock kind of cabin <paramref name="index"/>; the rules have made sure it names one.</summary>
    public InventoryType Restock(int index) => Enum.Parse<InventoryType>(Cabins[index]);
}
