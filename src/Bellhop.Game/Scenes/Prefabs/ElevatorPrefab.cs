using System.Numerics;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Domain;

namespace Game.Scenes;

/// <summary>
/// The elevator: a shaft against the wall with a lit cabin behind two steel doors, a frame in three finishes
/// that follow the hotel level, an "up" lamp, the purchase point with its label out front and the call point
/// on the threshold.
/// </summary>
public static class ElevatorPrefab
{
    public const float Width = 2.9f;
    public const float Depth = 0.9f;
    public const float Height = 2.7f;
    private const float DoorWidth = 0.9f;
    private const float DoorHeight = 2.2f;
    private const float LabelHeight = 3.4f;

    /// <summary>Where the purchase point and the call point stand, in front of the doors.</summary>
    public static readonly Vector3 BuyPoint = new(0f, 0f, -1.9f);
    public static readonly Vector3 CallPoint = new(0f, 0f, -0.75f);

    private static readonly Vector4 Steel = RenderColor.Hex(0xB0BEC5);
    private static readonly Vector4 SteelSeam = RenderColor.Hex(0x78909C);
    private static readonly Vector4 Cabin = RenderColor.Hex(0xFFE0B2);
    private static readonly Vector4 Shaft = RenderColor.Hex(0x455A64);
    private static readonly Vector4 Concrete = RenderColor.Hex(0xB8B8B0);
    private static readonly Vector4 Cream = RenderColor.Hex(0xF4EFE6);
    private static readonly Vector4 Brass = RenderColor.Hex(0xC9A227);
    private static readonly Vector4 Marble = RenderColor.Hex(0xEDE7F6);
    private static readonly Vector4 Navy = RenderColor.Hex(0x283593);
    private static readonly Vector4 Lamp = RenderColor.Hex(0x69F0AE);

    public static ElevatorView Build(Transform parent, ElevatorLayout layout)
    {
        var root = PrefabParts.Child(parent, "Elevator", layout.Point.Position);
        root.LocalEulerAngles = new Vector3(0f, layout.Point.Yaw, 0f);
        var view = root.SceneObject.AddComponent<ElevatorView>();
        view._type = EntityType.Elevator;
        view._config = layout.Config;
        view._cameraAngle = layout.Point.Yaw;

        var meshes = PrefabParts.Child(root, "Meshes", Vector3.Zero);
        view._meshesHolder = meshes.SceneObject;
        BuildShaft(meshes);
        view._outsideWalls = BuildFrame(meshes);
        view._leftDoor = Door(meshes, "Left", -DoorWidth / 2f);
        view._rightDoor = Door(meshes, "Right", DoorWidth / 2f);
        view._wallsHiddenStateHolder = PrefabParts.Child(root, "WallsHiddenState", Vector3.Zero).SceneObject;
        view._wallsPurchasedStateHolder = PrefabParts.Child(root, "WallsPurchasedState", Vector3.Zero).SceneObject;

        view._hudView = EntityHudPrefab.Build(root, BuyPoint + new Vector3(0f, LabelHeight, 0f), new Vector3(0f, -LabelHeight, 0f), 1.8f);
        // Under the label, like every purchase point: it goes with the label once the elevator is bought.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(view._hudView.Transform, "BuyPoint",
            new Vector3(0f, -LabelHeight, 0f), ItemType.BuyUpdate, 1.8f);
        view._showHudItemView = ItemPrefab.Build<ItemView>(meshes, "CallPoint", CallPoint, ItemType.ShowHotelsHud, 1.2f);
        return view;
    }

    /// <summary>The dark shaft with the lit cabin in it; nobody walks through it.</summary>
    private static void BuildShaft(Transform meshes)
    {
        var shaft = PrefabParts.Child(meshes, "Shaft", Vector3.Zero);
        Static(PrefabParts.Mesh(shaft, PrimitiveKind.Box, new Vector3(Width - 0.2f, Height, 0.1f), Shaft, new Vector3(0f, Height / 2f, Depth - 0.05f)));
        var cabin = PrimitiveKind.Box;
        Static(PrefabParts.Mesh(shaft, cabin, new Vector3(DoorWidth * 2f, DoorHeight, 0.05f), Cabin, new Vector3(0f, DoorHeight / 2f, Depth - 0.12f))).Emissive = true;
        Static(PrefabParts.Mesh(shaft, cabin, new Vector3(DoorWidth * 2f, 0.02f, Depth - 0.1f), Steel, new Vector3(0f, 0.01f, Depth / 2f)));
        var obstacle = shaft.SceneObject.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(Width, Height, Depth);
        obstacle.Center = new Vector3(0f, Height / 2f, Depth / 2f);
    }

    /// <summary>Pillars and lintel in plain concrete, then cream with brass, then marble with a navy crown.</summary>
    private static ConstructionItemView BuildFrame(Transform meshes)
    {
        var piece = PrefabParts.Child(meshes, "OutsideWalls", Vector3.Zero);
        var view = piece.SceneObject.AddComponent<ConstructionItemView>();
        var plain = Look(piece, "Lvl1");
        Frame(plain, Concrete, Concrete);
        var trimmed = Look(piece, "Lvl2");
        Frame(trimmed, Cream, Brass);
        var grand = Look(piece, "Lvl3");
        Frame(grand, Marble, Navy);
        Static(PrefabParts.Mesh(grand, PrimitiveKind.Box, new Vector3(Width + 0.2f, 0.08f, 0.16f), Brass, new Vector3(0f, Height + 0.04f, -0.02f)));
        view._meshes = [plain.SceneObject, trimmed.SceneObject, grand.SceneObject];
        return view;
    }

    private static void Frame(Transform look, Vector4 body, Vector4 trim)
    {
        float pillar = (Width - DoorWidth * 2f) / 2f;
        float pillarX = DoorWidth + pillar / 2f;
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(pillar, Height, Depth), body, new Vector3(-pillarX, Height / 2f, Depth / 2f)));
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(pillar, Height, Depth), body, new Vector3(pillarX, Height / 2f, Depth / 2f)));
        float lintel = Height - DoorHeight;
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(DoorWidth * 2f, lintel, Depth), body, new Vector3(0f, DoorHeight + lintel / 2f, Depth / 2f)));
        // A hair above the frame's top, so the two tops do not fight over the same pixels.
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(Width, 0.12f, Depth + 0.06f), trim, new Vector3(0f, Height - 0.055f, Depth / 2f)));
        Static(PrefabParts.Mesh(look, PrimitiveKind.Box, new Vector3(Width, 0.1f, Depth + 0.06f), trim, new Vector3(0f, 0.05f, Depth / 2f)));
        // The lamp over the doors: the way is up.
        PrefabParts.Mesh(look, PrimitiveKind.Sphere, new Vector3(0.2f), Lamp, new Vector3(0f, DoorHeight + lintel / 2f, -0.05f)).Emissive = true;
    }

    /// <summary>One sliding door in its slot; closed it sits at x = 0 of the slot, open at ±0.85.</summary>
    private static Transform Door(Transform meshes, string side, float slotX)
    {
        var slot = PrefabParts.Child(meshes, side + "DoorSlot", new Vector3(slotX, 0f, 0.08f));
        var door = PrefabParts.Child(slot, side + "Door", Vector3.Zero);
        // Not static: the doors slide.
        PrefabParts.Mesh(door, PrimitiveKind.Box, new Vector3(DoorWidth - 0.02f, DoorHeight, 0.06f), Steel, new Vector3(0f, DoorHeight / 2f, 0f));
        float seam = slotX < 0f ? DoorWidth / 2f - 0.04f : -DoorWidth / 2f + 0.04f;
        PrefabParts.Mesh(door, PrimitiveKind.Box, new Vector3(0.03f, DoorHeight - 0.2f, 0.07f), SteelSeam, new Vector3(seam, DoorHeight / 2f, -0.01f));
        return door;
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
