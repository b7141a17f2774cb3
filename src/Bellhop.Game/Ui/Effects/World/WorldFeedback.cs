using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Rendering;
using Core;
using Utilities;

namespace Game.UI.Effects;

/// <summary>
/// What the world shows back: "+N" rising over a pile as it is collected and over the reception as a guest
/// pays, and bursts of confetti where a purchase completes, sparkles for an upgrade, and a big burst around
/// the player on a new level. Popups are a fixed pool of labels; the oldest is reused when all are up.
/// </summary>
public class WorldFeedback : GameManagerFollower
{
    public const float PopupSeconds = 1.1f;
    public const float PopupRise = 1.6f;
    public const float PopupHeight = 0.62f;
    public const float PopupStartHeight = 2.2f;

    [Authored] internal WorldLabel[] _popups = [];
    [Authored] internal ParticleEffect? _purchaseBurst;
    [Authored] internal ParticleEffect? _upgradeBurst;
    [Authored] internal ParticleEffect? _levelBurst;

    /// <summary>Texts already made, by amount: a hotel's fees are a handful of sums, popped over and over.</summary>
    private const int MaxCachedTexts = 256;

    private float[] _age = [];
    private Vector3[] _origin = [];
    private readonly Dictionary<int, string> _texts = new();

    private Action<Vector3, int, int>? _onCashCollected;
    private Action<Vector3, int>? _onGuestCheckedIn;
    private Action<Vector3, bool>? _onPurchased;
    private Action<int>? _onLevelChanged;

    /// <summary>Popups up now.</summary>
    public int ActivePopups
    {
        get
        {
            int count = 0;
            foreach (var popup in _popups)
                if (popup.SceneObject.ActiveSelf)
                    count++;
            return count;
        }
    }

    public IReadOnlyList<WorldLabel> Popups => _popups;

    protected override void Awake()
    {
        _age = new float[_popups.Length];
        _origin = new Vector3[_popups.Length];
        _onCashCollected = (at, amount, _) => Pop(at, amount);
        _onGuestCheckedIn = Pop;
        _onPurchased = (at, upgrade) => Burst(upgrade ? _upgradeBurst : _purchaseBurst, at);
        _onLevelChanged = _ => Burst(_levelBurst, Followed?.Player?.View.Transform.Position ?? Vector3.Zero);
    }

    protected override void Attach(GameManager manager)
    {
        manager.CASH_COLLECTED += _onCashCollected;
        manager.GUEST_CHECKED_IN += _onGuestCheckedIn;
        manager.PURCHASE_COMPLETED += _onPurchased;
        manager.LEVEL_CHANGED += _onLevelChanged;
    }

    protected override void Detach(GameManager manager)
    {
        manager.CASH_COLLECTED -= _onCashCollected;
        manager.GUEST_CHECKED_IN -= _onGuestCheckedIn;
        manager.PURCHASE_COMPLETED -= _onPurchased;
        manager.LEVEL_CHANGED -= _onLevelChanged;
        foreach (var popup in _popups)
            popup.SceneObject.SetActive(false);
    }

    /// <summary>Shows "+<paramref name="amount"/>" rising from <paramref name="at"/>.</summary>
    public void Pop(Vector3 at, int amount)
    {
        if (amount < 1 || _popups.Length == 0)
            return;
        int slot = FreeOrOldest();
        var popup = _popups[slot];
        popup.Text = TextFor(amount);
        _age[slot] = 0f;
        _origin[slot] = at + new Vector3(0f, PopupStartHeight, 0f);
        popup.Transform.Position = _origin[slot];
        popup.Height = 0f;
        popup.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        float delta = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < _popups.Length; i++)
        {
            var popup = _popups[i];
            if (!popup.SceneObject.ActiveSelf)
                continue;
            _age[i] += delta;
            float t = _age[i] / PopupSeconds;
            if (t >= 1f)
            {
                popup.SceneObject.SetActive(false);
                continue;
            }
            // Pops in with a little overshoot, rises easing out, and shrinks away at the end.
            float grow = Math.Clamp(t / 0.18f, 0f, 1f);
            float scale = OutBack(grow) * (t > 0.8f ? 1f - (t - 0.8f) / 0.2f : 1f);
            popup.Height = PopupHeight * scale;
            float rise = 1f - (1f - t) * (1f - t);
            popup.Transform.Position = _origin[i] + new Vector3(0f, PopupRise * rise, 0f);
        }
    }

    private string TextFor(int amount)
    {
        if (_texts.TryGetValue(amount, out var text))
            return text;
        text = "+" + MathUtil.NiceCash(amount);
        if (_texts.Count < MaxCachedTexts)
            _texts.Add(amount, text);
        return text;
    }

    private int FreeOrOldest()
    {
        int oldest = 0;
        for (int i = 0; i < _popups.Length; i++)
        {
            if (!_popups[i].SceneObject.ActiveSelf)
                return i;
            if (_age[i] > _age[oldest])
                oldest = i;
        }
        return oldest;
    }

    private static void Burst(ParticleEffect? effect, Vector3 at)
    {
        if (effect == null || !effect.IsActiveAndEnabled)
            return;
        effect.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        effect.Play();
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
