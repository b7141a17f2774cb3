/*
 * Fills one hotel slot from its config and reports clicks on it. Initialize stores the scene index
 * and uses it to pick between the button and the marker; while the slot is enabled, a button click
 * raises ON_SLOT_CLICK with that stored index. Initialize must therefore run before a click can
 * name the right hotel.
 */
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Config;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>One hotel on the hotels screen: its picture and name, and either the travel button or the "you are here" marker.</summary>
public class HotelSlotView : BaseHud
{
    [Authored] internal Image? _icon;
    [Authored] internal Label? _labelText;
    [Authored] internal Button? _button;
    [Authored] internal SceneObject? _youAreHereHolder;

    internal int _slotHotelSceneIndex;

    private Action? _onButtonClick;

    /// <summary>Raised with the slot's scene index when its travel button is clicked.</summary>
    public event Action<int>? ON_SLOT_CLICK;

    public int SlotHotelSceneIndex => _slotHotelSceneIndex;

    public Button? Button => _button;

    public SceneObject? YouAreHereHolder => _youAreHereHolder;

    public string Label => _labelText?.Text ?? "";

    public string Icon => _icon?.Sprite ?? "";

    public void Initialize(HotelConfig config, int currentHotelSceneIndex)
    {
        ArgumentNullException.ThrowIfNull(config);
        _slotHotelSceneIndex = config.SceneIndex;
        if (_icon != null)
            _icon.Sprite = config.Icon;
        if (_labelText != null)
            _labelText.Text = config.Label;
        bool isHere = _slotHotelSceneIndex == currentHotelSceneIndex;
        // One test drives both, so they never show together: with current index 2, slot 2 gets the
        // marker and slot 3 the button.
        _button?.SceneObject.SetActive(!isHere);
        _youAreHereHolder?.SetActive(isHere);
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the same delegate that was added here.
        _onButtonClick ??= OnButtonClick;
        _button?.OnClick.AddListener(_onButtonClick);
    }

    protected override void OnDisable()
    {
        if (_onButtonClick != null)
            _button?.OnClick.RemoveListener(_onButtonClick);
    }

    private void OnButtonClick() => ON_SLOT_CLICK.SafeInvoke(_slotHotelSceneIndex);
}
