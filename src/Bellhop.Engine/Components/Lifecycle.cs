/*
 * Compares the state a component should be in with the flags it carries, and calls the hooks that
 * close the gap. Refresh does this for one component and RefreshTree for a whole subtree. Enabling
 * hands the component to its world's ComponentRunner, and disabling takes it out again. The
 * override lookups tell the runner which frame lists a type belongs in. Hooks go through Call,
 * which logs exceptions, so a flag set before a hook stays set even if that hook throws.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Components;

/// <summary>Decides which hook a component is due, from its own flag and its object's state.</summary>
internal static class Lifecycle
{
    [Flags]
    private enum Overrides
    {
        None = 0,
        /// <summary>
        /// Powers of two, so they combine: a type overriding Update and FixedUpdate gets 1 | 4 = 5,
        /// and 5 &amp; 2 = 0 keeps it out of the late list.
        /// </summary>
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    /// <summary>Brings one component up to date with its object: awake, enable or disable as due.</summary>
    public static void Refresh(Component component)
    {
        var obj = component.SceneObject;
        if (obj == null || component.IsDestroyed)
            return;
        bool live = obj.IsLive && obj.ActiveInHierarchy;
        if (live && !component.Awoken)
        {
            // Set before the call, so a Refresh triggered from inside Awake does not call Awake
            // again.
            component.Awoken = true;
            Call(component, static c => c.Awake());
            // Awake may have deactivated or destroyed things.
            if (component.IsDestroyed || !obj.IsLive || !obj.ActiveInHierarchy)
            {
                // The live value above is stale now. Awoken is already set, so this second pass
                // cannot reach Awake and the recursion ends.
                Refresh(component);
                return;
            }
        }

        // Enabled is read after Awake. If Awake turns it on, the nested Refresh has already run
        // OnEnable, and the comparison below then finds nothing to do.
        bool shouldRun = live && component.Enabled && !obj.DestroyPending;
        if (shouldRun == component.EnabledState)
            return;
        // Written before the hooks, so a nested Refresh from OnEnable or OnDisable sees the new
        // state and does not repeat the hook.
        component.EnabledState = shouldRun;
        if (shouldRun)
        {
            var world = obj.Scene!.World;
            component.RunningWorld = world;
            Call(component, static c => c.OnEnable());
            // OnEnable may have switched the component off again; the nested Refresh has then
            // already called OnDisable, and registering here would put a disabled component in the
            // lists.
            if (!component.EnabledState)
                return;
            if (component.Started)
                world.Components.Register(component);
            else
                world.Components.QueueStart(component);
        }
        else
        {
            // The object may already have left its scene (moved under a dormant parent).
            component.RunningWorld?.Components.Unregister(component);
            // Iterator routines are already stopped when OnDisable runs, and one started there is
            // refused because EnabledState is false.
            component.StopRoutinesOnly();
            Call(component, static c => c.OnDisable());
        }
    }

    /// <summary>Refreshes every component of an object and its descendants, parents first.</summary>
    public static void RefreshTree(SceneObject root)
    {
        var components = root.ComponentList;
        for (int i = 0; i < components.Count; i++)
            Refresh(components[i]);
        var children = root.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            RefreshTree(children[i].SceneObject);
    }

    public static bool HasUpdate(Component c) => (GetOverrides(c) & Overrides.Update) != 0;
    public static bool HasLateUpdate(Component c) => (GetOverrides(c) & Overrides.LateUpdate) != 0;
    public static bool HasFixedUpdate(Component c) => (GetOverrides(c) & Overrides.FixedUpdate) != 0;

    private static Overrides GetOverrides(Component component) =>
        OverrideCache.GetOrAdd(component.GetType(), static type =>
        {
            var result = Overrides.None;
            if (IsOverridden(type, nameof(Component.Update))) result |= Overrides.Update;
            if (IsOverridden(type, nameof(Component.LateUpdate))) result |= Overrides.LateUpdate;
            if (IsOverridden(type, nameof(Component.FixedUpdate))) result |= Overrides.FixedUpdate;
            return result;
        });

    private static bool IsOverridden(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override keeps Component as its base definition but is declared in a subclass, and
        // one inherited from an intermediate class counts too. A method that merely hides the name
        // with new is its own base definition, so it does not count.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }

    public static void Call(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            // A faulty component must not take the frame down with it.
            EngineLog.Exception(e);
        }
    }
}
