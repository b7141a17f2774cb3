/*
 * Times one frame of a headless world full of looping tweens, with and without restarts. Setup
 * gives each object one of four tween shapes in turn and steps the world ten times before anything
 * is measured. The churn case then replaces the tweens of ten objects before each step, moving
 * through the array by a frame counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

namespace Bellhop.Bench.Tweening;

/// <summary>One frame of a world running a thousand tweens; the churn case also starts and kills some each frame.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform[] _transforms = null!;
    private int _frame;

    [Params(1000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.World.Scenes.CreateScene("bench");
        _transforms = new Transform[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            var obj = new SceneObject("t");
            scene.Add(obj);
            _transforms[i] = obj.Transform;
            var t = obj.Transform;
            switch (i % 4)
            {
                // Durations grow with the index, from 1 s to 1.996 s at i = 996, so these tweens
                // do not all turn round on the same frame.
                case 0: t.TweenPositionY(1f, 1f + i * 0.001f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                case 2: t.TweenLocalRotation(new Vector3(0, 360, 0), 2f, RotateMode.Beyond360).SetLoops(-1).SetEase(Ease.Linear); break;
                default:
                    // The full name is needed because the Tweens field hides the class of that
                    // name. The scale joins the first move, so one loop lasts 0.3 + 0.3 = 0.6 s.
                    Bellhop.Engine.Tweening.Tweens.Sequence()
                        .Append(t.TweenLocalPositionX(1f, 0.3f))
                        .Join(t.TweenScaleX(1.1f, 0.3f))
                        .Append(t.TweenLocalPositionX(0f, 0.3f))
                        .SetLoops(-1);
                    break;
            }
        }
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 1000 tweens running")]
    public void RunFrame() => _host.Step();

    [Benchmark(Description = "frame with 1000 tweens and 10 restarted")]
    public void RunFrameWithChurn()
    {
        for (int i = 0; i < 10; i++)
        {
            // Frame 0 takes objects 0 to 9 and frame 1 takes 10 to 19; with 1000 objects, frame
            // 100 wraps to 0. By then each object has swapped its first tween for the plain Y one.
            var t = _transforms[(_frame * 10 + i) % _transforms.Length];
            t.KillTweens();
            t.TweenPositionY(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        _frame++;
        _host.Step();
    }
}
