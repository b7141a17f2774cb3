using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Utilities;

namespace Game.UI.Effects;

/// <summary>
/// A money label that counts up to a new amount instead of jumping, when told a rise is coming, and gives
/// its holder a little punch whenever the amount rises. Text is only rebuilt when the shown text would read
/// differently, so a label at rest, or counting within one "50.0k", costs nothing.
/// </summary>
public class CountingLabel : Component
{
    public const float CountSeconds = 0.6f;
    public const float PunchScale = 1.18f;

    [Authored] internal Label? _label;
    [Authored] internal SceneObject? _punchTarget;

    private int _shown;
    private int _target;
    private int _from;
    private int _expected;
    private float _elapsed;
    private bool _counting;
    private bool _hasValue;
    private bool _hasWritten;
    private (int Group, int Decimals, decimal Shown) _shownKey;

    /// <summary>The number the label shows right now.</summary>
    public int Shown => _shown;

    /// <summary>The number the label is counting towards (or shows).</summary>
    public int Target => _target;

    public bool IsCounting => _counting;

    /// <summary>The next rises, up to <paramref name="amount"/> in all, are counted up rather than shown at once.</summary>
    public void ExpectRise(int amount) => _expected = (int)Math.Min(int.MaxValue, (long)_expected + Math.Max(0, amount));

    /// <summary>Shows <paramref name="value"/> at once and forgets any rise expected.</summary>
    public void Restart(int value)
    {
        _hasValue = true;
        _expected = 0;
        SetNow(value);
    }

    /// <summary>Shows <paramref name="value"/>: counted up if a rise was expected, at once otherwise.</summary>
    public void Show(int value)
    {
        if (!_hasValue)
        {
            _hasValue = true;
            SetNow(value);
            return;
        }
        if (value == _target)
            return;
        bool rise = value > _target;
        if (rise && _expected > 0)
        {
            _expected = Math.Max(0, _expected - (value - _target));
            _from = _shown;
            _target = value;
            _elapsed = 0f;
            _counting = true;
        }
        else
        {
            SetNow(value);
        }
        if (rise)
            Punch();
    }

    protected override void Update()
    {
        if (!_counting)
            return;
        _elapsed += World.Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / CountSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Write((int)(_from + (long)(_target - _from) * eased));
        if (t >= 1f)
        {
            _counting = false;
            Write(_target);
        }
    }

    // Switched off mid-count (a screen closing), the label must not be left short of the amount.
    protected override void OnDisable()
    {
        if (!_counting)
            return;
        _counting = false;
        Write(_target);
    }

    private void SetNow(int value)
    {
        _counting = false;
        _target = value;
        Write(value);
    }

    private void Write(int value)
    {
        if (value == _shown && _hasWritten)
            return;
        // Counting 50,000 up to 50,040 shows "50.0k" throughout: the text is only built when it would read differently.
        var key = MathUtil.NiceCashKey(value);
        bool reads = _hasWritten && key == _shownKey;
        _shown = value;
        _hasWritten = true;
        if (reads)
            return;
        _shownKey = key;
        if (_label != null)
            _label.Text = MathUtil.NiceCash(value);
    }

    /// <summary>The little bounce of a rise, also for others that bring cash in.</summary>
    public void Punch()
    {
        if (_punchTarget != null)
            UiPunch.Punch(_punchTarget.Transform, PunchScale);
    }
}
