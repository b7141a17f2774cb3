using Bellhop.Engine.Audio;
using Bellhop.Engine.Hosting;
using Game.Core.UI;
using Injection;

namespace Game.UI.Hud;

/// <summary>The settings panel: closes on its button, switches all sound on or off, and the welcome-back catch-up.</summary>
public class SettingsHudMediator : Mediator<SettingsHudView>
{
    [Inject] private HudManager _hudManager = null!;

    private Action? _onClose;
    private Action? _onSound;
    private Action? _onAway;

    public override void Show()
    {
        _onClose ??= OnCloseButtonClick;
        _onSound ??= OnSoundButtonClick;
        View.CloseButton.OnClick.AddListener(_onClose);
        View.SoundButton?.OnClick.AddListener(_onSound);
        View.ShowSound(GameManager.Instance.Model.AudioAllowed);
        _onAway ??= OnAwayButtonClick;
        View.AwayButton?.OnClick.AddListener(_onAway);
        View.ShowAway(GameManager.Instance.Model.LoadAwayAllowed());
    }

    public override void Hide()
    {
        View.CloseButton.OnClick.RemoveListener(_onClose!);
        View.SoundButton?.OnClick.RemoveListener(_onSound!);
        View.AwayButton?.OnClick.RemoveListener(_onAway!);
    }

    /// <summary>Flips whether time away is simulated on start; saved at once.</summary>
    private void OnAwayButtonClick()
    {
        var model = GameManager.Instance.Model;
        bool allowed = !model.LoadAwayAllowed();
        model.SaveAwayAllowed(allowed);
        View.ShowAway(allowed);
    }

    private void OnCloseButtonClick() => _hudManager.HideAdditional<SettingsHudMediator>();

    /// <summary>Flips the profile's sound switch and saves it, so it holds on the next start too.</summary>
    private void OnSoundButtonClick()
    {
        var model = GameManager.Instance.Model;
        model.AudioAllowed = !model.AudioAllowed;
        model.Save();
        ApplySound(model.AudioAllowed);
        View.ShowSound(model.AudioAllowed);
        model.SetChanged();
    }

    internal static void ApplySound(bool allowed)
    {
        var audio = World.Current.GetService<AudioSystem>();
        if (audio != null)
            audio.MasterVolume = allowed ? 1f : 0f;
    }
}
