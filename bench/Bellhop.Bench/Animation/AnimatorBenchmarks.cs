/*
 * Measures one headless frame of a scene full of animated characters. Setup builds the scene once
 * and runs ten steps, so that start-up work stays out of the measurement. The host is kept in a
 * field that RunFrame steps and Cleanup disposes, and each measured frame carries on from where
 * the one before it ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Bench.Animation;

/// <summary>One frame of 200 characters, each with an animator and a pose moving eight parts.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private static readonly string[] States = { "Walk", "Idle", "Cleaning", "Shower", "Reception", "Train" };
    private HeadlessHost _host = null!;

    [Params(200)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.World.Scenes.CreateScene("bench");
        for (int i = 0; i < Characters; i++)
        {
            var unit = new SceneObject("unit");
            var animator = unit.AddComponent<Animator>();
            var pose = unit.AddComponent<CharacterPose>();
            var model = new SceneObject("model", unit.Transform).Transform;
            // Hangs the part under this character's model, captured from the loop, and its mesh
            // 0.3 lower as a child, so that moving the part carries the mesh along.
            Transform Part(string name, float x, float y)
            {
                var t = new SceneObject(name, model).Transform;
                t.LocalPosition = new Vector3(x, y, 0);
                new SceneObject(name + " mesh", t).Transform.LocalPosition = new Vector3(0, -0.3f, 0);
                return t;
            }
            pose.Root = model;
            pose.Body = Part("body", 0, 0.9f);
            pose.Head = Part("head", 0, 1.5f);
            pose.LeftArm = Part("leftArm", -0.3f, 1.3f);
            pose.RightArm = Part("rightArm", 0.3f, 1.3f);
            pose.LeftLeg = Part("leftLeg", -0.12f, 0.7f);
            pose.RightLeg = Part("rightLeg", 0.12f, 0.7f);
            pose.StackHolder = Part("stack", 0, 1f);
            scene.Add(unit);
            // Spreads the characters over states and start values: i = 13 plays States[1] with 0.3
            // and does not carry. Dividing by 10f keeps the fraction, which an integer division
            // would cut to 0.
            animator.Play(States[i % States.Length], 0, (i % 10) / 10f);
            animator.SetBool("Carrying", i % 3 == 0);
        }
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 200 animators and poses")]
    public void RunFrame() => _host.Step();
}
