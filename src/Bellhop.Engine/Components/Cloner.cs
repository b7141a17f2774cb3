/*
 * Copies a template's object tree in two passes that share one map from each original object to
 * its copy. The first pass builds every scene object and component, and the second fills in
 * authored fields, looking references up in that map. The order matters because a field may point
 * at something later in the tree, which must already have a copy. Counterpart works separately,
 * without the map, by following child and component positions.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Components;

/// <summary>
/// Deep-copies an object tree. Components are made with their constructors (so run-time fields start
/// fresh) and then receive the template's authored fields: public fields and fields marked
/// <see cref="AuthoredAttribute"/>. References to objects and components inside the template tree are
/// pointed at their copies; lists and arrays are copied so the clone can change them on its own.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Caches the reflection result per concrete component type, so the field walk isn't repeated
    /// for each clone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();

    public static SceneObject Clone(SceneObject template)
    {
        // Keys compare by identity, so two distinct originals that count as equal still get their
        // own copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        CopyFields(template, map);
        return copy;
    }

    /// <summary>The component of <paramref name="copyRoot"/> that corresponds to <paramref name="original"/>.</summary>
    public static Component Counterpart(Component original, SceneObject copyRoot, SceneObject templateRoot)
    {
        // Records child indexes while climbing from the original; the stack reverses them for the
        // way down. For child 1 of the root's child 0, it pushes 1, then 0, and pops 0, then 1.
        // The original must lie under templateRoot, since the climb ends only there.
        var path = new Stack<int>();
        for (var t = original.Transform; t != templateRoot.Transform; t = t.Parent!)
            path.Push(t.Parent!.ChildList.IndexOf(t));
        var node = copyRoot;
        while (path.Count > 0)
            node = node.Transform.GetChild(path.Pop()).SceneObject;
        // Matching by index needs both component lists to hold the same order.
        int index = original.SceneObject.ComponentList.IndexOf(original);
        return node.ComponentList[index];
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name);
        if (!source.ActiveSelf)
            copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent != null)
            copy.Transform.SetParent(parent, false);

        foreach (var component in source.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            // Accepts a non-public parameterless constructor, but throws if there is none. The
            // constructor runs before SceneObject is assigned, so it can't rely on its owner.
            var made = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            made.SceneObject = copy;
            made.Enabled = component.Enabled;
            copy.ComponentList.Add(made);
            map[component] = made;
        }

        foreach (var child in source.Transform.ChildList)
            CopyTree(child.SceneObject, copy.Transform, map);
        return copy;
    }

    private static void CopyFields(SceneObject source, Dictionary<object, object> map)
    {
        foreach (var component in source.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var target = map[component];
            // A null in the template also overwrites whatever default the constructor set.
            foreach (var field in GetAuthoredFields(component.GetType()))
                field.SetValue(target, Remap(field.GetValue(component), map));
        }
        foreach (var child in source.Transform.ChildList)
            CopyFields(child.SceneObject, map);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                // References leading outside the template tree aren't in the map and stay shared
                // with the original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                    copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // Elements are remapped recursively, so nested lists are copied too. Lists aren't
                // entered in the map: two fields sharing one list end up with two.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(Remap(item, map));
                return copy;
            }
            // Other values pass through unchanged, so class instances are shared and references
            // inside structs aren't remapped.
            default:
                return value;
        }
    }

    private static FieldInfo[] GetAuthoredFields(Type type) =>
        AuthoredFields.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            // Climbs the base types because reflection doesn't return inherited private fields.
            // Stopping at Component leaves its own fields out.
            for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public |
                                                        BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields are skipped even when marked Authored, which includes the
                    // backing field of a get-only auto-property.
                    if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)))
                        continue;
                    if (field.IsDefined(typeof(AuthoredAttribute)) ||
                        (field.IsPublic && !field.IsDefined(typeof(CompilerGeneratedAttribute))))
                        fields.Add(field);
                }
            }
            return fields.ToArray();
        });
}
