/*
 * Checks transform arithmetic, the parent and child hierarchy, and conversion between Euler angles
 * and quaternions. Angles are in degrees, forward is +Z, right is +X and up is +Y, and a yaw of
 * +90 turns forward into right. Many tests hang a child under one fixed moved, turned and doubled
 * parent, so expected values can be worked out by hand. Comparisons go through two tolerant
 * helpers, one for vectors and one for rotations, because the results carry rounding errors. The
 * scene made in the constructor serves the tests about roots and scene membership; other objects
 * can stay outside any scene.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public TransformTests() => _scene = _host.World.Scenes.CreateScene("t");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Measures plain distance without wrapping, so for Euler angles 359.99 and 0 count as far
    /// apart. Pass expected angles in the 0 to 360 form.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two, in degrees, and not their components, since q and -q
    /// describe the same rotation.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A child's world position is (10, 0, 5) plus its local position doubled and turned by 90
    /// degrees of yaw: local +Z becomes world +X and local +X becomes world -Z. Local (0, 0, 1)
    /// thus lands at (12, 0, 5).
    /// </summary>
    private static Transform Parent()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 5);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void Plus_ninety_yaw_turns_forward_into_right()
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward); // pitching forward looks down
    }

    [Fact]
    public void Re_parenting_keeps_world_values_by_default()
    {
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(12, 1, 5);
        child.EulerAngles = new Vector3(0, 45, 0);
        var parent = Parent();
        child.SetParent(parent);
        Near(new Vector3(12, 1, 5), child.Position);
        Near(new Vector3(0, 45, 0), child.EulerAngles, 0.01f);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        // The world offset from the parent is (2, 1, 0). Undoing the yaw gives (0, 1, 2), and
        // halving for the parent's scale gives (0, 0.5, 1).
        Near(new Vector3(0, 0.5f, 1f), child.LocalPosition);
        // 45 degrees in the world less the parent's 90 is -45, which reads back as 315.
        Near(new Vector3(0, 315, 0), child.LocalEulerAngles, 0.01f);

        // Detaching also keeps world values, so the local scale returns from 0.5 to 1.
        child.SetParent(null);
        Near(new Vector3(12, 1, 5), child.Position);
        Near(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void Re_parenting_without_world_position_stays_keeps_local_values()
    {
        var child = new SceneObject("c").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var parent = Parent();
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), child.LocalPosition);
        // One unit along the parent's right (world -Z), scaled by two.
        Near(new Vector3(10, 0, 3), child.Position);
        // The child has no rotation of its own, so it takes on the parent's.
        SameRotation(parent.Rotation, child.Rotation);
    }

    [Fact]
    public void World_values_follow_a_moving_parent_and_the_version_changes()
    {
        var parent = Parent();
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 5), child.Position);
        // Only the parent is changed next, yet the child's version must differ, so code that
        // remembers a version can tell that its world values are out of date.
        int version = child.Version;
        // The parent has no parent itself, so this shift is in world units and its own scale of
        // two does not double it.
        parent.LocalPosition += new Vector3(0, 3, 0);
        Assert.NotEqual(version, child.Version);
        Near(new Vector3(12, 3, 5), child.Position);
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));
        Near(new Vector3(12, 3, 5), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    /// <summary>
    /// Besides ordinary angles, the list covers pitches one degree short of straight up and down
    /// (89 and 271) and values just beside the 0/360 seam.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 }, { 0, 90, 0 }, { 0, 270, 0 }, { 30, 0, 0 }, { 0, 0, 30 }, { 10, 20, 30 },
        { 45, 135, 225 }, { 300, 200, 100 }, { 89, 10, 0 }, { 271, 5, 0 }, { 359.5f, 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_survive_a_round_trip_in_the_zero_to_360_range(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Rotations are compared first, because different angle triples can describe the same one.
        SameRotation(q, Rotations.FromEuler(back));
        foreach (float a in new[] { back.X, back.Y, back.Z })
            Assert.InRange(a, 0f, 359.9999f);
        // Pitch within (-90, 90) comes back exactly as it went in.
        float wrappedPitch = x > 180 ? x - 360 : x;
        // Pitches above 180 are read as negative here: 300 becomes -60 and 271 becomes -89, both
        // inside the limit, so their angles must match as well as the rotation.
        if (MathF.Abs(wrappedPitch) < 89.5f)
            Near(new Vector3(x, y, z), back, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 either way, yaw and roll turn about the same axis, so the 40 and 25 cannot
    /// be told apart afterwards. Only the resulting rotation is compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Looking_straight_up_or_down_still_round_trips(float pitch)
    {
        var q = Rotations.FromEuler(pitch, 40, 25);
        SameRotation(q, Rotations.FromEuler(Rotations.ToEuler(q)));
    }

    /// <summary>
    /// The range includes 0 but not 360: 450 loses one turn and gives 90, -90 gains one and gives
    /// 270, and 360 itself becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(-720f, 0f)]
    [InlineData(360f, 0f)]
    public void Angles_wrap_into_zero_to_360(float degrees, float expected) =>
        Assert.Equal(expected, Rotations.Wrap360(degrees), 0.001f);

    [Fact]
    public void Look_at_turns_forward_towards_the_point()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        // Target minus position is (0, 0, -6), so forward must become -Z.
        t.LookAt(new Vector3(1, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        t.LookAt(new Vector3(1, 10, 1)); // straight up: no roll surprise, forward still right
        // The direction is parallel to the up axis, so the two cannot define a sideways axis. Only
        // forward is checked, as the roll is left open.
        Near(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Rotate_towards_stops_after_the_allowed_angle()
    {
        var from = Quaternion.Identity;
        var to = Rotations.FromEuler(0, 90, 0);
        // The full turn is 90 degrees, so a limit of 30 stops a third of the way. A limit of 120
        // exceeds it and must give the target exactly, without overshooting.
        Assert.Equal(30f, Rotations.Angle(from, Rotations.RotateTowards(from, to, 30f)), 0.05f);
        Assert.Equal(to, Rotations.RotateTowards(from, to, 120f));
    }

    [Fact]
    public void Sibling_indexes_reorder_children_and_scene_roots()
    {
        var parent = new SceneObject("p").Transform;
        var a = new SceneObject("a", parent).Transform;
        var b = new SceneObject("b", parent).Transform;
        var c = new SceneObject("c", parent).Transform;
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a.GetSiblingIndex(), b.GetSiblingIndex(), c.GetSiblingIndex() });
        // The order goes from a,b,c to c,a,b, and moving a to the end makes it c,b,a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal("c,b,a", string.Join(",", Enumerable.Range(0, 3).Select(i => parent.GetChild(i).SceneObject.Name)));
        // An index past the end is clamped to the last place, 2 for three children, and does not
        // throw.
        b.SetSiblingIndex(99);
        Assert.Equal(2, b.GetSiblingIndex());
        Assert.Same(parent.Find("a"), a);
        Assert.Null(parent.Find("nope"));

        var r1 = new SceneObject("r1");
        var r2 = new SceneObject("r2");
        _scene.Add(r1);
        _scene.Add(r2);
        // Root objects have no parent, so their sibling index is their place in the scene's root
        // list.
        r2.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { r2, r1 }, _scene.RootObjects);
        Assert.Equal(1, r1.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Find_follows_slash_separated_paths()
    {
        var root = new SceneObject("root").Transform;
        var leaf = new SceneObject("leaf", new SceneObject("mid", root).Transform).Transform;
        Assert.Same(leaf, root.Find("mid/leaf"));
        Assert.Null(root.Find("mid/other"));
    }

    /// <summary>
    /// Either call would close a loop in the hierarchy, and walking up the parents would then never
    /// end.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child", root).Transform;
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
    }

    [Fact]
    public void A_parent_scaled_to_nothing_does_not_turn_its_children_into_nan()
    {
        var parent = new SceneObject("popping").Transform;
        parent.Position = new Vector3(2, 0, 0);
        parent.LocalScale = Vector3.Zero;
        var child = new SceneObject("child", parent).Transform;
        child.Position = new Vector3(3, 1, 0);
        Assert.True(float.IsFinite(child.LocalPosition.X) && float.IsFinite(child.LocalPosition.Y));
        // A zero scale cannot be divided out, so the world offset (3, 1, 0) - (2, 0, 0) is stored
        // undivided as (1, 1, 0).
        Near(new Vector3(1, 1, 0), child.LocalPosition);
        var other = new SceneObject("other").Transform;
        other.Position = new Vector3(5, 5, 5);
        other.SetParent(parent);
        Assert.True(float.IsFinite(other.LocalPosition.Length()));
        parent.LocalScale = Vector3.One;
        // With the scale back at one, the stored offset puts the child where it was asked to be:
        // (2, 0, 0) + (1, 1, 0).
        Near(new Vector3(3, 1, 0), child.Position);
    }

    [Fact]
    public void A_default_quaternion_means_no_rotation()
    {
        var t = new SceneObject("t").Transform;
        // The default quaternion has four zero components, which is not a rotation. Setting it
        // must store identity, and the same holds for the rotation passed to Instantiate below.
        t.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Near(Vector3.UnitZ, t.Forward);
        var copy = SceneObject.Instantiate(new SceneObject("template"), Vector3.One, default, null);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }

    [Fact]
    public void Destroyed_objects_can_neither_be_parents_nor_be_added_to_a_scene()
    {
        var gone = new SceneObject("gone");
        // Destroys at once, without waiting for the end of a frame, so the checks below need no
        // step.
        SceneObject.DestroyImmediate(gone);
        var child = new SceneObject("child").Transform;
        Assert.Throws<InvalidOperationException>(() => child.SetParent(gone.Transform));
        Assert.Throws<InvalidOperationException>(() => _scene.Add(gone));
        Assert.Empty(_scene.RootObjects);
    }

    [Fact]
    public void Moving_a_child_to_another_scene_root_changes_its_scene()
    {
        var other = _host.World.Scenes.CreateScene("other");
        var parent = new SceneObject("p");
        _scene.Add(parent);
        var child = new SceneObject("c", parent.Transform);
        Assert.Same(_scene, child.Scene);
        // Adding a child to a scene also detaches it from its parent, since it becomes a root
        // there. Otherwise the object would belong to two scenes through its parent.
        other.Add(child);
        Assert.Same(other, child.Scene);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Contains(child, other.RootObjects);
    }
}
