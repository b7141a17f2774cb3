using Bellhop.Engine.Components;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Time;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// One running engine: scenes, clocks, random source, services and the frame loop. Hosts make a world
/// current on their thread; the static shorthands (<see cref="Time.Time"/>, <see cref="EngineRandom"/>)
/// read the current world, so tests can run several worlds side by side on different threads.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly Dictionary<Type, object> _services = new();
    // A removed system leaves a null until the next frame starts, so removing during a pass is safe.
    private readonly List<IFrameSystem?> _systems = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private bool _systemsDirty;
    private bool _stepping;

    public World(IClock clock, int? seed = null, ILogSink? log = null)
    {
        Clock = clock;
        WallClock = clock as IWallClock ?? SystemClock.Instance;
        // An unseeded world still knows its seed, so every other generator can be derived from it.
        Seed = seed ?? System.Random.Shared.Next();
        Random = new RandomGenerator(Seed);
        Log = log ?? ConsoleLogSink.Instance;
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Components = new ComponentRunner();
        MakeCurrent();
    }

    public static World Current => _current ?? throw new InvalidOperationException("No engine world is running on this thread.");

    public static World? TryGetCurrent() => _current;

    public IClock Clock { get; }

    /// <summary>Local date and time: the virtual clock's in headless runs, the machine's otherwise.</summary>
    public IWallClock WallClock { get; set; }

    public FrameTime Time { get; } = new();

    public RandomGenerator Random { get; }

    /// <summary>The seed of <see cref="Random"/>; other generators of the run are seeded from it.</summary>
    public int Seed { get; }

    public ILogSink Log { get; set; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    internal ComponentRunner Components { get; }

    /// <summary>Components that receive Update right now (for diagnostics and tests).</summary>
    public int UpdatingComponentCount => Components.UpdateCount;

    public bool IsDisposed { get; private set; }

    public void MakeCurrent() => _current = this;

    public void SetService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        // A replaced service that ran every frame must stop running.
        if (_services.TryGetValue(typeof(T), out var old) && !ReferenceEquals(old, service) && old is IFrameSystem oldSystem)
            RemoveSystem(oldSystem);
        _services[typeof(T)] = service;
        if (service is IFrameSystem system && !_systems.Contains(system))
        {
            _systems.Add(system);
            _systemsDirty = true;
        }
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T, made on first use.</summary>
    public T GetOrAddService<T>() where T : class, new()
    {
        var existing = GetService<T>();
        if (existing != null)
            return existing;
        var made = new T();
        SetService(made);
        return made;
    }

    /// <summary>Adds a per-frame system that is not looked up by type.</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (_systems.Contains(system))
            return;
        _systems.Add(system);
        _systemsDirty = true;
    }

    public void RemoveSystem(IFrameSystem system)
    {
        int index = _systems.IndexOf(system);
        if (index < 0)
            return;
        _systems[index] = null;
        _systemsDirty = true;
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        // A hook that steps the world from inside a frame would run hooks inside hooks.
        if (_stepping)
            throw new InvalidOperationException("A frame cannot be run from inside another frame.");
        _stepping = true;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            _stepping = false;
        }
    }

    private void RunFrame(float unscaledDelta)
    {
        MakeCurrent();
        if (_systemsDirty)
        {
            _systems.RemoveAll(static s => s == null);
            // Stable, so systems of equal phase and order keep the order they were added in.
            var sorted = new List<IFrameSystem?>(_systems);
            _systems.Clear();
            foreach (var phase in Enum.GetValues<FramePhase>())
                AddSorted(sorted, phase);
            _systemsDirty = false;
        }

        Time.BeginFrame(unscaledDelta);
        RunSystems(FramePhase.Input);

        Time.FixedAccumulator += Time.DeltaTime;
        for (int i = 0; i < 8 && Time.FixedAccumulator >= Time.FixedDeltaTime; i++)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Components.RunFixedUpdate();
        }
        if (Time.FixedAccumulator >= Time.FixedDeltaTime)
            Time.FixedAccumulator = 0f; // drop the backlog rather than spiral

        Components.RunStarts();
        Components.RunUpdate();
        Routines.Run();
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);
        Components.RunLateUpdate();
        RunSystems(FramePhase.Render);
        RunSystems(FramePhase.PostFrame);
        FlushDestroyed();
        Scenes.RunPending();
    }

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    internal void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    private void FlushDestroyed()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
            SceneObject.DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Destroying may queue more (OnDestroy destroying others); those go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
            SceneObject.DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void AddSorted(List<IFrameSystem?> all, FramePhase phase)
    {
        int start = _systems.Count;
        foreach (var system in all)
            if (system!.Phase == phase)
                _systems.Add(system);
        // Insertion sort by order: short lists, and stable.
        for (int i = start + 1; i < _systems.Count; i++)
        {
            var item = _systems[i]!;
            int j = i - 1;
            while (j >= start && _systems[j]!.Order > item.Order)
            {
                _systems[j + 1] = _systems[j];
                j--;
            }
            _systems[j + 1] = item;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if (system == null || system.Phase != phase)
                continue;
            try
            {
                system.Run(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    /// <summary>Unloads every scene (running disable and destroy hooks) and releases services.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        MakeCurrent();
        foreach (var scene in Scenes.OpenScenes.ToArray())
            scene.Unload();
        foreach (var service in _services.Values)
        {
            if (service is not IDisposable disposable || ReferenceEquals(service, this))
                continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                // One service failing to let go must not keep the others holding on.
                EngineLog.Exception(e);
            }
        }
        _services.Clear();
        _systems.Clear();
        IsDisposed = true;
        if (_current == this)
            _current = null;
    }
}
