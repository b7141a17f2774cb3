/*
 * Checks that SceneObject.Instantiate makes a deep, independent copy of an object tree. Template
 * builds a guest with a body and an inactive hat, plus a Links component whose fields point back
 * into that tree. The tests then check that those references lead to the copy's own parts, that
 * the copy wakes while its template stays out of the scene, and that run-time state starts afresh.
 * Recorders in the template and its copies share one journal, so entries can come from either.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Scenes;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly Journal _journal = new();

    public InstantiateTests() => _scene = _host.World.Scenes.CreateScene("t");

    public void Dispose() => _host.Dispose();

    private SceneObject Template()
    {
        var root = new SceneObject("guest");
        var body = new SceneObject("body", root.Transform);
        var hat = new SceneObject("hat", body.Transform);
        // Inactive from the start, so its recorder stays silent in a copy too, and the journal
        // shows just the guest's hooks.
        hat.SetActive(false);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var rec = root.AddComponent<HookRecorder>();
        rec.Tag = "guest";
        rec.Journal = _journal;
        var links = root.AddComponent<Links>();
        // The references below cover a single object, a component, an array and a list, all
        // pointing inside the tree, so a copy that kept the template's references would be
        // noticed.
        links.Body = body;
        links.HatRecorder = hat.AddComponent<HookRecorder>();
        links.HatRecorder.Journal = _journal;
        links.HatRecorder.Tag = "hat";
        links.Parts = new[] { body, hat };
        links.Spare = new List<Transform> { hat.Transform };
        links.Speed = 3.5f;
        return root;
    }

    [Fact]
    public void The_copy_is_a_deep_copy_with_its_own_children_fields_and_references()
    {
        var template = Template();
        var copy = SceneObject.Instantiate(template);
        var links = copy.GetComponent<Links>()!;
        var body = copy.Transform.GetChild(0).SceneObject;
        var hat = body.Transform.GetChild(0).SceneObject;

        Assert.NotSame(template, copy);
        Assert.Equal("body", body.Name);
        Assert.False(hat.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);
        // From here on, the references must lead to the copy's own children and components.
        Assert.Same(body, links.Body);
        Assert.Same(hat.GetComponent<HookRecorder>(), links.HatRecorder);
        Assert.Equal(new[] { body, hat }, links.Parts);
        Assert.Same(hat.Transform, Assert.Single(links.Spare!));
        Assert.Equal(3.5f, links.Speed);
        Assert.Equal(0, links.Counter);

        // Overwriting an element in the copy's array must leave the template's entry in place,
        // which proves that the array itself was copied and not shared.
        links.Parts![0] = null!;
        Assert.Same(template.Transform.GetChild(0).SceneObject, template.GetComponent<Links>()!.Parts![0]);
    }

    [Fact]
    public void The_copy_wakes_in_the_active_scene_while_the_template_stays_dormant()
    {
        var template = Template();
        var copy = SceneObject.Instantiate(template);
        // No scene or parent was passed, so the copy goes to the active scene, which is the one
        // the constructor created.
        Assert.Contains(copy, _scene.RootObjects);
        // One awake and one enable, before any step, both from the copy: the template is in no
        // scene and the hat is inactive.
        Assert.Equal(new[] { "guest:awake", "guest:enable" }, _journal);
        _host.Step();
        Assert.Contains("guest:start", _journal);
        Assert.Null(template.Scene);
        Assert.Equal(0, template.GetComponent<HookRecorder>()!.Updates);
        Assert.Equal(1, copy.GetComponent<HookRecorder>()!.Updates);
    }

    [Fact]
    public void A_copy_placed_at_a_position_under_a_parent_lands_there_in_world_space()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        _scene.Add(parent);
        // Position and rotation are meant in world space. Taken as local to this parent, (1, 2, 3)
        // would land at (8, 2, -1) and the yaw would come to 180 degrees.
        var copy = SceneObject.Instantiate(Template(), new Vector3(1, 2, 3), Rotations.FromEuler(0, 90, 0), parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-4f);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, 90, 0), copy.Transform.Rotation) < 0.05f);
        Assert.Contains("guest:awake", _journal);
    }

    [Fact]
    public void Instantiating_a_component_copies_its_object_and_returns_the_copy_of_the_component()
    {
        var template = Template();
        var links = template.GetComponent<Links>()!;
        var copied = SceneObject.Instantiate(links);
        Assert.NotSame(links, copied);
        Assert.Same(copied.SceneObject.GetComponent<Links>(), copied);
        // Copying a component brings its whole object along, children included, and its references
        // again lead into the new tree.
        Assert.Same(copied.SceneObject.Transform.GetChild(0).SceneObject, copied.Body);

        var hat = SceneObject.Instantiate(links.HatRecorder!);
        Assert.Equal("hat", hat.SceneObject.Name);
        // The hat hangs below the body in the template, but copying it alone gives an object
        // without a parent.
        Assert.Null(hat.Transform.Parent);
    }

    [Fact]
    public void A_live_object_can_be_used_as_a_template_and_run_time_state_is_not_copied()
    {
        var live = Template();
        _scene.Add(live);
        // Three frames give the live recorder three updates, so the zero checked on the copy can't
        // be a value that was simply never raised.
        _host.Step(3);
        live.GetComponent<Links>()!.Counter = 9;
        var copy = SceneObject.Instantiate(live);
        Assert.Equal(0, copy.GetComponent<Links>()!.Counter);
        Assert.Equal(0, copy.GetComponent<HookRecorder>()!.Updates);
        _host.Step();
        Assert.Equal(1, copy.GetComponent<HookRecorder>()!.Updates);
    }

    private sealed class Links : Component
    {
        public SceneObject? Body;
        public HookRecorder? HatRecorder;
        public SceneObject[]? Parts;
        public List<Transform>? Spare;
        public float Speed;
        /// <summary>
        /// A property, unlike the public fields above it. The tests expect it to be 0 in a copy
        /// even when the source holds 9, while Speed is carried over.
        /// </summary>
        public int Counter { get; set; }
    }
}
