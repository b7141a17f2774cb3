using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Config;

/// <summary>
/// The elevator to the next hotel: its shaft walls follow the hotel level, and its two doors slide apart
/// along their local x axis when the player comes near the bought elevator.
/// </summary>
public class ElevatorView : PlaceWithWallsView
{
    public const float DoorOpenOffset = 0.85f;

    [Authored] internal ElevatorConfig _config = new();
    [Authored] internal ItemView? _showHudItemView;
    [Authored] internal Transform? _leftDoor;
    [Authored] internal Transform? _rightDoor;

    internal Vector3 _leftDoorClosePosition;
    internal Vector3 _rightDoorClosePosition;

    public ElevatorConfig Config => _config;

    public ItemView ShowHudItemView =>
        _showHudItemView ?? throw new InvalidOperationException($"Elevator {SceneObject.Name} has no call point.");

    public Transform? LeftDoor => _leftDoor;

    public Transform? RightDoor => _rightDoor;

    /// <summary>True while the doors stand apart.</summary>
    public bool IsDoorOpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (_leftDoor != null)
            _leftDoorClosePosition = _leftDoor.LocalPosition;
        if (_rightDoor != null)
            _rightDoorClosePosition = _rightDoor.LocalPosition;
    }

    public void OpenDoor()
    {
        if (_leftDoor != null)
            _leftDoor.LocalPosition = _leftDoorClosePosition with { X = -DoorOpenOffset };
        if (_rightDoor != null)
            _rightDoor.LocalPosition = _rightDoorClosePosition with { X = DoorOpenOffset };
        IsDoorOpen = true;
    }

    public void CloseDoor()
    {
        if (_leftDoor != null)
            _leftDoor.LocalPosition = _leftDoorClosePosition with { X = 0f };
        if (_rightDoor != null)
            _rightDoor.LocalPosition = _rightDoorClosePosition with { X = 0f };
        IsDoorOpen = false;
    }

    /// <summary>Shows or hides the label and the elevator's meshes together, as every state starts by doing.</summary>
    internal void ShowBody(bool label, bool meshes)
    {
        HudView?.SceneObject.SetActive(label);
        MeshesHolder?.SetActive(meshes);
    }
}
