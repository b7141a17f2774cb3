using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Scenes;

/// <summary>
/// The build list and the open scenes. Loads and unloads are asynchronous: asked for in one frame, they
/// finish at the end of a later frame, when <see cref="SceneLoaded"/> or <see cref="SceneUnloaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<Scene> _open = new();
    private readonly List<SceneOperation> _pending = new();
    private readonly List<SceneOperation> _finishing = new();

    internal SceneManager(World world) => _world = world;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public int SceneCountInBuildSettings => _buildList.Count;

    public IReadOnlyList<Scene> OpenScenes => _open;

    /// <summary>Where new objects go when no parent is given.</summary>
    public Scene? ActiveScene { get; set; }

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    public SceneDefinition GetDefinition(int buildIndex) => _buildList[buildIndex];

    /// <summary>The open scene with that build index, or null.</summary>
    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var scene in _open)
            if (scene.BuildIndex == buildIndex)
                return scene;
        return null;
    }

    public bool IsLoaded(int buildIndex) => GetSceneByBuildIndex(buildIndex)?.IsLoaded == true;

    /// <summary>An empty, loaded scene made at run time (tests, tools).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(_world, name, -1);
        _open.Add(scene);
        scene.MarkLoaded();
        ActiveScene ??= scene;
        return scene;
    }

    public SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene {buildIndex} in the build list of {_buildList.Count}.");
        var definition = _buildList[buildIndex];
        var scene = new Scene(_world, definition.Name, buildIndex);
        var operation = new SceneOperation(scene, true, mode, _world.Time.FrameCount);
        _pending.Add(operation);
        return operation;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneOperation(scene, false, LoadSceneMode.Additive, _world.Time.FrameCount);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Unloads every open scene and loads one, on a later frame.</summary>
    public SceneOperation LoadScene(int buildIndex) => LoadSceneAsync(buildIndex, LoadSceneMode.Single);

    /// <summary>Loads a scene right now; for hosts and tests that set up a world before the first frame.</summary>
    /// <exception cref="Exception">Whatever the scene's build threw; the scene is not opened.</exception>
    public Scene LoadSceneImmediate(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var operation = LoadSceneAsync(buildIndex, mode);
        _pending.Remove(operation);
        Finish(operation);
        if (operation.Error != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(operation.Error);
        return operation.Scene;
    }

    /// <summary>Completes the operations asked for in earlier frames.</summary>
    internal void RunPending()
    {
        if (_pending.Count == 0)
            return;
        long frame = _world.Time.FrameCount;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].RequestedFrame < frame)
            {
                _finishing.Add(_pending[i]);
                _pending.RemoveAt(i--);
            }
        }
        try
        {
            foreach (var operation in _finishing)
                Finish(operation);
        }
        finally
        {
            _finishing.Clear();
        }
    }

    private void Finish(SceneOperation operation)
    {
        var scene = operation.Scene;
        if (!operation.IsLoad)
        {
            if (_open.Remove(scene))
            {
                scene.Unload();
                if (ActiveScene == scene)
                    ActiveScene = _open.Count > 0 ? _open[0] : null;
                RaiseUnloaded(scene);
            }
            operation.Complete();
            return;
        }

        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var open in _open.ToArray())
            {
                _open.Remove(open);
                open.Unload();
                RaiseUnloaded(open);
            }
            ActiveScene = null;
        }

        try
        {
            _buildList[scene.BuildIndex].Build(scene);
        }
        catch (Exception e)
        {
            // A broken scene must not take the frame down: it is reported and never opened.
            EngineLog.Error($"Building scene '{scene.Name}' failed: {e.Message}");
            EngineLog.Exception(e);
            scene.Unload();
            operation.Error = e;
            operation.Complete();
            return;
        }
        _open.Add(scene);
        ActiveScene ??= scene;
        scene.MarkLoaded();
        operation.Complete();
        RaiseLoaded(scene, operation.Mode);
    }

    // Each listener hears of it even when an earlier one throws; scene changes are rare, so the
    // invocation list's allocation does not matter.
    private void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        var handlers = SceneLoaded;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene, LoadSceneMode>)handler)(scene, mode);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private void RaiseUnloaded(Scene scene)
    {
        var handlers = SceneUnloaded;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
