/*
 * Turns GameManager's need-level event into pooled popups placed above a world point. Initialize
 * subscribes to the event and Dispose must follow to unsubscribe. In between, a popup stays in
 * _shown until its rise ends and ON_REMOVE sends it back to the pool; Dispose cuts short those
 * still rising.
 */
using System.Globalization;
using System.Numerics;
using Game.Level;
using Injection;

namespace Game.UI.Effects;

/// <summary>Shows, above a point the player cannot use yet, which hotel level it needs.</summary>
public class UINotificationModule : Module<UINotificationModuleView>
{
    private const string _areaUnlockMessage01 = "Reach Level ";
    private const string _areaUnlockMessage02 = " To Unlock";
    private const float _areaLockedOffset = 1.5f;

    [Inject] private GameView _gameView = null!;

    private Action<Vector3, int>? _onAreaLockedNotification;
    private Action<UINotificationView>? _removeNotificationPopup;
    private readonly List<UINotificationView> _shown = new();

    public UINotificationModule(UINotificationModuleView view) : base(view)
    {
    }

    public override void Initialize()
    {
        _onAreaLockedNotification ??= OnAreaLockedNotification;
        GameManager.Instance.ON_NOTIFICATION_NEED_LVL += _onAreaLockedNotification;
    }

    public override void Dispose()
    {
        GameManager.Instance.ON_NOTIFICATION_NEED_LVL -= _onAreaLockedNotification;
        // Popups still rising stop here, so none of them calls back into this module later.
        for (int i = 0; i < _shown.Count; i++)
        {
            _shown[i].ON_REMOVE -= _removeNotificationPopup;
            _shown[i].Stop();
        }
        _shown.Clear();
        _view.UINotification?.ReleaseAllInstances();
    }

    public void OnAreaLockedNotification(Vector3 itemPosition, int lvl)
    {
        var camera = _gameView.CameraController?.Camera;
        // The offset is added in world units before projecting, so its size on screen varies with
        // the camera. Without a camera the popup starts from the screen's zero point.
        var screenPoint = camera != null ? camera.WorldToScreenPoint(itemPosition + new Vector3(0f, _areaLockedOffset, 0f)) : Vector3.Zero;
        // Level 5 reads "Reach Level 5 To Unlock".
        string message = _areaUnlockMessage01 + lvl.ToString(CultureInfo.InvariantCulture) + _areaUnlockMessage02;
        var popup = _view.UINotification?.Get<UINotificationView>();
        // With no pool or no popup from it, the notice is dropped before anything is subscribed or
        // listed.
        if (popup == null)
            return;
        popup.Initialize(screenPoint, message, lvl);
        _removeNotificationPopup ??= RemoveNotificationPopup;
        popup.ON_REMOVE += _removeNotificationPopup;
        _shown.Add(popup);
    }

    /// <summary>Notices on screen now.</summary>
    public int ShownCount => _shown.Count;

    private void RemoveNotificationPopup(UINotificationView popup)
    {
        // Unsubscribing before the release keeps a reused popup from carrying this handler twice,
        // since every showing adds it again.
        popup.ON_REMOVE -= _removeNotificationPopup;
        _shown.Remove(popup);
        _view.UINotification?.Release(popup);
    }
}
