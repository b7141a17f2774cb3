using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Utilities;

namespace Game.UI.Pool;

/// <summary>
/// Hands out copies of a template and takes them back, so frequent objects are made once per concurrent
/// use. Handed-out copies are active under <see cref="Content"/>; parked ones are inactive, under the
/// pool storage when there is one. <c>_count</c> copies are made in advance when the pool wakes.
/// </summary>
public class ComponentPoolFactory : Component, IComponentPoolFactory
{
    [Authored] internal SceneObject? _template;
    [Authored] internal List<SceneObject> _randomTemplates = new();
    [Authored] internal int _count;
    [Authored] internal Transform? _content;
    [Authored] internal Transform? _poolStorage;

    // Handed-out objects: the set answers "is it ours", the list keeps the order they were handed out in.
    private readonly HashSet<SceneObject> _instances = new();
    private readonly List<SceneObject> _instanceOrder = new();
    private Queue<SceneObject> _pool = new();

    /// <summary>Where handed-out instances live; the pool's own transform when none was authored.</summary>
    public Transform Content => _content ?? Transform;

    public int CountInstances => _instances.Count;

    /// <summary>Parked instances, for diagnostics and tests.</summary>
    public int CountParked => _pool.Count;

    /// <summary>Sets the authored fields from a scene builder.</summary>
    public void Configure(SceneObject? template, int count, Transform? content, Transform? poolStorage, List<SceneObject>? randomTemplates = null)
    {
        _template = template;
        _count = count;
        _content = content;
        _poolStorage = poolStorage;
        _randomTemplates = randomTemplates ?? new List<SceneObject>();
    }

    protected override void Awake()
    {
        if (_instances.Count > 0)
            return;
        for (int i = 0; i < _count; i++)
            Get<Transform>();
        ReleaseAllInstances();
    }

    public T? Get<T>() where T : Component => Get<T>(CountInstances);

    public T? Get<T>(int sublingIndex) where T : Component
    {
        // Parked objects can be destroyed from outside (their parent went away); they are dropped.
        while (_pool.Count > 0 && _pool.Peek().IsDestroyed)
            _pool.Dequeue();

        bool created = _pool.Count == 0;
        if (created)
        {
            var template = _randomTemplates.Count > 0 ? _randomTemplates.GetRandom() : _template;
            if (template == null)
                return null;
            var made = SceneObject.Instantiate(template, Content);
            _pool.Enqueue(made);
        }

        var obj = _pool.Dequeue();
        var component = obj.GetComponent<T>();
        if (component == null)
        {
            // Keep it parked rather than lose it: nothing else would ever destroy it.
            Park(obj);
            return null;
        }

        if (!created && _poolStorage != null && _poolStorage != Content)
            obj.Transform.SetParent(Content, false);

        if (_instances.Add(obj))
            _instanceOrder.Add(obj);
        if (!obj.ActiveSelf)
            obj.SetActive(true);
        if (obj.Transform.GetSiblingIndex() != sublingIndex)
            obj.Transform.SetSiblingIndex(sublingIndex);
        return component;
    }

    public void Release<T>(T component) where T : Component
    {
        if (component == null)
            return;
        var obj = component.SceneObject;
        if (!_instances.Remove(obj))
            return;
        _instanceOrder.Remove(obj);
        Park(obj);
    }

    public void ReleaseAllInstances()
    {
        foreach (var obj in _instanceOrder)
            Park(obj);
        _instances.Clear();
        _instanceOrder.Clear();
    }

    /// <summary>Counts every instance as parked again, handed-out ones first, without touching them.</summary>
    public void PutInstancesToPool()
    {
        var pool = new Queue<SceneObject>(_instanceOrder.Count + _pool.Count);
        foreach (var obj in _instanceOrder)
            pool.Enqueue(obj);
        foreach (var obj in _pool)
            if (!_instances.Contains(obj))
                pool.Enqueue(obj);
        _pool = pool;
        _instances.Clear();
        _instanceOrder.Clear();
    }

    public void HideUnusedInstances()
    {
        foreach (var obj in _pool)
            obj.SetActive(false);
    }

    public void Dispose()
    {
        ReleaseAllInstances();
        foreach (var obj in _pool)
            SceneObject.Destroy(obj);
        _pool.Clear();
    }

    private void Park(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        obj.SetActive(false);
        if (_poolStorage != null)
            obj.Transform.SetParent(_poolStorage, false);
        _pool.Enqueue(obj);
    }
}
