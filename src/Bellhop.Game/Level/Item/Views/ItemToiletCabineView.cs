using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Scenes;

/// <summary>A toilet cabin with a door that opens for a guest and closes again behind it.</summary>
public class ItemToiletCabineView : ItemAimView
{
    private const float DoorOpenAngle = 110f;
    private const float CloseDelay = 2.0f;
    private const int MaxPendingCloses = 8;

    private readonly List<float> _closesIn = new(MaxPendingCloses);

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
    public void CloseDoorWithDelay()
    {
        // Counted down here rather than by a routine: a busy hotel closes doors all day, and each
        // routine would be a new object.
        if (_closesIn.Count < MaxPendingCloses)
            _closesIn.Add(CloseDelay);
    }

    public void StartParticles() => _particles?.Play();

    public void StopParticles() => _particles?.Stop();

    protected override void Update()
    {
        base.Update();
        if (_closesIn.Count == 0)
            return;
        float delta = Bellhop.Engine.Time.Time.DeltaTime;
        for (int i = _closesIn.Count - 1; i >= 0; i--)
        {
            _closesIn[i] -= delta;
            if (_closesIn[i] > 0f)
                continue;
            _closesIn.RemoveAt(i);
            CloseDoor();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // As a routine would be, pending closes are dropped with the view.
        _closesIn.Clear();
    }
}
