using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>One interior look on the room-upgrade screen: its picture previews it on the room, its button keeps it.</summary>
public class RoomSlotView : BaseHud
{
    [Authored] internal Button? _button;
    [Authored] internal Button? _buttonPreview;
    [Authored] internal Image? _icon;

    internal int _index;

    private Action? _onClick;
    private Action? _onPreviewClick;

    /// <summary>Raised with the look's index when it is chosen.</summary>
    public event Action<int>? ON_SLOT_CLICK;

    /// <summary>Raised with the look's index when its preview is tapped.</summary>
    public event Action<int>? ON_SLOT_PREVIEW_CLICK;

    public int Index => _index;

    public Button? Button => _button;

    public Button? ButtonPreview => _buttonPreview;

    public string Icon => _icon?.Sprite ?? "";

    public void Initialize(string icon, int index)
    {
        if (_icon != null)
            _icon.Sprite = icon;
        _index = index;
    }

    protected override void OnEnable()
    {
        _onClick ??= OnClick;
        _onPreviewClick ??= OnPreviewClick;
        _button?.OnClick.AddListener(_onClick);
        _buttonPreview?.OnClick.AddListener(_onPreviewClick);
    }

    protected override void OnDisable()
    {
        if (_onClick != null)
            _button?.OnClick.RemoveListener(_onClick);
        if (_onPreviewClick != null)
            _buttonPreview?.OnClick.RemoveListener(_onPreviewClick);
    }

    private void OnClick() => ON_SLOT_CLICK.SafeInvoke(_index);

    private void OnPreviewClick() => ON_SLOT_PREVIEW_CLICK.SafeInvoke(_index);
}
