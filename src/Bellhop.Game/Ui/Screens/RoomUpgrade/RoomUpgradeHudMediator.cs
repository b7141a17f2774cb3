using System.Globalization;
using Bellhop.Engine.Scenes;
using Game.Core.UI;
using Injection;

namespace Game.UI.Hud;

/// <summary>
/// After a room upgrade: the camera closes in on the room and the player picks the new level's look.
/// A preview only shows a look; choosing one saves it, pays the upgrade's progress and closes the screen,
/// which is the only way out, so the progress is paid once per upgrade.
/// </summary>
public class RoomUpgradeHudMediator : Mediator<RoomUpgradeHudView>
{
    [Inject] private GameView _gameView = null!;

    private readonly IRoomUpgradeTarget _room;
    private readonly List<RoomSlotView> _slots;
    private Action<int>? _onSlotClick;
    private Action<int>? _onPreviewClick;

    public RoomUpgradeHudMediator(IRoomUpgradeTarget room)
    {
        _room = room ?? throw new ArgumentNullException(nameof(room));
        _slots = new List<RoomSlotView>();
    }

    public IReadOnlyList<RoomSlotView> Slots => _slots;

    public override void Show()
    {
        SetJoystick(false);
        InsantiateSlots();
        View.SetLvl(_room.Model.Lvl);
        if (_slots.Count == 0)
        {
            // No look to choose would leave the player stuck on this screen: keep the current look and go on.
            Log.Warning("RoomUpgradeHudMediator. No looks for level " + _room.Model.Lvl.ToString(CultureInfo.InvariantCulture) + " of " + _room.Model.ID);
            OnSlotClick(_room.Model.VisualIndex);
            return;
        }
        var camera = _gameView.CameraController;
        if (camera != null)
        {
            camera.SetTarget(_room.Transform);
            camera.ZoomIn(false);
            camera.FocusAbove(View.Panel);
        }
    }

    public override void Hide()
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            _slots[i].ON_SLOT_CLICK -= _onSlotClick;
            _slots[i].ON_SLOT_PREVIEW_CLICK -= _onPreviewClick;
            SceneObject.Destroy(_slots[i].SceneObject);
        }
        _slots.Clear();
    }

    private void InsantiateSlots()
    {
        _onSlotClick ??= OnSlotClick;
        _onPreviewClick ??= OnPreviewClick;
        var icons = _room.LookIcons(_room.Model.Lvl);
        for (int i = 0; i < icons.Count; i++)
        {
            var copy = SceneObject.Instantiate(View.RoomSlotTemplate, View.Container.Transform);
            copy.SetActive(true);
            var slot = copy.GetComponent<RoomSlotView>()
                ?? throw new InvalidOperationException($"The room slot template {View.RoomSlotTemplate.Name} has no {nameof(RoomSlotView)}.");
            slot.Initialize(icons[i], i);
            _slots.Add(slot);
            slot.ON_SLOT_CLICK += _onSlotClick;
            slot.ON_SLOT_PREVIEW_CLICK += _onPreviewClick;
        }
        View.FitContainer(_slots.Count);
    }

    private void OnPreviewClick(int visualIndex)
    {
        _room.Model.VisualIndex = visualIndex;
        _room.Model.SetChanged();
    }

    private void OnSlotClick(int visualIndex)
    {
        SetJoystick(true);
        var model = _room.Model;
        model.VisualIndex = visualIndex;
        GameManager.Instance.Model.SavePlaceVisualIndex(model.ID, model.VisualIndex);
        model.SetChanged();
        OnCloseButtoClick();
    }

    private void OnCloseButtoClick()
    {
        var manager = GameManager.Instance;
        manager.FireAddGameProgress(_room.Transform.Position, _room.Model.UpdateProgressReward);
        var camera = _gameView.CameraController;
        if (camera != null)
        {
            if (manager.Player != null)
                camera.SetTarget(manager.Player.View.Transform);
            camera.ZoomOut();
            camera.FocusAbove(null);
        }
        InternalHide();
    }

    private void SetJoystick(bool enabled)
    {
        if (_gameView.Joystick != null)
            _gameView.Joystick.Enabled = enabled;
    }
}
