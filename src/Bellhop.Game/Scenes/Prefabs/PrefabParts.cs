/*
 * Creates named child objects and gives them primitive meshes; Child returns a transform that Mesh
 * or a further Child call builds on.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>Small building blocks shared by the level prefabs.</summary>
internal static class PrefabParts
{
    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>
    /// Adds the renderer to the given object itself; an omitted center is the zero vector.
    /// </summary>
    public static MeshRenderer Mesh(Transform at, PrimitiveKind kind, Vector3 size, Vector4 color, Vector3 center = default) =>
        at.SceneObject.AddComponent<MeshRenderer>().Setup(kind, size, color, center);
}
