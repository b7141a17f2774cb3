using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>The player's character in the scene, with the four speed-up devices it can ride.</summary>
public sealed class PlayerView : UnitStaffView
{
    private const int DriveDevice = 0;
    private const int FlyingDevice = 1;
    private const int HoverboardDevice = 2;
    private const int BroomDevice = 3;

    [Authored] internal Transform? _aimTransform;

    /// <summary>Short name of the current player state, to see while the game runs.</summary>
    [Authored] internal string _currentState = "";

    /// <summary>By index: drive, flying, hoverboard, broom.</summary>
    public List<SceneObject> speedUpDevices = new();
    public SceneObject? noSpeedUpHolder;
    public SceneObject? speedUpHolder;

    public Vector3 AimPosition => (_aimTransform ?? Transform).Position;

    public Type? CurrentState
    {
        set => _currentState = value?.Name ?? "";
    }

    public string CurrentStateName => _currentState;

    /// <summary>A speed-up device is showing, that is, a speed-up is running.</summary>
    public bool IsSpeedUpShown
    {
        get
        {
            for (int i = 0; i < speedUpDevices.Count; i++)
                if (speedUpDevices[i].ActiveSelf)
                    return true;
            return false;
        }
    }

    public void SetDriveBool(bool isDrive) => SetDevice(DriveId, isDrive, DriveDevice);

    public void SetFlyingBool(bool isFlying) => SetDevice(FlyingId, isFlying, FlyingDevice);

    public void SetHoverboardBool(bool isHoverboard) => SetDevice(HoverboardId, isHoverboard, HoverboardDevice);

    public void SetBroomBool(bool isBroom) => SetDevice(BroomId, isBroom, BroomDevice);

    public void ResetSpeedUpBooleans()
    {
        SetDriveBool(false);
        SetFlyingBool(false);
        SetHoverboardBool(false);
        SetBroomBool(false);
        SetDeviceVisibility(-1);
    }

    // The device shows even for false: only ResetSpeedUpBooleans hides it again.
    private void SetDevice(int parameter, bool value, int device)
    {
        _animator?.SetBool(parameter, value);
        SetDeviceVisibility(device);
    }

    private void SetDeviceVisibility(int speedUpIndex)
    {
        if (speedUpIndex != -1)
        {
            speedUpHolder?.SetActive(true);
            noSpeedUpHolder?.SetActive(false);
            speedUpDevices[speedUpIndex].SetActive(true);
            return;
        }
        speedUpHolder?.SetActive(false);
        noSpeedUpHolder?.SetActive(true);
        for (int i = 0; i < speedUpDevices.Count; i++)
            speedUpDevices[i].SetActive(false);
    }
}
