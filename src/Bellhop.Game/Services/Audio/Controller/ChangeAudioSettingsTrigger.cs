using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game;

namespace Modules.Framework.Audio;

/// <summary>The sound on/off switch: a button whose icon shows the current state.</summary>
public class ChangeAudioSettingsTrigger : Component
{
    public SceneObject? audioOn;
    public SceneObject? audioOff;

    private static readonly WaitForSeconds Poll = new(0.2f);

    private AudioManager? _audioManager;

    protected override void Start() => StartRoutine(WaitForGameManager());

    /// <summary>Flips the profile's switch, applies it, and saves it so it holds on the next start too.</summary>
    public void ChangeAudioSettings()
    {
        var manager = GameManager.Instance;
        if (manager == null)
            return;
        _audioManager ??= AudioManager.FindFirst(World);
        var model = manager.Model;
        model.AudioAllowed = !model.AudioAllowed;
        model.Save();
        _audioManager?.UpdateVolume();
        _audioManager?.UpdateMusic();
        UpdateIcons(model.AudioAllowed);
        model.SetChanged();
    }

    private void UpdateIcons(bool allowed)
    {
        audioOn?.SetActive(allowed);
        audioOff?.SetActive(!allowed);
    }

    private IEnumerator WaitForGameManager()
    {
        while (GameManager.Instance == null)
            yield return Poll;
        UpdateIcons(GameManager.Instance.Model.AudioAllowed);
    }
}
