using System.Numerics;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// The utility room: a tiled floor, shelves stocked with ducks and soda cans along the back wall, a duck
/// shelf, a can shelf and a bin where the player throws goods away, low walls once it stands and a painted
/// outline on the floor while it does not. Its loaders are built beside it under the same parent.
/// </summary>
public static class UtilityPrefab
{
    public const float Width = 4f;
    public const float Depth = 3f;

    private static readonly Vector4 Tiles = RenderColor.Hex(0xCFE3E8);
    private static readonly Vector4 Shelf = RenderColor.Hex(0x9C6B3F);
    private static readonly Vector4 Wall = RenderColor.Hex(0x7FA7B5);
    private static readonly Vector4 Outline = RenderColor.Hex(0xF1C40F, 0.7f);
    private static readonly Vector4 Bin = RenderColor.Hex(0x4A4A4A);
    private static readonly Vector4 DuckYellow = RenderColor.Hex(0xFFD83A);
    private static readonly Vector4 CanRed = RenderColor.Hex(0xD62828);

    /// <summary>Where the three points stand along the back, in the room's own frame.</summary>
    public static readonly Vector3 DuckPoint = new(-1.2f, 0f, 0.4f);
    public static readonly Vector3 SodaPoint = new(0f, 0f, 0.4f);
    public static readonly Vector3 DropPoint = new(1.2f, 0f, 0.4f);

    public static UtilityView Build(Transform parent, UtilityLayout layout)
    {
        var root = PrefabParts.Child(parent, "Utility", layout.Point.Position);
        root.LocalEulerAngles = new Vector3(0f, layout.Point.Yaw, 0f);
        var view = root.SceneObject.AddComponent<UtilityView>();
        view._type = EntityType.Utility;
        view._sign = layout.Sign;
        view._config = layout.Config;

        var meshes = PrefabParts.Child(root, "Meshes", Vector3.Zero);
        var floor = PrefabParts.Mesh(meshes, PrimitiveKind.Box, new Vector3(Width, 0.02f, Depth), Tiles, new Vector3(0f, 0.01f, 0f));
        floor.Static = true;
        ShelfWithGoods(meshes, DuckPoint, DuckYellow, PrimitiveKind.Sphere);
        ShelfWithGoods(meshes, SodaPoint, CanRed, PrimitiveKind.Cylinder);
        var bin = PrefabParts.Child(meshes, "Bin", DropPoint + new Vector3(0f, 0f, 0.75f));
        PrefabParts.Mesh(bin, PrimitiveKind.Cylinder, new Vector3(0.55f, 0.6f, 0.55f), Bin, new Vector3(0f, 0.3f, 0f));
        view._meshesHolder = meshes.SceneObject;

        view._items =
        [
            Point(root, "DuckShelf", DuckPoint, InventoryType.Duck, ItemType.GetInventory),
            Point(root, "SodaShelf", SodaPoint, InventoryType.SodaCan, ItemType.GetInventory),
            Point(root, "Bin", DropPoint, InventoryType.None, ItemType.DropInventory),
        ];

        view._outsideWalls = Walls(root);
        var hidden = PrefabParts.Child(root, "HiddenWalls", Vector3.Zero);
        HiddenOutline(hidden);
        view._wallsHiddenStateHolder = hidden.SceneObject;

        for (int i = 0; i < layout.Loaders.Length; i++)
            LoaderPrefab.Build(parent, layout.Loaders[i]);
        return view;
    }

    private static ItemUtilityView Point(Transform root, string name, Vector3 at, InventoryType kind, ItemType type)
    {
        var view = ItemPrefab.Build<ItemUtilityView>(root, name, at, type, 0.9f);
        view._inventory = kind;
        var goods = ItemPrefab.GoodsIcon(kind);
        if (goods != null)
            ItemPrefab.SpotIcon(view.Transform, goods, new Vector3(0f, 0.05f, -0.3f), 0.35f);
        // Goods are taken from and thrown onto the shelf behind the point.
        view._aimTransform = PrefabParts.Child(view.Transform, "Aim", new Vector3(0f, 0.9f, 0.75f));
        return view;
    }

    private static void ShelfWithGoods(Transform meshes, Vector3 point, Vector4 color, PrimitiveKind kind)
    {
        var shelf = PrefabParts.Child(meshes, "Shelf", point + new Vector3(0f, 0f, 0.85f));
        PrefabParts.Mesh(shelf, PrimitiveKind.Box, new Vector3(1f, 1.4f, 0.45f), Shelf, new Vector3(0f, 0.7f, 0f)).Static = true;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3; i++)
            {
                var good = PrefabParts.Child(shelf, "Good", new Vector3(-0.3f + i * 0.3f, 0.62f + row * 0.5f, -0.24f));
                var size = kind == PrimitiveKind.Sphere ? new Vector3(0.22f, 0.18f, 0.24f) : new Vector3(0.14f, 0.24f, 0.14f);
                PrefabParts.Mesh(good, kind, size, color);
            }
    }

    /// <summary>Back and side walls, one level's worth: the room does not change with the hotel level.</summary>
    private static ConstructionItemView Walls(Transform root)
    {
        var holder = PrefabParts.Child(root, "OutsideWalls", Vector3.Zero);
        var view = holder.SceneObject.AddComponent<ConstructionItemView>();
        var mesh = PrefabParts.Child(holder, "Walls", Vector3.Zero);
        WallPiece(mesh, new Vector3(0f, 0.4f, Depth / 2f), new Vector3(Width, 0.8f, 0.15f));
        WallPiece(mesh, new Vector3(-Width / 2f, 0.4f, 0f), new Vector3(0.15f, 0.8f, Depth));
        WallPiece(mesh, new Vector3(Width / 2f, 0.4f, 0f), new Vector3(0.15f, 0.8f, Depth));
        view._meshes = [mesh.SceneObject];
        // Only a standing room shows them; its purchased state puts them up.
        mesh.SceneObject.SetActive(false);
        return view;
    }

    private static void WallPiece(Transform parent, Vector3 center, Vector3 size)
    {
        var piece = PrefabParts.Child(parent, "Wall", center);
        piece.LocalScale = size;
        PrefabParts.Mesh(piece, PrimitiveKind.Box, Vector3.One, Wall).Static = true;
        piece.SceneObject.AddComponent<NavObstacle>().Size = Vector3.One;
    }

    private static void HiddenOutline(Transform holder)
    {
        var view = holder.SceneObject.AddComponent<ConstructionItemView>();
        var mesh = PrefabParts.Child(holder, "Outline", Vector3.Zero);
        var line = PrefabParts.Mesh(mesh, PrimitiveKind.Plane, new Vector3(Width, 1f, Depth), Outline, new Vector3(0f, 0.015f, 0f));
        line.Transparent = true;
        view._meshes = [mesh.SceneObject];
    }
}
