/*
 * Builds the row of hotel slots anew at each Show and destroys it at Hide, so slots live only as
 * long as one opening. Show reads the configured hotels and the profile's current one, and makes a
 * slot for each hotel whose scene index is below the build's scene count. A tap comes back through
 * ON_SLOT_CLICK with a scene index, which is stored in the profile before the state switch starts
 * the load. The close button instead puts the player, if there is one, into the pause state and
 * hides the screen.
 */
using System.Globalization;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.Config;
using Game.Core.UI;
using Game.Level.Player.PlayerState;
using Game.States;
using Injection;

namespace Game.UI.Hud;

/// <summary>
/// Lists every configured hotel whose scene is in the build and travels to the one tapped: the profile
/// takes the new hotel and the game loads it.
/// </summary>
public class HotelsHudMediator : Mediator<HotelsHudView>
{
    [Inject] private GameConfig _config = null!;
    [Inject] private GameStateManager _gameStateManager = null!;

    private readonly List<HotelSlotView> _slots;
    private Action<int>? _onSlotClick;
    private Action? _onCloseButtonClick;

    public HotelsHudMediator()
    {
        _slots = new List<HotelSlotView>();
    }

    public IReadOnlyList<HotelSlotView> Slots => _slots;

    public override void Show()
    {
        InsantiateSlots();
        _onCloseButtonClick ??= OnCloseButtonClick;
        View.CloseButton.OnClick.AddListener(_onCloseButtonClick);
    }

    public override void Hide()
    {
        // Handlers come off before the objects are destroyed, and the list is then cleared so that
        // the next Show does not count or release these slots again.
        for (int i = 0; i < _slots.Count; i++)
        {
            _slots[i].ON_SLOT_CLICK -= _onSlotClick;
            SceneObject.Destroy(_slots[i].SceneObject);
        }
        _slots.Clear();
        if (_onCloseButtonClick != null)
            View.CloseButton.OnClick.RemoveListener(_onCloseButtonClick);
    }

    private void InsantiateSlots()
    {
        _onSlotClick ??= OnSlotClick;
        int sceneCount = SceneCount;
        int current = GameManager.Instance.Model.Hotel;
        var hotels = _config.Hotels;
        for (int i = 0; i < hotels.Length; i++)
        {
            var config = hotels[i];
            // Scene indexes count from 0: with 4 scenes, 3 is accepted, while 4 is logged and
            // skipped without stopping the rest.
            if (config.SceneIndex >= sceneCount)
            {
                Log.Error("Error. Hotel Scene Index " + config.SceneIndex.ToString(CultureInfo.InvariantCulture) + " not found in Build Settings");
                continue;
            }
            var copy = SceneObject.Instantiate(View.HotelSlotTemplate, View.Container.Transform);
            copy.SetActive(true);
            var slot = copy.GetComponent<HotelSlotView>()
                ?? throw new InvalidOperationException($"The hotel slot template {View.HotelSlotTemplate.Name} has no {nameof(HotelSlotView)}.");
            slot.Initialize(config, current);
            _slots.Add(slot);
            slot.ON_SLOT_CLICK += _onSlotClick;
        }
        // Counts the slots built, not the hotels configured: 5 hotels with 1 skipped give a row 4
        // slots and 3 gaps wide.
        View.FitContainer(_slots.Count);
    }

    private void OnSlotClick(int hotelSceneIndex)
    {
        if (hotelSceneIndex >= SceneCount)
        {
            Log.Error("OnSlotClick. Hotel Scene Index Not Exists: " + hotelSceneIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        InternalHide();
        var model = GameManager.Instance.Model;
        // Set and saved before the switch, so the profile already names the new hotel when the
        // load state begins.
        model.Hotel = hotelSceneIndex;
        model.Save();
        _gameStateManager.SwitchToState(new GameLoadLevelState());
    }

    private void OnCloseButtonClick()
    {
        GameManager.Instance.Player?.SwitchToState(new PlayerPauseState());
        InternalHide();
    }

    private static int SceneCount => World.Current.Scenes.SceneCountInBuildSettings;
}
