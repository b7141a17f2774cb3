using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Scenes;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for a scene made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>True once loading finished and until unloading starts; objects only get hooks while it is.</summary>
    public bool IsLoaded { get; private set; }

    internal List<SceneObject> RootList => _roots;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public List<SceneObject> GetRootObjects() => new(_roots);

    /// <summary>Makes <paramref name="obj"/> a root of this scene (taking it out of wherever it was).</summary>
    public void Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
            throw new InvalidOperationException($"'{obj.Name}' is destroyed and cannot be added to scene '{Name}'.");
        if (obj.Transform.Parent != null)
            obj.Transform.SetParent(null, true);
        if (obj.Scene == this && _roots.Contains(obj))
            return;
        obj.Scene?.RemoveRoot(obj);
        AddRoot(obj);
        obj.OnHierarchyChanged();
    }

    internal void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        obj.SetSceneForRoot(this);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MarkLoaded()
    {
        IsLoaded = true;
        for (int i = 0; i < _roots.Count; i++)
            Lifecycle.RefreshTree(_roots[i]);
    }

    internal void Unload()
    {
        IsLoaded = false;
        // Destroy hooks may destroy or add other roots, so take them one at a time from the end.
        while (_roots.Count > 0)
        {
            var root = _roots[^1];
            SceneObject.DestroyImmediate(root);
            if (_roots.Count > 0 && _roots[^1] == root)
                _roots.RemoveAt(_roots.Count - 1);
        }
    }

    public override string ToString() => Name;
}
