/*
 * Guards the tween system against garbage: once warm, starting, running, completing and killing
 * tweens must allocate nothing. Two hundred objects get endless tweens, then a BeforeFrame hook
 * kills and restarts work on one object per frame. The first 600 frames let buffers grow, and the
 * next ones are measured.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

namespace Bellhop.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void Running_starting_and_killing_tweens_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var scene = host.World.Scenes.CreateScene("alloc");
        var transforms = new Transform[200];
        for (int i = 0; i < transforms.Length; i++)
        {
            var obj = new SceneObject("o");
            scene.Add(obj);
            transforms[i] = obj.Transform;
            obj.Transform.TweenPositionY(1f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        int completed = 0;
        // Made once outside the hook, because a capturing lambda written inside it could allocate
        // on each frame and spoil the count.
        Action onComplete = () => completed++;
        int frame = 0;
        host.BeforeFrame += _ =>
        {
            frame++;
            // A steady churn of short tweens and sequences, like buttons and flying sprites.
            var t = transforms[frame % transforms.Length];
            t.KillTweens();
            t.TweenScale(1.2f, 0.2f).SetEase(Ease.OutBack).OnComplete(onComplete);
            Tweens.Sequence()
                .Append(t.TweenLocalPositionX(2f, 0.1f))
                .Join(t.TweenLocalRotation(new Vector3(0, 90, 0), 0.1f))
                .AppendCallback(onComplete)
                .Append(t.TweenScaleX(1f, 0.1f))
                .OnComplete(onComplete);
            // Static lambdas capture nothing and get the target as an argument, so the compiler
            // can reuse their delegates.
            Tweens.To(t, static x => x.LocalPosition.Z, static (x, v) => x.LocalPosition = new Vector3(x.LocalPosition.X, x.LocalPosition.Y, v), 1f, 0.3f);
        };

        host.Step(600);
        long allocated = AllocationProbe.SmallestAllocation(() => host.Step(600));

        Assert.Equal(0, allocated);
        // Proves that the churn really ran, since an idle system would also allocate nothing.
        Assert.True(completed > 100);
    }
}
