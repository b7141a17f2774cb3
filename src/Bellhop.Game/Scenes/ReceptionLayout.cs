using System.Numerics;
using Game.Config;

namespace Game.Scenes;

/// <summary>
/// The reception of a hotel layout: where its counter stands (receptionists behind it face south, towards
/// the door), how many desks it has, the places of its line in world coordinates (head first), and its
/// upgrade levels.
/// </summary>
public class ReceptionLayout
{
    public float X = -5f;
    public float Z = -4f;
    public int Desks = 3;
    public LayoutPoint[] Line = [];
    public ReceptionConfig Config = new();

    public Vector3 Position => new(X, 0f, Z);
}
