using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Game.UI.Effects;

/// <summary>
/// The level-up screen's party: shimmering rays behind a star that pops in and keeps bouncing, confetti
/// drifting down over the card, the reward counting up from nothing, and on collect the cash flying to the HUD.
/// All of it is a fixed set of widgets moved in place, so an open screen allocates nothing.
/// </summary>
public class LevelUpCelebration : Component
{
    public const float StarBounce = 1.12f;
    public const float StarBounceSeconds = 0.45f;
    public const float ConfettiFall = 240f;

    [Authored] internal RectTransform? _star;
    [Authored] internal Graphic? _rays;
    [Authored] internal Graphic? _raysOffset;
    [Authored] internal RectTransform[] _confetti = [];
    [Authored] internal RectTransform? _confettiArea;
    [Authored] internal CountingLabel? _reward;
    [Authored] internal Button? _collect;
    [Authored] internal CashFlight? _cashFlight;

    private Vector2[] _velocity = [];
    private float[] _phase = [];
    private float _time;
    private bool _countPending;
    private int _rewardAmount;
    private Action? _onCollect;

    /// <summary>Set by the view with the reward shown; counted up from zero once the screen is up.</summary>
    public void ShowReward(int reward)
    {
        _rewardAmount = reward;
        _countPending = true;
    }

    protected override void Awake()
    {
        _velocity = new Vector2[_confetti.Length];
        _phase = new float[_confetti.Length];
        _onCollect = OnCollect;
        _collect?.OnClick.AddListener(_onCollect);
    }

    protected override void OnDestroy()
    {
        if (_onCollect != null)
            _collect?.OnClick.RemoveListener(_onCollect);
    }

    protected override void OnEnable()
    {
        _time = 0f;
        if (_star != null)
        {
            var star = _star.Transform;
            star.KillTweens();
            star.LocalScale = Vector3.Zero;
            star.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetUnscaled()
                .OnComplete(() => star.TweenScale(StarBounce, StarBounceSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled());
        }
        ScatterConfetti();
    }

    protected override void OnDisable()
    {
        _star?.Transform.KillTweens();
        if (_star != null)
            _star.Transform.LocalScale = Vector3.One;
        _countPending = false;
    }

    protected override void Update()
    {
        float delta = World.Time.UnscaledDeltaTime;
        _time += delta;
        if (_countPending && _reward != null)
        {
            _countPending = false;
            _reward.Restart(0);
            _reward.ExpectRise(_rewardAmount);
            _reward.Show(_rewardAmount);
        }
        // Two offset sets of rays breathing in turn read as a slow turn.
        float wave = 0.5f + 0.5f * MathF.Sin(_time * 2.2f);
        SetAlpha(_rays, 0.15f + 0.4f * wave);
        SetAlpha(_raysOffset, 0.15f + 0.4f * (1f - wave));
        MoveConfetti(delta);
    }

    private void OnCollect()
    {
        if (_cashFlight == null || _collect == null)
            return;
        _cashFlight.Launch(_collect.GetComponent<RectTransform>()!.WorldCenter);
    }

    private void ScatterConfetti()
    {
        if (_confettiArea == null)
            return;
        var size = _confettiArea.Rect.Size;
        for (int i = 0; i < _confetti.Length; i++)
        {
            // Spread over the screen and a little above it, so the shower is there at once and keeps coming.
            _confetti[i].AnchoredPosition = new Vector2(EngineRandom.Range(0f, size.X), EngineRandom.Range(size.Y * 0.2f, size.Y * 1.3f));
            _velocity[i] = new Vector2(EngineRandom.Range(-30f, 30f), -EngineRandom.Range(0.6f, 1.2f) * ConfettiFall);
            _phase[i] = EngineRandom.Range(0f, MathF.Tau);
        }
    }

    private void MoveConfetti(float delta)
    {
        if (_confettiArea == null)
            return;
        var size = _confettiArea.Rect.Size;
        for (int i = 0; i < _confetti.Length; i++)
        {
            var piece = _confetti[i];
            var at = piece.AnchoredPosition;
            at += _velocity[i] * delta;
            at.X += MathF.Sin(_time * 3f + _phase[i]) * 40f * delta;
            if (at.Y < -20f)
                at = new Vector2(EngineRandom.Range(0f, size.X), size.Y + 20f);
            piece.AnchoredPosition = at;
            // Tumbling: the piece flips between wide and thin.
            float flip = MathF.Abs(MathF.Sin(_time * 5f + _phase[i]));
            piece.Transform.LocalScale = new Vector3(0.3f + 0.7f * flip, 1f, 1f);
        }
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null)
            graphic.Tint = UiColor.White.WithAlpha((byte)(255 * Math.Clamp(alpha, 0f, 1f)));
    }
}
