/*
 * Guards the particle code against per-frame garbage, which would cause collection pauses during
 * play. One test measures many effects after a warm-up, the other the very first Play of an effect
 * already in a scene.
 */
using Bellhop.Engine.Effects;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Effects;

public sealed class ParticleAllocationTests
{
    [Fact]
    public void Looping_and_replayed_effects_allocate_nothing_per_frame_once_warm()
    {
        using var host = new HeadlessHost();
        var scene = host.World.Scenes.CreateScene("alloc");
        var effects = new ParticleEffect[50];
        for (int i = 0; i < effects.Length; i++)
        {
            var obj = new SceneObject("fx");
            effects[i] = obj.AddComponent<ParticleEffect>();
            // Even effects loop by themselves; odd ones are single bursts that the frame hook
            // below replays in turn.
            effects[i].Loop = i % 2 == 0;
            scene.Add(obj);
            effects[i].Play();
        }
        int frame = 0;
        host.BeforeFrame += _ =>
        {
            frame++;
            var e = effects[frame % effects.Length];
            if (!e.Loop)
                e.Play();
        };

        host.Step(300);
        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => host.Step(600)));
        // Proves that the measured frames were really simulating particles, not idling.
        Assert.True(ParticleEffectSystem.Of(host.World).ParticleCount > 100);
    }

    [Fact]
    public void An_effect_first_played_in_the_middle_of_play_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var scene = host.World.Scenes.CreateScene("alloc");
        var obj = new SceneObject("fx");
        var effect = obj.AddComponent<ParticleEffect>();
        scene.Add(obj);
        // Adding the object and stepping happen before the measurement, so any set-up cost must be
        // paid there and not in Play.
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        effect.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
