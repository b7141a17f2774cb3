using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The floating label above an entity: a name or level line over a price line with the cash icon. With a
/// purchase point, also the point's floor pad: a disc with a ring that fills as the price is paid and an
/// icon telling locked, for sale or upgrade. The pad belongs to the label, so it hides with it.
/// </summary>
public static class EntityHudPrefab
{
    /// <summary>How far up the screen the title sits over the price, in title heights: clear of the price
    /// (with its icon) at any distance, also when both are drawn at their smallest size.</summary>
    public const float TitleLift = 1.6f;
    private const int RingSegments = 16;

    private static readonly Vector4 PriceColor = RenderColor.Hex(0xB6F5A8);
    private static readonly Vector4 LockedColor = RenderColor.Hex(0x909AA6);
    private static readonly Vector4 PurchaseColor = RenderColor.Hex(0x3CB043);
    private static readonly Vector4 UpdateColor = RenderColor.Hex(0xF1C40F);
    private static readonly Vector4 PadColor = RenderColor.Hex(0x2F3B4C);
    private static readonly Vector4 PadRim = RenderColor.Hex(0xE8E4DA);
    private static readonly Vector4 RingColor = RenderColor.Hex(0x56D364);

    public static EntityHudView Build(Transform parent, Vector3 localPosition)
    {
        var view = BuildLabels(parent, localPosition);
        var root = view.Transform;
        view._lockedIcon = Disc(root, "LockedIcon", LockedColor);
        view._purchaseIcon = Disc(root, "PurchaseIcon", PurchaseColor);
        view._updateIcon = Disc(root, "UpdateIcon", UpdateColor);
        return view;
    }

    /// <summary>A label whose purchase point lies at <paramref name="padOffset"/> from it, with a pad of
    /// <paramref name="padSize"/> across there.</summary>
    public static EntityHudView Build(Transform parent, Vector3 localPosition, Vector3 padOffset, float padSize)
    {
        var view = BuildLabels(parent, localPosition);
        var pad = PrefabParts.Child(view.Transform, "Pad", padOffset);
        var padView = pad.SceneObject.AddComponent<PurchasePadView>();
        float radius = padSize / 2f;
        Static(PrefabParts.Mesh(pad, PrimitiveKind.Cylinder, new Vector3(padSize, 0.03f, padSize), PadRim, new Vector3(0f, 0.015f, 0f)));
        Static(PrefabParts.Mesh(pad, PrimitiveKind.Cylinder, new Vector3(padSize * 0.86f, 0.04f, padSize * 0.86f), PadColor, new Vector3(0f, 0.02f, 0f)));

        // The ring runs clockwise from the top as seen from above, like a clock's hand.
        var segments = new SceneObject[RingSegments];
        float ringRadius = radius * 0.72f;
        float arc = 2f * MathF.PI * ringRadius / RingSegments;
        for (int i = 0; i < RingSegments; i++)
        {
            float angle = (i + 0.5f) / RingSegments * 360f;
            var segment = PrefabParts.Child(pad, "Ring" + i, Vector3.Zero);
            segment.LocalEulerAngles = new Vector3(0f, angle, 0f);
            var mesh = PrefabParts.Mesh(segment, PrimitiveKind.Box, new Vector3(arc * 0.8f, 0.02f, radius * 0.16f), RingColor, new Vector3(0f, 0.05f, ringRadius));
            mesh.Emissive = true;
            segment.SceneObject.SetActive(false);
            segments[i] = segment.SceneObject;
        }
        padView._segments = segments;
        view._pad = padView;

        view._lockedIcon = PadIcon(pad, "LockedIcon", "lock", padSize);
        view._purchaseIcon = PadIcon(pad, "PurchaseIcon", "plus", padSize);
        view._updateIcon = PadIcon(pad, "UpdateIcon", "arrow_up", padSize);
        return view;
    }

    private static EntityHudView BuildLabels(Transform parent, Vector3 localPosition)
    {
        var root = PrefabParts.Child(parent, "Hud", localPosition);
        var view = root.SceneObject.AddComponent<EntityHudView>();
        view._infoText = Label(root, "Info", Vector3.Zero, RenderColor.White, 0.4f);
        view._infoText.ScreenLift = TitleLift;
        view._priceText = Label(root, "Price", Vector3.Zero, PriceColor, 0.5f);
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
    private static SceneObject Disc(Transform parent, string name, Vector4 color)
    {
        var icon = PrefabParts.Child(parent, name, new Vector3(0f, -0.45f, 0f));
        PrefabParts.Mesh(icon, PrimitiveKind.Cylinder, new Vector3(0.3f, 0.04f, 0.3f), color).Emissive = true;
        icon.SceneObject.SetActive(false);
        return icon.SceneObject;
    }

    /// <summary>An icon lying in the middle of the pad.</summary>
    private static SceneObject PadIcon(Transform pad, string name, string sprite, float padSize)
    {
        var icon = PrefabParts.Child(pad, name, new Vector3(0f, 0.06f, 0f));
        var label = icon.SceneObject.AddComponent<WorldLabel>();
        label.Icon = sprite;
        label.Height = padSize * 0.3f;
        icon.SceneObject.SetActive(false);
        return icon.SceneObject;
    }

    private static void Static(MeshRenderer renderer) => renderer.Static = true;
}
