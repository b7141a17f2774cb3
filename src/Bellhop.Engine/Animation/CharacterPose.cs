using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Animation;

/// <summary>
/// Moves the parts of a character built from primitives according to its animator: the states Walk, Idle,
/// Train, Cleaning, Shower, Reception and Lying, and the bools "Carrying" (arms forward), "Flying",
/// "Drive", "Broom" and "Hoverboard" (riding), plus "Lying" as a bool that lays any state down.
/// Limbs are expected to pivot at the shoulder or hip (their mesh hanging below the pivot); the root is
/// the transform above all parts that whole-body poses tilt and lift. Every motion is an offset from
/// the rest pose the parts had when the component woke, so authored proportions stay as they are. When
/// other code sets a part's local position or rotation (a guest put into its bed), that value becomes the
/// part's new rest and the pose keeps adding its offset to it.
/// </summary>
public sealed class CharacterPose : Component, IAnimatorPose
{
    public static readonly int WalkState = Animator.StringToHash("Walk");
    public static readonly int IdleState = Animator.StringToHash("Idle");
    public static readonly int TrainState = Animator.StringToHash("Train");
    public static readonly int CleaningState = Animator.StringToHash("Cleaning");
    public static readonly int ShowerState = Animator.StringToHash("Shower");
    public static readonly int ReceptionState = Animator.StringToHash("Reception");
    public static readonly int LyingState = Animator.StringToHash("Lying");
    public static readonly int Carrying = Animator.StringToHash("Carrying");
    public static readonly int Flying = Animator.StringToHash("Flying");
    public static readonly int Drive = Animator.StringToHash("Drive");
    public static readonly int Broom = Animator.StringToHash("Broom");
    public static readonly int Hoverboard = Animator.StringToHash("Hoverboard");
    public static readonly int Lying = Animator.StringToHash("Lying");

    private const int PartCount = 8;

    /// <summary>The animator to follow; found on this object, its parents or its children when left empty.</summary>
    public Animator? Animator;

    public Transform? Root;
    public Transform? Body;
    public Transform? Head;
    public Transform? LeftArm;
    public Transform? RightArm;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    /// <summary>Where carried goods stack; it bobs with the body.</summary>
    public Transform? StackHolder;

    /// <summary>Leg swing of a walk, degrees each way.</summary>
    public float StrideDegrees = 32f;
    /// <summary>Arm swing of a walk, degrees each way.</summary>
    public float ArmSwingDegrees = 28f;
    /// <summary>Steps in one cycle of the walk state; a whole number keeps the stride smooth where cycles meet.</summary>
    public float StepsPerCycle = 2f;
    /// <summary>How high the body rises at each step.</summary>
    public float StepBob = 0.05f;
    /// <summary>Height of the lying pose above the character's feet (a bed).</summary>
    public float LyingHeight = 0.45f;
    /// <summary>Hover height of the flying pose.</summary>
    public float FlyingHeight = 0.6f;
    /// <summary>Seconds to blend into a new pose.</summary>
    public float BlendTime = 0.15f;

    private readonly Transform?[] _parts = new Transform?[PartCount];
    private readonly Quaternion[] _restRotation = new Quaternion[PartCount];
    private readonly Vector3[] _restPosition = new Vector3[PartCount];
    private readonly Quaternion[] _writtenRotation = new Quaternion[PartCount];
    private readonly Vector3[] _writtenPosition = new Vector3[PartCount];
    private readonly Vector3[] _targetEuler = new Vector3[PartCount];
    private readonly Vector3[] _targetOffset = new Vector3[PartCount];
    private readonly Vector3[] _fromEuler = new Vector3[PartCount];
    private readonly Vector3[] _fromOffset = new Vector3[PartCount];
    private readonly Vector3[] _euler = new Vector3[PartCount];
    private readonly Vector3[] _offset = new Vector3[PartCount];
    private Animator? _following;
    private bool _captured;
    private int _poseKey;
    private int _playCount = -1;
    private float _fade = 1f;

    /// <summary>Current rotation offset of a part from its rest pose, Euler degrees.</summary>
    public Vector3 GetRotationOffset(PosePart part) => _euler[(int)part];

    /// <summary>Current position offset of a part from where it would be without the pose.</summary>
    public Vector3 GetPositionOffset(PosePart part) => _offset[(int)part];

    protected internal override void OnEnable()
    {
        CaptureRest();
        _following = Animator ?? GetComponent<Animator>() ?? GetComponentInParent<Animator>() ?? GetComponentInChildren<Animator>();
        _following?.AddPose(this);
    }

    protected internal override void OnDisable()
    {
        _following?.RemovePose(this);
        _following = null;
    }

    /// <summary>Takes the parts' current local rotations as the rest pose (after a prefab rebuilt them).</summary>
    public void CaptureRest()
    {
        if (_captured)
            return;
        _parts[(int)PosePart.Root] = Root;
        _parts[(int)PosePart.Body] = Body;
        _parts[(int)PosePart.Head] = Head;
        _parts[(int)PosePart.LeftArm] = LeftArm;
        _parts[(int)PosePart.RightArm] = RightArm;
        _parts[(int)PosePart.LeftLeg] = LeftLeg;
        _parts[(int)PosePart.RightLeg] = RightLeg;
        _parts[(int)PosePart.StackHolder] = StackHolder;
        for (int i = 0; i < PartCount; i++)
        {
            _restRotation[i] = _writtenRotation[i] = _parts[i]?.LocalRotation ?? Quaternion.Identity;
            _restPosition[i] = _writtenPosition[i] = _parts[i]?.LocalPosition ?? Vector3.Zero;
        }
        _captured = true;
    }

    public void ApplyPose(Animator animator, float deltaTime)
    {
        if (!_captured)
            CaptureRest();
        int key = PoseKey(animator);
        bool first = _playCount < 0;
        if (!first && (key != _poseKey || animator.PlayCount != _playCount) && BlendTime > 0f)
        {
            Array.Copy(_euler, _fromEuler, PartCount);
            Array.Copy(_offset, _fromOffset, PartCount);
            _fade = 0f;
        }
        _poseKey = key;
        _playCount = animator.PlayCount;

        Array.Clear(_targetEuler);
        Array.Clear(_targetOffset);
        ComputeTargets(animator, key);

        if (first || BlendTime <= 0f)
            _fade = 1f;
        else if (_fade < 1f)
            _fade = MathF.Min(1f, _fade + deltaTime / BlendTime);
        float w = _fade * _fade * (3f - 2f * _fade);
        for (int i = 0; i < PartCount; i++)
        {
            _euler[i] = w >= 1f ? _targetEuler[i] : Vector3.Lerp(_fromEuler[i], _targetEuler[i], w);
            _offset[i] = w >= 1f ? _targetOffset[i] : Vector3.Lerp(_fromOffset[i], _targetOffset[i], w);
            Write(i);
        }
    }

    private void Write(int i)
    {
        var part = _parts[i];
        if (part == null || part.IsDestroyed)
            return;
        // Anything else that set the part since our last write has given it a new rest.
        if (part.LocalRotation != _writtenRotation[i])
            _restRotation[i] = part.LocalRotation;
        if (part.LocalPosition != _writtenPosition[i])
            _restPosition[i] = part.LocalPosition;
        part.LocalRotation = _restRotation[i] * Rotations.FromEuler(_euler[i]);
        part.LocalPosition = _restPosition[i] + _offset[i];
        _writtenRotation[i] = part.LocalRotation;
        _writtenPosition[i] = part.LocalPosition;
    }

    private const int FlagCarrying = 1 << 0;
    private const int FlagFlying = 1 << 1;
    private const int FlagDrive = 1 << 2;
    private const int FlagBroom = 1 << 3;
    private const int FlagHoverboard = 1 << 4;
    private const int FlagLying = 1 << 5;

    private static int PoseKey(Animator a)
    {
        int flags = 0;
        if (a.GetBool(Carrying)) flags |= FlagCarrying;
        if (a.GetBool(Flying)) flags |= FlagFlying;
        if (a.GetBool(Drive)) flags |= FlagDrive;
        if (a.GetBool(Broom)) flags |= FlagBroom;
        if (a.GetBool(Hoverboard)) flags |= FlagHoverboard;
        if (a.GetBool(Lying) || a.CurrentStateHash == LyingState) flags |= FlagLying;
        return a.CurrentStateHash * 64 + flags;
    }

    private void ComputeTargets(Animator a, int key)
    {
        int flags = key & 63;
        int state = a.CurrentStateHash;
        // Cycle motions repeat every state length, so only the position within the cycle matters.
        float cycle = a.CycleTime;
        float seconds = a.StateTime;
        const float Tau = MathF.PI * 2f;

        if ((flags & FlagLying) != 0)
        {
            // On the back, feet forward, breathing.
            float breath = MathF.Sin(seconds * 1.6f);
            Rot(PosePart.Root, -90f, 0, 0);
            Move(PosePart.Root, 0, LyingHeight, 0);
            Rot(PosePart.LeftArm, 0, 0, -8f);
            Rot(PosePart.RightArm, 0, 0, 8f);
            Rot(PosePart.Head, -4f + 2f * breath, 0, 0);
            Move(PosePart.Body, 0, 0.01f * breath, 0);
            return;
        }

        float bob = 0f;
        if (state == WalkState)
        {
            float phase = cycle * StepsPerCycle * MathF.PI;
            float s = MathF.Sin(phase);
            Rot(PosePart.LeftLeg, StrideDegrees * s, 0, 0);
            Rot(PosePart.RightLeg, -StrideDegrees * s, 0, 0);
            Rot(PosePart.LeftArm, -ArmSwingDegrees * s, 0, -4f);
            Rot(PosePart.RightArm, ArmSwingDegrees * s, 0, 4f);
            Rot(PosePart.Body, 3f, 4f * s, 2.5f * s);
            Rot(PosePart.Head, 2f * MathF.Sin(phase * 2f), -3f * s, 0);
            bob = StepBob * MathF.Abs(MathF.Cos(phase));
        }
        else if (state == TrainState)
        {
            // Jumping jacks.
            float c = 0.5f - 0.5f * MathF.Cos(cycle * Tau);
            Rot(PosePart.LeftArm, 0, 0, -150f * c);
            Rot(PosePart.RightArm, 0, 0, 150f * c);
            Rot(PosePart.LeftLeg, 0, 0, -14f * c);
            Rot(PosePart.RightLeg, 0, 0, 14f * c);
            bob = 0.12f * MathF.Sin(c * MathF.PI);
        }
        else if (state == CleaningState)
        {
            // Bent over, one arm scrubbing side to side.
            float s = MathF.Sin(cycle * Tau * 2f);
            Rot(PosePart.Body, 14f, 6f * s, 0);
            Rot(PosePart.Head, 12f, 0, 0);
            Rot(PosePart.RightArm, -70f + 8f * MathF.Cos(cycle * Tau * 2f), 0, 22f * s);
            Rot(PosePart.LeftArm, -25f, 0, -8f);
            Rot(PosePart.LeftLeg, -8f, 0, 0);
            Rot(PosePart.RightLeg, 8f, 0, 0);
            bob = 0.012f * s;
        }
        else if (state == ShowerState)
        {
            // Both hands scrubbing the head, swaying.
            float s = MathF.Sin(cycle * Tau * 2f);
            float sway = MathF.Sin(cycle * Tau);
            Rot(PosePart.LeftArm, -150f + 10f * s, 0, -25f + 10f * s);
            Rot(PosePart.RightArm, -150f - 10f * s, 0, 25f + 10f * s);
            Rot(PosePart.Head, 6f, 10f * sway, 0);
            Rot(PosePart.Body, 0, 0, 3f * sway);
            bob = 0.015f * MathF.Abs(s);
        }
        else if (state == ReceptionState)
        {
            // Typing at the desk, looking up now and then.
            float tap = MathF.Sin(cycle * Tau * 4f);
            Rot(PosePart.LeftArm, -55f + 6f * tap, 0, 8f);
            Rot(PosePart.RightArm, -55f - 6f * tap, 0, -8f);
            Rot(PosePart.Head, 8f + 3f * MathF.Sin(cycle * Tau), 10f * MathF.Sin(cycle * MathF.PI), 0);
            bob = 0.008f * MathF.Sin(seconds * 1.8f);
        }
        else
        {
            // Idle and anything unknown: breathing and glancing around.
            float breath = MathF.Sin(seconds * 2.1f);
            Rot(PosePart.LeftArm, 0, 0, -4f - 2f * breath);
            Rot(PosePart.RightArm, 0, 0, 4f + 2f * breath);
            Rot(PosePart.Head, 2f * MathF.Sin(seconds * 0.9f), 10f * MathF.Sin(seconds * 0.45f), 0);
            bob = 0.012f * breath;
        }

        if ((flags & (FlagFlying | FlagDrive | FlagBroom | FlagHoverboard)) != 0)
            Ride(flags, seconds, ref bob);

        if ((flags & FlagCarrying) != 0)
        {
            // Both arms forward under the stack; the walk's bob still shows in them.
            float sway = state == WalkState ? MathF.Sin(cycle * StepsPerCycle * MathF.PI) : 0f;
            Rot(PosePart.LeftArm, -80f + 3f * sway, 0, 6f);
            Rot(PosePart.RightArm, -80f - 3f * sway, 0, -6f);
        }

        Move(PosePart.Body, 0, bob, 0);
        Move(PosePart.Head, 0, bob, 0);
        Move(PosePart.StackHolder, 0, bob, 0);
        if (Body == null)
            Move(PosePart.Root, 0, bob, 0);
    }

    private void Ride(int flags, float seconds, ref float bob)
    {
        float hover = MathF.Sin(seconds * 3f);
        bool holdsOn = true;
        if ((flags & FlagFlying) != 0)
        {
            // Standing in the air, leaning into the flight, arms out.
            Rot(PosePart.Root, 12f, 0, 0);
            Move(PosePart.Root, 0, FlyingHeight + 0.08f * hover, 0);
            Rot(PosePart.LeftLeg, 20f + 4f * hover, 0, -3f);
            Rot(PosePart.RightLeg, 24f - 4f * hover, 0, 3f);
            Rot(PosePart.LeftArm, 10f, 0, -60f - 5f * hover);
            Rot(PosePart.RightArm, 10f, 0, 60f + 5f * hover);
            holdsOn = false;
        }
        else if ((flags & FlagDrive) != 0)
        {
            // Seated, hands on the wheel.
            Move(PosePart.Root, 0, -0.25f, 0);
            Rot(PosePart.LeftLeg, -85f, 0, -4f);
            Rot(PosePart.RightLeg, -85f, 0, 4f);
            Rot(PosePart.LeftArm, -50f, 0, 10f + 5f * hover);
            Rot(PosePart.RightArm, -50f, 0, -10f + 5f * hover);
            Rot(PosePart.Body, -4f, 0, 0);
        }
        else if ((flags & FlagBroom) != 0)
        {
            // Astride the broom, floating.
            Rot(PosePart.Root, 8f, 0, 0);
            Move(PosePart.Root, 0, 0.4f + 0.06f * hover, 0);
            Rot(PosePart.LeftLeg, -45f, 0, -16f);
            Rot(PosePart.RightLeg, -45f, 0, 16f);
            Rot(PosePart.LeftArm, -55f, 0, 12f);
            Rot(PosePart.RightArm, -55f, 0, -12f);
        }
        else
        {
            // Standing sideways on the board, arms out for balance.
            Move(PosePart.Root, 0, 0.2f + 0.04f * hover, 0);
            Rot(PosePart.Root, 0, 0, 4f * hover);
            Rot(PosePart.Body, 0, 30f, 0);
            Rot(PosePart.LeftLeg, 0, 0, -10f);
            Rot(PosePart.RightLeg, 0, 0, 10f);
            Rot(PosePart.LeftArm, 0, 0, -40f - 6f * hover);
            Rot(PosePart.RightArm, 0, 0, 40f - 6f * hover);
            holdsOn = false;
        }
        // Riding replaces the walk's steps.
        bob = holdsOn ? 0.01f * hover : 0f;
        if (!holdsOn)
            Rot(PosePart.Head, 0, 0, 0);
    }

    private void Rot(PosePart part, float x, float y, float z) => _targetEuler[(int)part] = new Vector3(x, y, z);

    private void Move(PosePart part, float x, float y, float z) => _targetOffset[(int)part] += new Vector3(x, y, z);
}
