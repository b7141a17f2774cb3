using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Animation;

/// <summary>
/// A state player for characters: one named state at a time on layer 0, with a time into it, and named
/// bool, int and float parameters. Enabled animators advance every frame by the frame time; poses attached
/// with <see cref="AddPose"/> move the character's parts after every advance.
/// </summary>
public sealed class Animator : Component, IFrameStepped
{
    /// <summary>State entered when the animator wakes and nothing has been played yet.</summary>
    public string DefaultState = "Idle";

    /// <summary>Length in seconds of a state that has none of its own.</summary>
    public float DefaultStateLength = 1f;

    /// <summary>Per-state lengths, authored.</summary>
    public List<AnimatorStateLength> StateLengths = new();

    /// <summary>Multiplier on the time step.</summary>
    public float Speed = 1f;

    /// <summary>Advance on real time, ignoring the time scale.</summary>
    public bool UnscaledTime;

    private readonly Dictionary<int, bool> _bools = new();
    private readonly Dictionary<int, int> _ints = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly List<IAnimatorPose> _poses = new();
    private Dictionary<int, float>? _lengths;
    private string _stateName = "";
    private int _stateHash;
    private float _stateLength = 1f;
    // Double so that a state held for hours still moves smoothly.
    private double _stateTime;
    private AnimatorSystem? _system;

    /// <summary>A stable id for a state or parameter name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the characters: cheap, stable across runs and platforms.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    public string CurrentStateName => _stateName;

    public int CurrentStateHash => _stateHash;

    public bool HasState => _stateHash != 0 || _stateName.Length > 0;

    /// <summary>Seconds into the current state, counted from the start point it was played from.</summary>
    public float StateTime => (float)_stateTime;

    /// <summary>State time in state lengths: 0.5 is half way through the first cycle, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => _stateLength > 0f ? (float)(_stateTime / _stateLength) : 0f;

    /// <summary>How far through its current cycle the state is, 0..1.</summary>
    public float CycleTime
    {
        get
        {
            double n = _stateLength > 0f ? _stateTime / _stateLength : 0.0;
            return (float)(n - Math.Floor(n));
        }
    }

    public float CurrentStateLength => _stateLength;

    /// <summary>Times a state was played; poses use it to notice a replay of the same state.</summary>
    public int PlayCount { get; private set; }

    public bool IsInState(string stateName) => _stateHash == StringToHash(stateName);

    /// <summary>Plays a state from a point given as a fraction of its length (0 = its start).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!IsBaseLayer(layer))
            return;
        Enter(stateName, StringToHash(stateName));
        _stateTime = (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * (double)_stateLength;
    }

    /// <summary>Plays a state from a point given in seconds.</summary>
    public void PlayInFixedTime(string stateName, int layer = 0, float seconds = 0f)
    {
        if (!IsBaseLayer(layer))
            return;
        Enter(stateName, StringToHash(stateName));
        _stateTime = float.IsFinite(seconds) ? seconds : 0f;
    }

    bool IFrameStepped.UnscaledTime => UnscaledTime;

    void IFrameStepped.Step(float deltaTime) => Advance(deltaTime);

    /// <summary>Moves the current state on by <paramref name="deltaTime"/> (scaled by <see cref="Speed"/>) and updates attached poses.
    /// A zero step applies the pose of a state just played without moving time.</summary>
    public void Advance(float deltaTime)
    {
        float step = float.IsFinite(deltaTime) ? MathF.Max(0f, deltaTime) * Speed : 0f;
        _stateTime += step;
        for (int i = 0; i < _poses.Count; i++)
        {
            try
            {
                _poses[i].ApplyPose(this, step);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    public void SetBool(int id, bool value) => _bools[id] = value;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;

    public void SetInteger(string name, int value) => _ints[StringToHash(name)] = value;
    public void SetInteger(int id, int value) => _ints[id] = value;
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => _ints.TryGetValue(id, out var v) ? v : 0;

    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;
    public void SetFloat(int id, float value) => _floats[id] = value;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;

    /// <summary>Sets how long one cycle of a state lasts; applies at once if it is the current state.</summary>
    public void SetStateLength(string stateName, float seconds)
    {
        float length = seconds > 0f && float.IsFinite(seconds) ? seconds : DefaultStateLength;
        (_lengths ??= new Dictionary<int, float>())[StringToHash(stateName)] = length;
        if (_stateHash == StringToHash(stateName))
            _stateLength = length;
    }

    public float GetStateLength(string stateName) => LengthOf(StringToHash(stateName), stateName);

    public void AddPose(IAnimatorPose pose)
    {
        if (!_poses.Contains(pose))
            _poses.Add(pose);
    }

    public void RemovePose(IAnimatorPose pose) => _poses.Remove(pose);

    protected internal override void Awake()
    {
        for (int i = 0; i < StateLengths.Count; i++)
            SetStateLength(StateLengths[i].Name, StateLengths[i].Seconds);
        if (!HasState && !string.IsNullOrEmpty(DefaultState))
            Play(DefaultState);
    }

    protected internal override void OnEnable()
    {
        _system = AnimatorSystem.Of(World);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    private void Enter(string stateName, int hash)
    {
        _stateName = stateName;
        _stateHash = hash;
        _stateLength = LengthOf(hash, stateName);
        PlayCount++;
    }

    private float LengthOf(int hash, string stateName)
    {
        if (_lengths != null && _lengths.TryGetValue(hash, out var length))
            return length;
        for (int i = 0; i < StateLengths.Count; i++)
            if (StateLengths[i].Name == stateName && StateLengths[i].Seconds > 0f)
                return StateLengths[i].Seconds;
        return DefaultStateLength > 0f ? DefaultStateLength : 1f;
    }

    private static bool IsBaseLayer(int layer) => layer is 0 or -1;
}
