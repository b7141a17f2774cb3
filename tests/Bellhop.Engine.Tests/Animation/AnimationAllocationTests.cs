/*
 * Checks that 100 animated characters run without allocating once warm. Each gets an Animator and
 * a CharacterPose with all its parts attached, and a per-frame handler keeps changing states and
 * flags. The host first steps unmeasured, then AllocationProbe measures further steps.
 */
using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    private static readonly string[] States = { "Walk", "Idle", "Train", "Cleaning", "Shower", "Reception", "Lying" };
    private static readonly string[] Bools = { "Carrying", "Flying", "Drive", "Broom", "Hoverboard" };

    [Fact]
    public void Animators_and_poses_allocate_nothing_per_frame_once_warm()
    {
        using var host = new HeadlessHost();
        var scene = host.World.Scenes.CreateScene("alloc");
        var animators = new Animator[100];
        for (int i = 0; i < animators.Length; i++)
        {
            var unit = new SceneObject("unit");
            animators[i] = unit.AddComponent<Animator>();
            var pose = unit.AddComponent<CharacterPose>();
            var model = new SceneObject("model", unit.Transform).Transform;
            pose.Root = model;
            pose.Body = new SceneObject("body", model).Transform;
            pose.Head = new SceneObject("head", model).Transform;
            pose.LeftArm = new SceneObject("la", model).Transform;
            pose.RightArm = new SceneObject("ra", model).Transform;
            pose.LeftLeg = new SceneObject("ll", model).Transform;
            pose.RightLeg = new SceneObject("rl", model).Transform;
            pose.StackHolder = new SceneObject("stack", model).Transform;
            pose.Head.LocalPosition = new Vector3(0, 1.5f, 0);
            scene.Add(unit);
        }
        int frame = 0;
        // Disturbs one animator per frame in rotation. Because 100 is not a multiple of 7, an
        // animator gets a different state on its next turn.
        host.BeforeFrame += _ =>
        {
            frame++;
            var a = animators[frame % animators.Length];
            a.Play(States[frame % States.Length], 0, (frame % 10) / 10f);
            a.SetBool(Bools[frame % Bools.Length], (frame & 1) == 0);
            a.Advance(0f);
        };

        // Warm-up: 400 frames reach each of the 100 animators four times, so first-use allocations
        // happen before measuring.
        host.Step(400);
        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => host.Step(600)));
    }
}
