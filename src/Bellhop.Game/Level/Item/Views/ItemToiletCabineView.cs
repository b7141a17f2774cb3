using System.Collections;
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Scenes;

/// <summary>A toilet cabin with a door that opens for a guest and closes again behind it.</summary>
public class ItemToiletCabineView : ItemAimView
{
    private const float DoorOpenAngle = 110f;
    private const float CloseDelay = 2.0f;

    [Authored] internal float _unitAngle;
    [Authored] internal AnimationType _unitAnimationType;
    [Authored] internal Transform? _door;
    [Authored] internal ParticleEffect? _particles;

    public float UnitAngle => _unitAngle;

    public AnimationType UnitAnimationType => _unitAnimationType;

    public Transform? Door => _door;

    public void OpenDoor()
    {
        if (_door != null)
            _door.LocalEulerAngles = new Vector3(0f, DoorOpenAngle, 0f);
    }

    public void CloseDoor()
    {
        if (_door != null)
            _door.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Closes after 2 seconds of game time, even if the door was opened again meanwhile.</summary>
    public void CloseDoorWithDelay() => StartRoutine(CloseLater());

    public void StartParticles() => _particles?.Play();

    public void StopParticles() => _particles?.Stop();

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(CloseDelay);
        CloseDoor();
    }
}
