using System.Numerics;

namespace Game.Scenes;

/// <summary>A point of a hotel layout: position on the floor and a turn about the vertical axis in degrees.</summary>
public class LayoutPoint
{
    public float X;
    public float Y;
    public float Z;
    public float Yaw;

    public Vector3 Position => new(X, Y, Z);
}
