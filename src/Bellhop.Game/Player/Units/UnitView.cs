using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Components;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Scenes;

/// <summary>
/// The scene side of every character: its model, animator and navigation agent. Animations start at a
/// random point so that characters starting together do not move in step.
/// </summary>
public class UnitView : Component
{
    protected static readonly int CarryingId = Animator.StringToHash("Carrying");
    protected static readonly int FlyingId = Animator.StringToHash("Flying");
    protected static readonly int DriveId = Animator.StringToHash("Drive");
    protected static readonly int BroomId = Animator.StringToHash("Broom");
    protected static readonly int HoverboardId = Animator.StringToHash("Hoverboard");
    protected static readonly int LyingId = Animator.StringToHash("Lying");

    // Names by enumerator value, so playing a state builds no text.
    private static readonly string[] StateNames = ["Walk", "Idle", "Train", "Cleaning", "Shower", "Reception"];

    [Authored] internal Transform? _localTransform;
    [Authored] protected internal Animator? _animator;
    [Authored] internal NavAgent? _navigationAgent;

    public int Index;

    private AnimationType _currentType;
    private float _timeValue;

    public Transform LocalTransform => _localTransform ?? Transform;

    public NavAgent NavigationAgent =>
        _navigationAgent ?? throw new InvalidOperationException($"{SceneObject.Name} has no navigation agent.");

    public AnimationType CurrentType => _currentType;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void Walk(int inventories)
    {
        SetCarryingBool(inventories);
        PlayAnimation(AnimationType.Walk, GetRandomTime());
    }

    public void Idle(int inventories)
    {
        SetCarryingBool(inventories);
        PlayAnimation(AnimationType.Idle, GetRandomTime());
    }

    public void Clean() => PlayAnimation(AnimationType.Cleaning, GetRandomTime());

    public void Shower() => PlayAnimation(AnimationType.Shower, GetRandomTime());

    public void Reception() => PlayAnimation(AnimationType.Reception, GetRandomTime());

    public void Service(AnimationType type) => PlayAnimation(type, GetRandomTime());

    public void SetCarryingBool(int inventories) => _animator?.SetBool(CarryingId, inventories > 0);

    /// <summary>Lays whatever plays down flat: a guest in its bed.</summary>
    public void SetLyingBool(bool isLying) => _animator?.SetBool(LyingId, isLying);

    /// <summary>The carried count changed but the animation did not: replay it from where it started.</summary>
    public void UpdateCurrentAnimation(int inventories)
    {
        SetCarryingBool(inventories);
        PlayAnimation(_currentType, _timeValue);
    }

    public void PlayAnimation(AnimationType type, float timeValue)
    {
        _currentType = type;
        _timeValue = timeValue;
        if (_animator == null)
            return;
        _animator.PlayInFixedTime(StateNames[(int)type], 0, timeValue);
        // A zero step puts the new pose on in this very frame.
        _animator.Advance(0f);
    }

    public float GetRandomTime() => EngineRandom.Range(0f, 1f);

    public void Hide() => SceneObject.SetActive(false);

    public void Unhide() => SceneObject.SetActive(true);
}
