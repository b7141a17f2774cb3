/*
 * Steps one object with several behaviours until the world is steady, then demands that further
 * frames allocate nothing.
 */
using Bellhop.Engine.Animation;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Modules.Framework.Behaviours;

namespace Bellhop.Game.Tests.Behaviours;

public sealed class BehaviourAllocationTests
{
    [Fact]
    public void Watching_keys_and_running_the_timers_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var scene = host.World.Scenes.CreateScene("steady");
        var obj = new SceneObject("Behaviours");
        obj.AddComponent<ScreenshotMaker>();
        obj.AddComponent<ActionOnInputAnyKeyDown>().fireMultipleTimes = true;
        obj.AddComponent<ActionEverySeconds>().seconds = 0.1f;
        obj.AddComponent<RandomAnimationParameterSetter>().animator = obj.AddComponent<Animator>();
        scene.Add(obj);
        // Warm-up of 400 frames at 0.05 s, 20 simulated seconds, so that one-time allocations
        // happen before the measured 200 frames begin.
        host.Step(400);

        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => host.Step(200)));
    }
}
