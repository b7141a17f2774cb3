/*
 * Checks that a RectTransform's anchored position can be tweened and that killing through the
 * rectangle also reaches its transform. xUnit builds a new instance for each test, so the canvas
 * and button are fresh each time. Frames run only when a test calls _host.Step, a tenth of a
 * second apiece, so expected values are plain fractions of the path.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Tweening;

public sealed class RectTransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly RectTransform _rect;

    public RectTransformTweenTests()
    {
        var scene = _host.World.Scenes.CreateScene("ui");
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("button", canvas.Transform);
        _rect = button.AddComponent<RectTransform>();
        scene.Add(canvas);
        Tweens.DefaultEase = Ease.Linear;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_anchored_position_of_a_rectangle_tweens()
    {
        _rect.AnchoredPosition = new Vector2(10, 20);
        _rect.TweenAnchoredPosition(new Vector2(110, 220), 1f);
        _host.Step(5);
        // Five frames are half the duration: 10 + 100 / 2 = 60 and 20 + 200 / 2 = 120.
        Assert.True(Vector2.Distance(new Vector2(60, 120), _rect.AnchoredPosition) < 1e-3f);
        // Starts while the first move has half a second left, so the later tween must decide the
        // final Y.
        _rect.TweenAnchoredPositionY(0f, 0.5f);
        _host.Step(10);
        Assert.Equal(0f, _rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Killing_a_rectangles_tweens_stops_its_transform_tweens_too()
    {
        // A pressed button stops whatever scaled or moved it before.
        _rect.Transform.TweenScale(0.9f, 1f);
        _rect.TweenAnchoredPosition(new Vector2(50, 0), 1f);
        _host.Step(2);
        // Counts the scale tween made on the Transform as well as the move made on the rectangle.
        Assert.Equal(2, _rect.KillTweens());
        var scale = _rect.Transform.LocalScale;
        _host.Step(10);
        Assert.Equal(scale, _rect.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(_rect));
    }
}
