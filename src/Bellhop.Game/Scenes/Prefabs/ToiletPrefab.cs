using System.Numerics;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// A toilet block: cabins side by side with swinging doors, each with a bowl and a paper roll in a clean
/// look and a used-up look (empty roll, red lamp), its tiled floor and walls that grow with the hotel level,
/// a taped-off plot while it is not bought, the purchase point with its label, the cash pile and the line.
/// Cabin doors face south (-z); a guest stands inside facing out.
/// </summary>
public static class ToiletPrefab
{
    public const float CabinWidth = 1.3f;
    public const float CabinDepth = 1.4f;
    /// <summary>How far in front of the doors the restock spots, the purchase point and the pile reach.</summary>
    public const float FrontDepth = 2.6f;
    private const float WallHeight = 1.4f;
    private const float Thickness = 0.08f;
    private const float LabelHeight = 2.6f;

    private static readonly Vector4 Porcelain = RenderColor.Hex(0xF7F7F2);
    private static readonly Vector4 Paper = RenderColor.Hex(0xFFFFFF);
    private static readonly Vector4 Cardboard = RenderColor.Hex(0xA67C52);
    private static readonly Vector4 Partition = RenderColor.Hex(0x5DADE2);
    private static readonly Vector4 PartitionGrand = RenderColor.Hex(0x2E86C1);
    private static readonly Vector4 DoorColor = RenderColor.Hex(0x85C1E9);
    private static readonly Vector4 TileFloor = RenderColor.Hex(0xD6EAF8);
    private static readonly Vector4 TileFloorGrand = RenderColor.Hex(0xEBF5FB);
    private static readonly Vector4 Lamp = RenderColor.Hex(0xE74C3C);
    private static readonly Vector4 Tape = RenderColor.Hex(0xF2C230);
    private static readonly Vector4 Foam = RenderColor.Hex(0xD6F0FF);

    /// <summary>The block's width along x for <paramref name="cabins"/> cabins.</summary>
    public static float Width(int cabins) => cabins * CabinWidth;

    /// <summary>Where cabin <paramref name="index"/> of <paramref name="cabins"/> stands, from the block's centre.</summary>
    public static Vector3 CabinOffset(int index, int cabins) => new((index - (cabins - 1) / 2f) * CabinWidth, 0f, CabinDepth / 2f);

    /// <summary>The block's object tree under <paramref name="level"/>, with its line in world coordinates.</summary>
    public static ToiletView Build(Transform level, ToiletLayout layout)
    {
        int count = layout.Cabins.Length;
        float width = Width(count);
        var root = PrefabParts.Child(level, "Toilet" + layout.Config.Number, layout.Position);
        var view = root.SceneObject.AddComponent<ToiletView>();
        view._type = EntityType.Shower;
        view._config = layout.Config;

        var meshes = PrefabParts.Child(root, "Meshes", Vector3.Zero);
        view._meshesHolder = meshes.SceneObject;
        var cabins = new ItemToiletCabineView[count];
        for (int i = 0; i < count; i++)
            cabins[i] = BuildCabin(meshes, "Cabin" + i, CabinOffset(i, count), layout.Restock(i));
        view._items = cabins;

        var purchased = PrefabParts.Child(root, "WallsPurchased", Vector3.Zero);
        BuildFloor(purchased, width);
        view._wallsPurchasedStateHolder = purchased.SceneObject;
        var hidden = PrefabParts.Child(root, "WallsHidden", Vector3.Zero);
        BuildPlot(hidden, width);
        view._wallsHiddenStateHolder = hidden.SceneObject;
        view._outsideWalls = BuildOutsideWalls(root, width);

        // The purchase point and the pile stand well in front of the doors, clear of the restock spots.
        var front = new Vector3(-0.9f, 0f, -2.0f);
        view._hudView = EntityHudPrefab.Build(root, front + new Vector3(0f, LabelHeight, 0f), new Vector3(0f, -LabelHeight, 0f), 1.1f);
        view._hudView.SceneObject.SetActive(false);
        // Under the label, so the point goes out of use with it once the block is bought.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(view._hudView.Transform, "BuyPoint",
            new Vector3(0f, -LabelHeight, 0f), ItemType.BuyUpdate);

        var pile = CashPilePrefab.Build(root, new Vector3(0.9f, 0f, -2.0f));
        CashPilePrefab.Tray(meshes, new Vector3(0.9f, 0f, -2.0f));
        var pileItem = pile.SceneObject.AddComponent<ItemView>();
        pileItem._type = ItemType.CashPile;
        view._cashPileView = pile;
        view._itemCashPileView = pileItem;

        view._line = BuildLine(level, "ToiletLine" + layout.Config.Number, layout.Line);
        return view;
    }

    private static ItemToiletCabineView BuildCabin(Transform parent, string name, Vector3 offset, InventoryType restock)
    {
        var cabin = PrefabParts.Child(parent, name + "Walls", offset);
        float half = CabinWidth / 2f;
        Solid(cabin, "Back", new Vector3(0f, 0f, CabinDepth / 2f), new Vector3(CabinWidth, WallHeight, Thickness), Partition);
        Solid(cabin, "Left", new Vector3(-half, 0f, 0f), new Vector3(Thickness, WallHeight, CabinDepth), Partition);
        Solid(cabin, "Right", new Vector3(half, 0f, 0f), new Vector3(Thickness, WallHeight, CabinDepth), Partition);

        // The hinge sits on the left door post, so the door swings outwards about it.
        var hinge = PrefabParts.Child(cabin, "DoorHinge", new Vector3(-half + 0.05f, 0f, -CabinDepth / 2f));
        PrefabParts.Mesh(PrefabParts.Child(hinge, "Door", new Vector3(CabinWidth / 2f - 0.05f, 0.15f, 0f)),
            PrimitiveKind.Box, new Vector3(CabinWidth - 0.14f, WallHeight - 0.2f, 0.05f), DoorColor, new Vector3(0f, (WallHeight - 0.2f) / 2f, 0f));

        // The restock spot is in front of the door, where the player can stand.
        var at = new Vector3(offset.X, 0f, offset.Z - CabinDepth / 2f - 0.55f);
        var view = ItemPrefab.Build<ItemToiletCabineView>(parent, name, at, ItemType.DropInventory, 0.8f);
        view._targetInventory = restock;
        view._door = hinge;
        view._unitAngle = 180f;
        var inside = PrefabParts.Child(view.Transform, "CustomerPosition", new Vector3(0f, 0f, 0.55f + CabinDepth / 2f - 0.1f));
        view._customerPosition = inside;
        var roll = PrefabParts.Child(inside, "Roll", new Vector3(half - 0.15f, 0.7f, 0.2f));
        view._aimTransform = roll;

        var clean = PrefabParts.Child(inside, "Clean", Vector3.Zero);
        var cleanLook = Look(clean, "Look0");
        Bowl(cleanLook);
        PrefabParts.Mesh(PrefabParts.Child(cleanLook, "Paper", roll.LocalPosition), PrimitiveKind.Cylinder, new Vector3(0.16f, 0.14f, 0.16f), Paper);
        view._available = Construction(clean, cleanLook);

        var used = PrefabParts.Child(inside, "Used", Vector3.Zero);
        var usedLook = Look(used, "Look0");
        Bowl(usedLook);
        PrefabParts.Mesh(PrefabParts.Child(usedLook, "EmptyRoll", roll.LocalPosition), PrimitiveKind.Cylinder, new Vector3(0.06f, 0.14f, 0.06f), Cardboard);
        PrefabParts.Mesh(PrefabParts.Child(usedLook, "Lamp", new Vector3(0f, WallHeight + 0.2f, -CabinDepth / 2f)), PrimitiveKind.Sphere, new Vector3(0.2f), Lamp).Emissive = true;
        var goods = ItemPrefab.GoodsIcon(restock);
        // Over the red lamp: what the cabin needs brought.
        if (goods != null)
            ItemPrefab.SpotIcon(usedLook, goods, new Vector3(0f, WallHeight + 0.75f, -CabinDepth / 2f), 0.4f);
        view._used = Construction(used, usedLook);

        var bubbles = PrefabParts.Child(inside, "Bubbles", new Vector3(0f, 1.2f, 0f)).SceneObject.AddComponent<ParticleEffect>();
        bubbles.Loop = true;
        bubbles.BurstCount = 4;
        bubbles.BurstInterval = 0.4f;
        bubbles.StartSpeed = 1.2f;
        bubbles.Gravity = -0.5f;
        bubbles.Colors = [Foam, Paper];
        view._particles = bubbles;
        return view;
    }

    private static void Bowl(Transform look)
    {
        PrefabParts.Mesh(PrefabParts.Child(look, "Bowl", new Vector3(0f, 0.22f, 0.2f)), PrimitiveKind.Cylinder, new Vector3(0.42f, 0.44f, 0.5f), Porcelain);
        PrefabParts.Mesh(PrefabParts.Child(look, "Tank", new Vector3(0f, 0.6f, 0.5f)), PrimitiveKind.Box, new Vector3(0.46f, 0.4f, 0.18f), Porcelain);
    }

    /// <summary>Tiles under the cabins and in front of them: plain at level 1, lighter and bordered from level 3.</summary>
    private static void BuildFloor(Transform holder, float width)
    {
        var piece = PrefabParts.Child(holder, "Floor", new Vector3(0f, 0f, (CabinDepth - 1.2f) / 2f));
        var size = new Vector3(width + 0.4f, 0.012f, CabinDepth + 1.2f);
        var looks = new SceneObject[3];
        for (int lvl = 0; lvl < looks.Length; lvl++)
        {
            var look = Look(piece, "Lvl" + (lvl + 1));
            bool grand = lvl == 2;
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, size, grand ? TileFloorGrand : TileFloor, new Vector3(0f, 0.01f, 0f)));
            if (grand)
                Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(size.X, 0.014f, 0.12f), PartitionGrand, new Vector3(0f, 0.012f, -size.Z / 2f + 0.06f)));
            looks[lvl] = look.SceneObject;
        }
        piece.SceneObject.AddComponent<ConstructionItemView>()._meshes = looks;
    }

    /// <summary>The plot taped off while the block is not bought.</summary>
    private static void BuildPlot(Transform holder, float width)
    {
        var piece = PrefabParts.Child(holder, "Plot", new Vector3(0f, 0f, CabinDepth / 2f));
        var look = Look(piece, "Lvl1");
        float w = width + 0.2f;
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(w, 0.02f, 0.08f), Tape, new Vector3(0f, 0.01f, -CabinDepth / 2f)));
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(w, 0.02f, 0.08f), Tape, new Vector3(0f, 0.01f, CabinDepth / 2f)));
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(0.08f, 0.02f, CabinDepth), Tape, new Vector3(-w / 2f, 0.01f, 0f)));
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(0.08f, 0.02f, CabinDepth), Tape, new Vector3(w / 2f, 0.01f, 0f)));
        piece.SceneObject.AddComponent<ConstructionItemView>()._meshes = [look.SceneObject];
    }

    /// <summary>A tiled back wall behind the cabins, taller and trimmed from level 3.</summary>
    private static ConstructionItemView BuildOutsideWalls(Transform root, float width)
    {
        var piece = PrefabParts.Child(root, "OutsideWalls", new Vector3(0f, 0f, CabinDepth + 0.1f));
        var size = new Vector3(width + 0.4f, WallHeight + 0.3f, 0.12f);
        var looks = new SceneObject[3];
        for (int lvl = 0; lvl < looks.Length; lvl++)
        {
            var look = Look(piece, "Lvl" + (lvl + 1));
            bool grand = lvl == 2;
            Static(PrefabParts.Mesh(look, PrimitiveKind.Box, size, grand ? PartitionGrand : Partition, new Vector3(0f, size.Y / 2f, 0f)));
            if (grand)
                Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(size.X, 0.08f, 0.16f), Porcelain, new Vector3(0f, size.Y, 0f)));
            looks[lvl] = look.SceneObject;
        }
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        view._meshes = looks;
        return view;
    }

    private static RouteView BuildLine(Transform level, string name, LayoutPoint[] places)
    {
        var line = PrefabParts.Child(level, name, Vector3.Zero);
        var route = line.SceneObject.AddComponent<RouteView>();
        for (int i = 0; i < places.Length; i++)
        {
            var place = PrefabParts.Child(line, "Place" + i, places[i].Position);
            place.LocalEulerAngles = new Vector3(0f, places[i].Yaw, 0f);
        }
        route.CollectPoints();
        return route;
    }

    private static void Solid(Transform parent, string name, Vector3 at, Vector3 size, Vector4 color)
    {
        var piece = PrefabParts.Child(parent, name, at);
        Static(PrefabParts.Mesh(piece, PrimitiveKind.Box, size, color, new Vector3(0f, size.Y / 2f, 0f)));
        var obstacle = piece.SceneObject.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Center = new Vector3(0f, size.Y / 2f, 0f);
    }

    private static ConstructionItemView Construction(Transform piece, Transform look)
    {
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        view._meshes = [look.SceneObject];
        return view;
    }

    private static Transform Look(Transform piece, string name)
    {
        var look = PrefabParts.Child(piece, name, Vector3.Zero);
        look.SceneObject.SetActive(false);
        return look;
    }

    private static MeshRenderer Static(MeshRenderer renderer)
    {
        renderer.Static = true;
        return renderer;
    }
}
