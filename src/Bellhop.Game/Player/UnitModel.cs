using Core;

/// <summary>How fast a character walks and turns.</summary>
public sealed class UnitModel : Observable
{
    public UnitModel(float walkSpeed, float rotateSpeed)
    {
        WalkSpeed = walkSpeed;
        RotateSpeed = rotateSpeed;
    }

    public float WalkSpeed { get; }

    public float RotateSpeed { get; }
}
