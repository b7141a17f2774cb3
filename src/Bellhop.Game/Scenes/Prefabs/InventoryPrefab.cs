/*
 * Builds the models of the goods that can be carried and sets up a pool for each kind. AddPoolsTo
 * is the way in for a level: it builds one template of each, and Pool puts each into its own
 * factory on a child object of the level. Both models rest on their origin, so placing one at a
 * height puts its underside there.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Modules.UtilityModule;
using Game.UI.Pool;

namespace Game.Scenes;

/// <summary>The carried goods — a yellow rubber duck and a red soda can — and the utility module's pools of them.</summary>
public static class InventoryPrefab
{
    private static readonly Vector4 DuckYellow = RenderColor.Hex(0xFFD83A);
    private static readonly Vector4 Beak = RenderColor.Hex(0xFF8C1A);
    private static readonly Vector4 Eye = RenderColor.Hex(0x222222);
    private static readonly Vector4 CanRed = RenderColor.Hex(0xD62828);
    private static readonly Vector4 CanSilver = RenderColor.Hex(0xC8CDD2);
    private const int Prewarmed = 6;

    /// <summary>A dormant duck about the height of one stack slot.</summary>
    public static SceneObject BuildDuck()
    {
        var root = new SceneObject("Duck");
        root.AddComponent<InventoryView>();
        // The body is 0.3 high and lifted by half of that, so it touches the ground at the origin.
        PrefabParts.Mesh(root.Transform, PrimitiveKind.Sphere, new Vector3(0.42f, 0.3f, 0.5f), DuckYellow, new Vector3(0f, 0.15f, 0f));
        // The head spans 0.24 to 0.48 and so sinks a little into the body, whose top is at 0.3.
        // Beak and eyes are its children, set towards positive Z, the duck's front.
        var head = PrefabParts.Child(root.Transform, "Head", new Vector3(0f, 0.36f, 0.12f));
        PrefabParts.Mesh(head, PrimitiveKind.Sphere, new Vector3(0.24f), DuckYellow);
        PrefabParts.Mesh(PrefabParts.Child(head, "Beak", new Vector3(0f, -0.02f, 0.14f)), PrimitiveKind.Box, new Vector3(0.12f, 0.05f, 0.1f), Beak);
        PrefabParts.Mesh(PrefabParts.Child(head, "Eyes", new Vector3(0f, 0.05f, 0.1f)), PrimitiveKind.Box, new Vector3(0.16f, 0.04f, 0.02f), Eye);
        return root;
    }

    /// <summary>A dormant soda can, standing upright.</summary>
    public static SceneObject BuildSodaCan()
    {
        var root = new SceneObject("SodaCan");
        root.AddComponent<InventoryView>();
        PrefabParts.Mesh(root.Transform, PrimitiveKind.Cylinder, new Vector3(0.26f, 0.42f, 0.26f), CanRed, new Vector3(0f, 0.21f, 0f));
        // The lid spans 0.415 to 0.445, overlapping the can's top at 0.42 so that no gap shows.
        PrefabParts.Mesh(PrefabParts.Child(root.Transform, "Lid", new Vector3(0f, 0.43f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.22f, 0.03f, 0.22f), CanSilver);
        // Slightly wider than the can, 0.27 against 0.26, as a band of equal width would coincide
        // with its wall.
        PrefabParts.Mesh(PrefabParts.Child(root.Transform, "Label", new Vector3(0f, 0.22f, 0f)), PrimitiveKind.Cylinder, new Vector3(0.27f, 0.1f, 0.27f), CanSilver);
        return root;
    }

    /// <summary>Puts the module view and its two pools on the level object.</summary>
    public static UtilityModuleView AddPoolsTo(SceneObject level)
    {
        // Each call adds another view and another pair of pools, so call it once for a level.
        var view = level.AddComponent<UtilityModuleView>();
        // ToiletPaperPool holds the ducks, whatever its name suggests.
        view.ToiletPaperPool = Pool(level.Transform, "DuckPool", BuildDuck());
        view.SadaCanPool = Pool(level.Transform, "SodaCanPool", BuildSodaCan());
        return view;
    }

    /// <summary>
    /// The holder is both the object that carries the factory and the parent passed to Configure,
    /// which keeps each kind of goods under its own node.
    /// </summary>
    private static ComponentPoolFactory Pool(Transform parent, string name, SceneObject template)
    {
        var holder = PrefabParts.Child(parent, name, Vector3.Zero);
        var pool = holder.SceneObject.AddComponent<ComponentPoolFactory>();
        pool.Configure(template, Prewarmed, holder, null);
        return pool;
    }
}
