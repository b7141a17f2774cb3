using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

/// <summary>A point whose countdown shows as a bar above it, turned towards the camera.</summary>
public class ItemFillBarView : ItemView
{
    private const float EmptyFill = 0.01f;
    private const float TurnSpeed = 10f;
    private static readonly Quaternion HalfTurn = Rotations.FromEuler(0f, 180f, 0f);

    [Authored] internal FillBarView? _fillBar;

    /// <summary>Invoked on each change while the bar is (nearly) empty.</summary>
    public Action? onFillBarEmpty;

    public FillBarView? FillBar => _fillBar;

    protected override void OnModelChanged(ItemModel model)
    {
        if (_fillBar == null)
            return;
        bool running = model.Duration > 0f;
        _fillBar.Holder?.SetActive(running);
        _fillBar.Marker?.SetActive(running);
        float amount = FillAmount(model);
        if (_fillBar.FillImage != null)
            _fillBar.FillImage.Fill = amount;
        if (amount < EmptyFill)
            onFillBarEmpty.SafeInvoke();
    }

    /// <summary>Duration over its full length, clamped to 0..1 as an image fill is; 0 for 0 over 0.</summary>
    internal static float FillAmount(ItemModel model)
    {
        float amount = model.Duration / model.DurationNominal;
        return float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (_fillBar == null || camera == null)
            return;
        var bar = _fillBar.Transform;
        var look = camera.Transform.Position - bar.Position;
        if (look.LengthSquared() < 1e-8f)
            return;
        var target = Rotations.LookRotation(look) * HalfTurn;
        bar.Rotation = Quaternion.Slerp(bar.Rotation, target, Math.Min(1f, TurnSpeed * Bellhop.Engine.Time.Time.DeltaTime));
    }
}
