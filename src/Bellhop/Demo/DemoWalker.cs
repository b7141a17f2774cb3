/*
 * Start takes the starting angle from Phase, and each Update advances it, then derives position,
 * heading and limb swing from that one angle, so they cannot drift apart.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Bellhop.Demo;

/// <summary>Walks its object round a circle and swings the limbs it was given, so the demo has life.</summary>
public sealed class DemoWalker : Component
{
    public Vector3 Centre;
    public float Radius = 4f;
    public float Speed = 1.6f;
    public float Phase;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? LeftArm;
    public Transform? RightArm;

    private float _angle;

    protected override void Start() => _angle = Phase;

    protected override void Update()
    {
        float dt = Engine.Time.Time.DeltaTime;
        // Speed is distance per second along the circle, so dividing by Radius, which must not be
        // zero, gives radians: 1.6 / 3.2 is 0.5 a second, a lap in about 12.6 s.
        _angle += Speed / Radius * dt;
        var position = Centre + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * Radius;
        // Heading along the tangent of the circle.
        var heading = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(heading, Vector3.UnitY);

        // Angle times Radius is the distance walked, so the stride follows the ground covered: one
        // full swing about every 2.6 units, peaking at 32 degrees. Each arm swings against the leg
        // on its side.
        float swing = MathF.Sin(_angle * Radius * 2.4f) * 32f;
        Swing(LeftLeg, swing);
        Swing(RightLeg, -swing);
        Swing(LeftArm, -swing * 0.8f);
        Swing(RightArm, swing * 0.8f);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb != null)
            limb.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
    }
}
