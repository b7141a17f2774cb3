using System.Collections;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Components;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the hooks in this order:
/// Awake (once, when the object is first live and active), OnEnable, Start (once, before the first
/// Update), Update / LateUpdate / FixedUpdate every frame while enabled, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool StartPending;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal List<RoutineHandle>? Routines;
    /// <summary>The world whose frame lists hold this component while it runs; kept so it can leave them after its object left the scene.</summary>
    internal World? RunningWorld;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The world this component lives in (the running world while it is still a template).</summary>
    public World World => SceneObject.Scene?.World ?? World.Current;

    /// <summary>Whether the component wants to run; it only runs while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledState;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs an iterator as a routine: yield null for the next frame, or a <see cref="WaitForSeconds"/>.
    /// Routines stop when the component is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time. Unlike a
    /// routine it keeps counting while the component is disabled or its object hidden (so a component can
    /// hide its own object and show it again later); only destroying the component or stopping it cancels it.</summary>
    public RoutineHandle Invoke(Action action, float delaySeconds) => World.Routines.Delay(this, action, delaySeconds);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null)
            return;
        for (int i = Routines.Count - 1; i >= 0; i--)
            Routines[i].Stop();
        Routines.Clear();
    }

    /// <summary>Stops the iterator routines but leaves delayed calls pending.</summary>
    internal void StopRoutinesOnly()
    {
        if (Routines == null)
            return;
        for (int i = Routines.Count - 1; i >= 0; i--)
            if (Routines[i].Routine != null)
                Routines[i].Stop();
    }

    public override string ToString() => SceneObject == null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";
}
