/*
 * Checks the tween helpers and the floating pickup by stepping a headless host through fixed times
 * and reading the object's transform. Live supplies a host with one object already in a scene, and
 * the floating test builds its own because it needs a component on the object. Times add up over
 * the StepSeconds calls of a test, so changing one step moves all later checks.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.UI.Effects;

namespace Bellhop.Game.Tests.Effects;

public sealed class AnimationHelperTests
{
    private static (HeadlessHost Host, SceneObject Obj) Live(Vector3 position)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("x");
        obj.Transform.Position = position;
        host.World.Scenes.CreateScene("t").Add(obj);
        return (host, obj);
    }

    /// <summary>
    /// The curve is start + (end - start) * (1 - cos(pi * value)) / 2. For 2 to 4 at 0.25 that is 2
    /// + 2 * (1 - 0.7071) / 2 = 2.2929.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1f, 10f)]
    [InlineData(2f, 4f, 0.25f, 2.2928932f)]
    public void EaseInOutSine_follows_the_half_cosine(float start, float end, float value, float expected) =>
        Assert.Equal(expected, UIAnimationHelper.EaseInOutSine(start, end, value), 4);

    [Fact]
    public void AnimateButton_squeezes_then_restores_and_calls_back_at_the_squeeze()
    {
        var (host, obj) = Live(Vector3.Zero);
        using var _ = host;
        Vector3? atCallback = null;
        bool done = false;
        // The callback records the scale at the moment it is called, which is how the test sees
        // the squeeze although the 0.3 s step runs past it.
        var sequence = UIAnimationHelper.AnimateButton(obj.Transform, () => atCallback = obj.Transform.LocalScale);
        UIAnimationHelper.OnComplete(sequence, () => done = true);
        host.StepSeconds(0.3);
        Assert.Equal(0.95f, atCallback!.Value.X, 3);
        Assert.Equal(0.9f, atCallback.Value.Y, 3);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void MoveTowards_goes_at_most_25_units_and_killing_it_puts_everything_back()
    {
        var (host, obj) = Live(new Vector3(1f, 2f, 3f));
        using var _ = host;
        // The target is 100 units away but the move is capped at 25, so X peaks at 1 + 25 = 26
        // after one second and is back at 1 after two.
        var sequence = UIAnimationHelper.MoveTowards(obj.Transform, new Vector3(101f, 2f, 3f));
        host.StepSeconds(1.0);
        Assert.Equal(26f, obj.Transform.Position.X, 2);
        Assert.Equal(1.15f, obj.Transform.LocalScale.X, 2);
        host.StepSeconds(1.0);
        Assert.Equal(1f, obj.Transform.Position.X, 2);
        host.StepSeconds(0.4);
        // Killing has to restore the starting position and scale exactly, so these checks use no
        // tolerance.
        sequence.Kill();
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_floating_object_bobs_from_where_it_started_and_keeps_turning()
    {
        var host = new HeadlessHost();
        using var _ = host;
        var obj = new SceneObject("pickup");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        var floating = obj.AddComponent<FloatingObjectAnimator>();
        floating.rotation = new Vector3(0f, 360f, 0f);
        host.World.Scenes.CreateScene("t").Add(obj);

        host.StepSeconds(1.0);
        Assert.Equal(1.5f, obj.Transform.Position.Y, 2);
        // At 360 degrees a second, 1.25 s gives 450 degrees, which reads as 90. The bob peaks 0.5
        // above the start after one second and returns after two.
        host.StepSeconds(0.25);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 0);
        host.StepSeconds(0.75);
        Assert.Equal(1f, obj.Transform.Position.Y, 2);
    }
}
