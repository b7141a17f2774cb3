/*
 * Builds a tree of objects that carry components, and controls when those components start, stop
 * and die. The parent and child links live in each Transform, so tree walks recurse through its
 * ChildList. Changes of activity or of scene membership first update the flags here, then hand
 * over to Lifecycle, which runs the hooks that became due. Destroying a live object only queues it
 * on its World, while an object outside a loaded scene is torn down at once. Teardown disables the
 * whole tree, detaches it, then destroys it.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Scenes;

/// <summary>
/// A node of the scene graph: a name, an active flag, a transform and components. A new object belongs
/// to no scene and is dormant (no hooks run) until it is placed in a loaded scene, so builders can set
/// every field before Awake.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        // Added straight to the list, without the Lifecycle refresh that AddComponent does.
        _components.Add(Transform);
        // Matches what UpdateActiveInHierarchy would work out for an active object with no parent.
        ActiveInHierarchy = true;
    }

    public SceneObject(string name, Transform? parent) : this(name)
    {
        if (parent != null)
            Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    /// <summary>In a loaded scene, so its components receive their hooks.</summary>
    public bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Set when destruction is queued or begins, so a second Destroy does nothing. DestroyImmediate
    /// ignores it and checks IsDestroyed instead, so a queued object can still be torn down early.
    /// </summary>
    internal bool DestroyPending { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        OnHierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // The constructor already made the Transform, so a second one is refused here.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        // Owner and list entry are set before the refresh, because hooks it runs may use
        // SceneObject or look the component up.
        component.SceneObject = this;
        _components.Add(component);
        Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A component is marked destroyed before its OnDestroy hook but can still be in the list,
        // so lookups must skip it.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing; the recursive search below relies on this to gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
    }

    /// <summary>Depth first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>A copy of <paramref name="template"/> and its descendants with all components and their authored fields.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = Cloner.Clone(template);
        Place(copy, parent, worldPositionStays);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(template);
        // Set before placing, and placed with worldPositionStays true, so the values count as
        // world space even under a parent: x = 5 below an unrotated, unscaled parent at x = 2
        // becomes local x = 3.
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Place(copy, parent, true);
        return copy;
    }

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(template.SceneObject, parent);
        return (T)Cloner.Counterpart(template, copy, template.SceneObject);
    }

    private static void Place(SceneObject copy, Transform? parent, bool worldPositionStays)
    {
        // With neither a parent nor an active scene, the copy stays outside any scene and dormant.
        if (parent != null)
            copy.Transform.SetParent(parent, worldPositionStays);
        else
            World.Current.Scenes.ActiveScene?.Add(copy); // Add, not AddRoot: the copy must wake up
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending)
            return;
        var world = obj.Scene?.World;
        if (world == null || !obj.IsLive)
        {
            DestroyImmediate(obj);
            return;
        }
        obj.DestroyPending = true;
        world.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        // An object cannot exist without its Transform, so destroying that destroys the whole
        // object.
        if (component is Transform)
        {
            Destroy(component.SceneObject);
            return;
        }
        var world = component.SceneObject.Scene?.World;
        if (world == null || !component.SceneObject.IsLive)
            DestroyComponentNow(component);
        else
            world.QueueDestroy(component);
    }

    /// <summary>Disables, then destroys, every component of the object and its descendants now.</summary>
    public static void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        obj.DestroyPending = true;
        // The disable pass covers the whole tree before the destroy pass starts, so OnDisable
        // hooks can still find siblings and children that are not yet marked destroyed.
        obj.DisableTree();
        obj.Transform.DetachForDestroy();
        obj.DestroyTree();
    }

    internal static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        var obj = component.SceneObject;
        if (component.EnabledState)
        {
            // Cleared before OnDisable runs, so code called from that hook already sees the
            // component as off.
            component.EnabledState = false;
            component.RunningWorld?.Components.Unregister(component);
            component.StopAllRoutines();
            Lifecycle.Call(component, static c => c.OnDisable());
        }
        component.IsDestroyed = true;
        // Repeated because OnDisable may have started routines, and a component that was not
        // enabled skipped the block above.
        component.StopAllRoutines();
        // A component that never woke gets no OnDestroy.
        if (component.Awoken)
            Lifecycle.Call(component, static c => c.OnDestroy());
        obj._components.Remove(component);
    }

    private void DisableTree()
    {
        DestroyPending = true;
        // Loops by index because hooks may change the list, which would make a foreach throw.
        for (int i = 0; i < _components.Count; i++)
            Lifecycle.Refresh(_components[i]);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.DisableTree();
    }

    private void DestroyTree()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed)
                continue;
            c.IsDestroyed = true;
            c.StopAllRoutines();
            if (c.Awoken)
                Lifecycle.Call(c, static x => x.OnDestroy());
        }
        // Set after this object's own OnDestroy hooks but before its children's, so a child's hook
        // sees its parent as destroyed. Components stay in the list, unlike in
        // DestroyComponentNow.
        IsDestroyed = true;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.DestroyTree();
    }

    /// <summary>
    /// Gives 0 without a scene and -1 for an object that is in a scene but not a root.
    /// </summary>
    internal int RootIndex => Scene?.RootList.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        var roots = Scene?.RootList;
        if (roots == null)
            return;
        roots.Remove(this);
        // Clamped after the removal: with three roots, index 5 becomes 2, which is last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
    }

    internal void SetSceneForRoot(Scene? scene) => MoveToScene(scene);

    internal void MoveToScene(Scene? scene)
    {
        // Stops the walk here, which relies on children sharing their parent's scene. No hooks run
        // from this method; Scene.Add calls OnHierarchyChanged afterwards for that.
        if (Scene == scene)
            return;
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.MoveToScene(scene);
    }

    /// <summary>Re-derives active-in-hierarchy below this node and runs the hooks that became due.</summary>
    internal void OnHierarchyChanged()
    {
        // Flags settle across the whole subtree before any hook runs, so no hook sees a
        // half-updated tree.
        UpdateActiveInHierarchy();
        Lifecycle.RefreshTree(this);
    }

    private void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Needs the parent's flag to be current, hence parents before children. An object with
        // ActiveSelf true under an inactive parent gets false, and regains true when the parent is
        // switched on.
        ActiveInHierarchy = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.UpdateActiveInHierarchy();
    }

    public override string ToString() => Name;
}
