using Bellhop.Engine.Components;

namespace Bellhop.Engine.Tests.Scenes;

/// <summary>A component that writes every hook it receives into a shared journal, tagged with its name.</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>Not a plain list, so instantiated copies keep writing into the same journal.</summary>
    public Journal Journal = new();
    public string Tag = "";
    public Action<HookRecorder>? OnStart;
    public Action<HookRecorder>? OnUpdate;
    public Action<HookRecorder>? OnLateUpdate;
    public Action<HookRecorder>? OnDestroyed;
    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    protected internal override void Awake() => Journal.Add($"{Tag}:awake");

    protected internal override void OnEnable() => Journal.Add($"{Tag}:enable");

    protected internal override void Start()
    {
        Journal.Add($"{Tag}:start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Journal.Add($"{Tag}:update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Journal.Add($"{Tag}:late");
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => FixedUpdates++;

    protected internal override void OnDisable() => Journal.Add($"{Tag}:disable");

    protected internal override void OnDestroy()
    {
        Journal.Add($"{Tag}:destroy");
        OnDestroyed?.Invoke(this);
    }
}
