using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Ui;

namespace Game.UI.Effects;

/// <summary>
/// A handful of bills that fly from a point on screen to a target widget (the HUD's cash) on a curve, one
/// after another, each giving the target a punch as it lands. The bills are a fixed pool of images.
/// </summary>
public class CashFlight : Component
{
    public const float FlightSeconds = 0.6f;
    public const float Stagger = 0.06f;
    public const float Spread = 90f;

    [Authored] internal RectTransform[] _bills = [];
    [Authored] internal RectTransform? _target;
    [Authored] internal CountingLabel? _punch;

    private float[] _time = [];
    private Vector2[] _from = [];
    private Vector2[] _bend = [];

    /// <summary>Bills still in the air.</summary>
    public int Flying
    {
        get
        {
            int count = 0;
            foreach (var bill in _bills)
                if (bill.SceneObject.ActiveSelf)
                    count++;
            return count;
        }
    }

    protected override void Awake()
    {
        _time = new float[_bills.Length];
        _from = new Vector2[_bills.Length];
        _bend = new Vector2[_bills.Length];
    }

    /// <summary>Sends the bills from <paramref name="from"/> (UI world space, y up) to the target.</summary>
    public void Launch(Vector2 from)
    {
        float scale = Scale();
        for (int i = 0; i < _bills.Length; i++)
        {
            _time[i] = -i * Stagger;
            _from[i] = from + new Vector2(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f)) * (Spread * 0.4f * scale);
            _bend[i] = new Vector2(EngineRandom.Range(-1f, 1f) * Spread, EngineRandom.Range(0.2f, 1f) * Spread) * scale;
            var bill = _bills[i];
            bill.Transform.Position = new Vector3(_from[i], 0f);
            bill.Transform.LocalScale = Vector3.Zero;
            bill.SceneObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (_target == null)
            return;
        float delta = World.Time.UnscaledDeltaTime;
        var to = _target.WorldCenter;
        for (int i = 0; i < _bills.Length; i++)
        {
            var bill = _bills[i];
            if (!bill.SceneObject.ActiveSelf)
                continue;
            _time[i] += delta;
            float t = Math.Clamp(_time[i] / FlightSeconds, 0f, 1f);
            if (_time[i] < 0f)
                continue;
            if (t >= 1f)
            {
                bill.SceneObject.SetActive(false);
                _punch?.Punch();
                continue;
            }
            // A quadratic curve bowed sideways and up, fast at the start and easing into the target.
            float e = 1f - (1f - t) * (1f - t);
            var mid = (_from[i] + to) * 0.5f + _bend[i];
            var a = Vector2.Lerp(_from[i], mid, e);
            var b = Vector2.Lerp(mid, to, e);
            bill.Transform.Position = new Vector3(Vector2.Lerp(a, b, e), 0f);
            float size = t < 0.15f ? t / 0.15f * 1.3f : 1.3f - 0.5f * t;
            bill.Transform.LocalScale = new Vector3(size);
        }
    }

    private float Scale()
    {
        var canvas = _target?.Canvas;
        return canvas != null && canvas.IsRoot ? canvas.ScaleFactor : 1f;
    }
}
