/*
 * Guards the ordinary frame loop against garbage: a hundred components use the update callbacks
 * and two endless routines, and after a warm-up further frames must allocate nothing.
 */
using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Hosting;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_components_routines_and_delayed_calls_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var scene = host.World.Scenes.CreateScene("busy");
        var root = new SceneObject("root");
        for (int i = 0; i < 100; i++)
        {
            var child = new SceneObject($"c{i}", root.Transform);
            child.AddComponent<Busy>();
        }
        scene.Add(root);
        // Lets Start run and the routines begin, so their one-time allocations stay out of the
        // measurement.
        host.Step(120);

        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => host.Step(300)));
        // Shows that the components were really running while allocations were measured.
        Assert.True(root.Transform.GetChild(0).SceneObject.GetComponent<Busy>()!.Ticks > 300);
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// Shared by all instances, because a new wait object on each pass would itself be an
        /// allocation.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.1f);

        public int Ticks { get; private set; }

        protected internal override void Start()
        {
            StartRoutine(Frames());
            StartRoutine(Pauses());
        }

        protected internal override void Update()
        {
            Ticks++;
            Transform.LocalPosition += System.Numerics.Vector3.UnitX * 0.01f;
        }

        /// <summary>
        /// Reads the world position after Update has moved the local one, so that this work is part
        /// of the measured frame.
        /// </summary>
        protected internal override void LateUpdate() => _ = Transform.Position;

        protected internal override void FixedUpdate() => Ticks++;

        private IEnumerator Frames()
        {
            while (true)
                yield return null;
        }

        private IEnumerator Pauses()
        {
            while (true)
                yield return Pause;
        }
    }
}
