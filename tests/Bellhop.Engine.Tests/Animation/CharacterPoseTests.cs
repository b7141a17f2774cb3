/*
 * Checks how CharacterPose turns animator states and bool parameters into part positions and
 * rotations. Make builds a small character whose parts are direct children of the model, and hands
 * them to the pose. Tests then play a state or set a flag, step the host at 60 frames a second
 * until the blend has settled, and read the parts' local transforms. Limb directions go through
 * Down, so assertions speak of where a limb points and not of angles. The rest positions given in
 * Make are the base that the expected offsets are measured from.
 */
using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Animation;

public sealed class CharacterPoseTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);
    private readonly Scene _scene;

    public CharacterPoseTests() => _scene = _host.World.Scenes.CreateScene("poses");

    public void Dispose() => _host.Dispose();

    /// <summary>A capsule person: unit root with the animator, a model root, and parts pivoting at joints.</summary>
    private sealed class Character
    {
        public required Animator Animator;
        public required CharacterPose Pose;
        public required Transform Model, Body, Head, LeftArm, RightArm, LeftLeg, RightLeg, Stack;
    }

    /// <summary>
    /// Parts are placed and assigned to the pose before the unit joins the scene, so the pose has
    /// them from its first frame. The positions are the rest pose, and assertions elsewhere rely on
    /// them, such as the body height of 0.9.
    /// </summary>
    private Character Make()
    {
        var unit = new SceneObject("unit");
        var animator = unit.AddComponent<Animator>();
        var pose = unit.AddComponent<CharacterPose>();
        var model = new SceneObject("model", unit.Transform).Transform;
        Transform Part(string name, float x, float y, float z)
        {
            var t = new SceneObject(name, model).Transform;
            t.LocalPosition = new Vector3(x, y, z);
            return t;
        }
        var c = new Character
        {
            Animator = animator,
            Pose = pose,
            Model = model,
            Body = Part("body", 0, 0.9f, 0),
            Head = Part("head", 0, 1.5f, 0),
            LeftArm = Part("leftArm", -0.3f, 1.3f, 0),
            RightArm = Part("rightArm", 0.3f, 1.3f, 0),
            LeftLeg = Part("leftLeg", -0.12f, 0.7f, 0),
            RightLeg = Part("rightLeg", 0.12f, 0.7f, 0),
            Stack = Part("stack", 0, 1.0f, 0.4f),
        };
        pose.Root = model;
        pose.Body = c.Body;
        pose.Head = c.Head;
        pose.LeftArm = c.LeftArm;
        pose.RightArm = c.RightArm;
        pose.LeftLeg = c.LeftLeg;
        pose.RightLeg = c.RightLeg;
        pose.StackHolder = c.Stack;
        _scene.Add(unit);
        return c;
    }

    /// <summary>Where a limb hanging from its joint points, in the model's space.</summary>
    private static Vector3 Down(Transform limb) => Vector3.Transform(-Vector3.UnitY, limb.LocalRotation);

    [Fact]
    public void Walking_swings_the_legs_in_turn_with_the_arms_against_them_and_bobs_the_body()
    {
        var c = Make();
        c.Animator.Play("Walk");
        float minBody = float.MaxValue, maxBody = float.MinValue, maxLeft = 0f, minLeft = 0f;
        for (int i = 0; i < 90; i++)
        {
            _host.Step();
            if (i < 20)
                continue; // past the blend from the idle pose
            float left = Down(c.LeftLeg).Z;
            float right = Down(c.RightLeg).Z;
            // Near the crossing point both legs are almost upright and their signs say little, so
            // the phase is compared only when the swing is clear.
            if (MathF.Abs(left) > 0.2f)
            {
                Assert.True(MathF.Sign(left) == -MathF.Sign(right), "legs move in turn");
                Assert.True(MathF.Sign(left) == MathF.Sign(Down(c.RightArm).Z), "an arm swings with the other leg");
            }
            maxLeft = MathF.Max(maxLeft, left);
            minLeft = MathF.Min(minLeft, left);
            minBody = MathF.Min(minBody, c.Body.LocalPosition.Y);
            maxBody = MathF.Max(maxBody, c.Body.LocalPosition.Y);
        }
        // A Z of 0.4 is a swing of roughly 24 degrees, and it must be reached both forward and
        // backward.
        Assert.True(maxLeft > 0.4f && minLeft < -0.4f, $"stride {minLeft}..{maxLeft}");
        Assert.True(maxBody - minBody > 0.02f, "the body bobs");
        // The body rests at 0.9, so the lower bound of 0.89 means the bob lifts it and does not
        // sink it below its rest.
        Assert.InRange(minBody, 0.89f, 0.96f);
    }

    [Fact]
    public void Carrying_holds_both_arms_forward_while_walking_or_standing()
    {
        var c = Make();
        c.Animator.SetBool("Carrying", true);
        c.Animator.Play("Walk");
        _host.Step(30);
        Assert.True(Down(c.LeftArm).Z > 0.9f && Down(c.RightArm).Z > 0.9f);
        // Changing the state leaves the flag set, so the arms must stay up until Carrying itself
        // is cleared.
        c.Animator.Play("Idle");
        _host.Step(30);
        Assert.True(Down(c.LeftArm).Z > 0.9f && Down(c.RightArm).Z > 0.9f);
        c.Animator.SetBool("Carrying", false);
        _host.Step(30);
        Assert.True(Down(c.LeftArm).Y < -0.95f, "arms hang again");
    }

    /// <summary>
    /// Runs once with the bool over a walk state and once with the state alone. Both must end in
    /// the same pose, so the flag has to win over walking.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lying_lays_the_whole_model_on_its_back(bool byBool)
    {
        var c = Make();
        if (byBool)
        {
            c.Animator.SetBool("Lying", true);
            c.Animator.Play("Walk"); // guests keep their walk state in bed
        }
        else
        {
            c.Animator.Play("Lying");
        }
        _host.Step(30);
        var up = Vector3.Transform(Vector3.UnitY, c.Model.LocalRotation);
        var face = Vector3.Transform(Vector3.UnitZ, c.Model.LocalRotation);
        Assert.True(MathF.Abs(up.Y) < 0.05f, $"model up {up}");
        // A level up vector alone would also fit a model lying face down; the face direction tells
        // the two apart.
        Assert.True(face.Y > 0.95f, "facing the ceiling");
        Assert.Equal(c.Pose.LyingHeight, c.Model.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_part_set_from_outside_takes_that_as_its_rest_and_keeps_its_pose_offset()
    {
        // A guest's model is put 1.5 forward into its bed while it lies and put back when it gets up.
        var c = Make();
        c.Animator.SetBool("Lying", true);
        c.Animator.Play("Walk");
        // Half a second lets the lying offset settle fully, which the exact comparison after the
        // next steps needs.
        _host.Step(30);
        // This overwrites the height that the pose had added. One step later the new position must
        // be taken as the rest with the offset on top: (0, 0, 1.5) becomes (0, LyingHeight, 1.5).
        c.Model.LocalPosition = new Vector3(0, 0, 1.5f);
        _host.Step(1);
        Assert.Equal(new Vector3(0, c.Pose.LyingHeight, 1.5f), c.Model.LocalPosition);
        // The rest goes back to zero while the offset is still applied, so as the lying pose
        // blends out the model must end at zero, with nothing of the old offset left in the rest.
        c.Model.LocalPosition = Vector3.Zero;
        c.Animator.SetBool("Lying", false);
        c.Animator.Play("Idle");
        _host.Step(30);
        Assert.True(c.Model.LocalPosition.Length() < 1e-4f, $"back at {c.Model.LocalPosition}");
        Assert.True(Rotations.Angle(Quaternion.Identity, c.Model.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_rotation_set_from_outside_becomes_the_rest_the_limb_swings_around()
    {
        var c = Make();
        c.Animator.Play("Idle");
        _host.Step(5);
        c.LeftLeg.LocalRotation = Rotations.FromEuler(0, 0, 20);
        c.Animator.Play("Walk");
        _host.Step(40);
        var restDown = Vector3.Transform(-Vector3.UnitY, Rotations.FromEuler(0, 0, 20));
        // The swing goes on around the tilted rest, so the leg is not expected to match it
        // exactly. A dot product above 0.8 keeps it within about 37 degrees.
        Assert.True(Vector3.Dot(Down(c.LeftLeg), restDown) > 0.8f);
    }

    [Fact]
    public void Offsets_never_pile_up_over_a_long_walk()
    {
        var c = Make();
        c.Animator.Play("Walk");
        // This is 100 seconds of walking. If an offset were added to the previous frame's result
        // instead of to the rest, even a tiny error per frame would leave these bounds.
        _host.Step(6000);
        Assert.InRange(c.Body.LocalPosition.Y, 0.9f - 1e-3f, 0.9f + c.Pose.StepBob + 1e-3f);
        Assert.InRange(c.Model.LocalPosition.Length(), 0f, 1e-3f);
    }

    /// <summary>
    /// Each ride has its own minimum lift. The model rests at height zero, so its local Y is the
    /// lift itself.
    /// </summary>
    [Theory]
    [InlineData("Flying", 0.4f)]
    [InlineData("Broom", 0.25f)]
    [InlineData("Hoverboard", 0.1f)]
    public void Riding_in_the_air_lifts_the_model(string ride, float atLeast)
    {
        var c = Make();
        c.Animator.SetBool(ride, true);
        c.Animator.Play("Walk");
        _host.Step(40);
        Assert.True(c.Model.LocalPosition.Y > atLeast, $"{ride} at {c.Model.LocalPosition.Y}");
    }

    [Fact]
    public void Driving_sits_the_character_down_with_the_legs_forward()
    {
        var c = Make();
        c.Animator.SetBool("Drive", true);
        c.Animator.Play("Walk");
        _host.Step(40);
        // Sitting lowers the whole model below its rest height, while the legs turn to point
        // almost level forward.
        Assert.True(c.Model.LocalPosition.Y < -0.2f);
        Assert.True(Down(c.LeftLeg).Z > 0.95f && Down(c.RightLeg).Z > 0.95f);
    }

    [Fact]
    public void Cleaning_scrubs_with_one_arm_while_the_other_stays()
    {
        var c = Make();
        c.Animator.Play("Cleaning");
        // The blend has to finish before the left arm is sampled, or its remaining movement would
        // count as a failure to stay still.
        _host.Step(30);
        float minX = float.MaxValue, maxX = float.MinValue;
        var left = Down(c.LeftArm);
        for (int i = 0; i < 30; i++)
        {
            _host.Step();
            minX = MathF.Min(minX, Down(c.RightArm).X);
            maxX = MathF.Max(maxX, Down(c.RightArm).X);
        }
        Assert.True(maxX - minX > 0.3f, "the scrubbing arm moves side to side");
        Assert.True(Vector3.Distance(left, Down(c.LeftArm)) < 0.01f);
        Assert.True(Down(c.RightArm).Z > 0.8f, "reaching forward");
    }

    [Fact]
    public void Showering_raises_both_hands_to_the_head()
    {
        var c = Make();
        c.Animator.Play("Shower");
        _host.Step(30);
        // A Y above 0.5 means the arms point at least 30 degrees above level.
        Assert.True(Down(c.LeftArm).Y > 0.5f && Down(c.RightArm).Y > 0.5f);
    }

    [Fact]
    public void Training_raises_the_arms_at_the_middle_of_each_cycle()
    {
        var c = Make();
        c.Animator.Play("Train");
        // A cycle is 60 frames here, one second, so the second batch of 30 ends where the arms are
        // down again.
        _host.Step(30); // half a cycle
        Assert.True(Down(c.LeftArm).Y > 0.5f, "arms up");
        _host.Step(30);
        Assert.True(Down(c.LeftArm).Y < -0.9f, "arms down");
    }

    [Fact]
    public void Reception_work_holds_the_hands_over_the_desk()
    {
        var c = Make();
        c.Animator.Play("Reception");
        _host.Step(30);
        // The upper bound matters too: it keeps the hands lower than the level arms of the
        // carrying pose.
        Assert.InRange(Down(c.LeftArm).Z, 0.6f, 0.95f);
        Assert.InRange(Down(c.RightArm).Z, 0.6f, 0.95f);
    }

    [Fact]
    public void Idle_breathes_and_looks_around()
    {
        var c = Make();
        c.Animator.Play("Idle");
        _host.Step(10);
        var head = c.Head.LocalRotation;
        // One second is long enough for the head to have turned measurably from the sampled
        // rotation.
        _host.Step(60);
        Assert.True(Rotations.Angle(head, c.Head.LocalRotation) > 1f);
    }

    [Fact]
    public void A_new_state_blends_in_rather_than_jumping()
    {
        var c = Make();
        c.Animator.Play("Idle");
        _host.Step(10);
        c.Animator.SetBool("Carrying", true);
        _host.Step(1);
        float partway = Down(c.LeftArm).Z;
        // One frame after the flag is set the arm must still be short of the carrying pose; 20
        // frames later it must have arrived.
        Assert.InRange(partway, 0.0f, 0.9f);
        _host.Step(20);
        Assert.True(Down(c.LeftArm).Z > 0.9f);
    }
}
