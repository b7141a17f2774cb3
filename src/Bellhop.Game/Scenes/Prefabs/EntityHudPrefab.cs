using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>The floating label above an entity: a name or level line over a price line with the cash icon.</summary>
public static class EntityHudPrefab
{
    private static readonly Vector4 PriceColor = RenderColor.Hex(0xB6F5A8);
    private static readonly Vector4 LockedColor = RenderColor.Hex(0x909AA6);
    private static readonly Vector4 PurchaseColor = RenderColor.Hex(0x3CB043);
    private static readonly Vector4 UpdateColor = RenderColor.Hex(0xF1C40F);

    public static EntityHudView Build(Transform parent, Vector3 localPosition)
    {
        var root = PrefabParts.Child(parent, "Hud", localPosition);
        var view = root.SceneObject.AddComponent<EntityHudView>();
        view._infoText = Label(root, "Info", new Vector3(0f, 0.5f, 0f), RenderColor.White, 0.4f);
        view._priceText = Label(root, "Price", Vector3.Zero, PriceColor, 0.5f);
        view._lockedIcon = Icon(root, "LockedIcon", LockedColor);
        view._purchaseIcon = Icon(root, "PurchaseIcon", PurchaseColor);
        view._updateIcon = Icon(root, "UpdateIcon", UpdateColor);
        return view;
    }

    private static WorldLabel Label(Transform parent, string name, Vector3 localPosition, Vector4 color, float height)
    {
        var label = PrefabParts.Child(parent, name, localPosition).SceneObject.AddComponent<WorldLabel>();
        label.Color = color;
        label.Height = height;
        return label;
    }

    /// <summary>A small glowing disc under the label whose colour tells locked, for sale or upgrade.</summary>
    private static SceneObject Icon(Transform parent, string name, Vector4 color)
    {
        var icon = PrefabParts.Child(parent, name, new Vector3(0f, -0.45f, 0f));
        PrefabParts.Mesh(icon, PrimitiveKind.Cylinder, new Vector3(0.3f, 0.04f, 0.3f), color).Emissive = true;
        icon.SceneObject.SetActive(false);
        return icon.SceneObject;
    }
}
