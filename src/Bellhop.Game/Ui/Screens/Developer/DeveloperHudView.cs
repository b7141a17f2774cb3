/*
 * Keeps two whole numbers, progress and level, in step with two sliders and hands them to
 * DeveloperHudMediator. The mediator sets each slider's limits, then loads the saved values, and
 * only then subscribes to SAVE. From there a slider's value event updates the number and its
 * label, and a release raises SAVE, whose handler reads both numbers whichever slider was
 * released, so both must be loaded by then.
 */
using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>
/// The developer screen: a slider for the progress within the hotel level and one for the level,
/// labelled with their values and limits, and the developer tools' buttons. Moving a slider only
/// relabels; releasing one (<see cref="OnPointerUp"/>) asks for the values to be saved.
/// </summary>
public class DeveloperHudView : BaseHud
{
    private const string _progressWord = "Progress ";
    private const string _lvlWord = "Level ";

    [Authored] internal Button? _closeButton;
    [Authored] internal Button? _addCashButton;
    [Authored] internal Button? _loadGameplayButton;
    [Authored] internal Button? _resetButton;
    [Authored] internal Slider? _progressSlider;
    [Authored] internal Slider? _lvlSlider;
    [Authored] internal Label? _progressText;
    [Authored] internal Label? _progressMinText;
    [Authored] internal Label? _progressMaxText;
    [Authored] internal Label? _lvlText;
    [Authored] internal Label? _lvlMinText;
    [Authored] internal Label? _lvlMaxText;

    /// <summary>
    /// Whole-number copies of the slider positions, written only by the two change handlers; the
    /// mediator saves these, not the sliders' floats. Both stay 0 until a value is loaded or a
    /// slider moves.
    /// </summary>
    private int _progress;
    private int _lvl;
    private Action<float>? _onProgressSlider;
    private Action<float>? _onLvlSlider;

    /// <summary>A slider was released.</summary>
    public event Action? SAVE;

    public Button CloseButton => _closeButton ?? throw Missing(nameof(CloseButton));

    public Button AddCashButton => _addCashButton ?? throw Missing(nameof(AddCashButton));

    public Button LoadGameplayButton => _loadGameplayButton ?? throw Missing(nameof(LoadGameplayButton));

    public Button ResetButton => _resetButton ?? throw Missing(nameof(ResetButton));

    public int Progress => _progress;

    public int Lvl => _lvl;

    public void SetProgressSliderLimits(int min, int max) => SetLimits(_progressSlider, _progressMinText, _progressMaxText, min, max);

    public void SetLvlSliderLimits(int min, int max) => SetLimits(_lvlSlider, _lvlMinText, _lvlMaxText, min, max);

    /// <summary>Puts the slider at <paramref name="value"/> (within its limits) and relabels, moved or not.</summary>
    public void LoadProgress(int value)
    {
        if (_progressSlider == null)
            return;
        // Set the limits before this: the value is read back from the slider, so what is stored is
        // what the slider holds after the assignment. The handler is called directly because its
        // listener is attached only between OnEnable and OnDisable.
        _progressSlider.Value = value;
        OnProgressSliderChanged(_progressSlider.Value);
    }

    public void LoadLvl(int lvl)
    {
        if (_lvlSlider == null)
            return;
        _lvlSlider.Value = lvl;
        OnLvlSliderChanged(_lvlSlider.Value);
    }

    /// <summary>Wired to the release of both sliders.</summary>
    public void OnPointerUp() => SAVE.SafeInvoke();

    protected override void OnEnable()
    {
        // Each delegate is made once and kept, so OnDisable passes the very instance added here
        // and enabling again makes no new one.
        _onProgressSlider ??= OnProgressSliderChanged;
        _onLvlSlider ??= OnLvlSliderChanged;
        _progressSlider?.OnValueChanged.AddListener(_onProgressSlider);
        _lvlSlider?.OnValueChanged.AddListener(_onLvlSlider);
    }

    protected override void OnDisable()
    {
        _progressSlider?.OnValueChanged.RemoveListener(_onProgressSlider!);
        _lvlSlider?.OnValueChanged.RemoveListener(_onLvlSlider!);
    }

    private void OnProgressSliderChanged(float value)
    {
        // The cast drops the fraction: a slider at 3.9 stores 3 and the label reads "Progress 3".
        _progress = (int)value;
        SetText(_progressText, _progressWord + Decimal(_progress));
    }

    private void OnLvlSliderChanged(float value)
    {
        _lvl = (int)value;
        SetText(_lvlText, _lvlWord + Decimal(_lvl));
    }

    /// <summary>
    /// The slider and the two labels are each optional: the limits are still written to the labels
    /// when the slider is absent.
    /// </summary>
    private static void SetLimits(Slider? slider, Label? minText, Label? maxText, int min, int max)
    {
        if (slider != null)
        {
            slider.MinValue = min;
            slider.MaxValue = max;
        }
        SetText(minText, Decimal(min));
        SetText(maxText, Decimal(max));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the button getters can use it as the
    /// operand of their throw expression.
    /// </summary>
    private InvalidOperationException Missing(string what) => new($"{SceneObject.Name} has no {what}.");
}
