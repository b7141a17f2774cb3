using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Level.Cash;

namespace Game.Scenes;

/// <summary>A cash pile spot beside an entity, with the collection point the player steps on.</summary>
public static class CashPilePrefab
{
    private static readonly Vector4 MarkerColor = RenderColor.Hex(0x3CB043, 0.35f);
    private static readonly Vector4 TrayColor = RenderColor.Hex(0x2E6B3A);
    private static readonly Vector4 SeamColor = RenderColor.Hex(0x2F6639);
    private static readonly Vector4 TrayRim = RenderColor.Hex(0xE3C770);

    /// <summary>The pile under <paramref name="parent"/> at <paramref name="localPosition"/>; its view is also its collection point.</summary>
    public static CashPileView Build(Transform parent, Vector3 localPosition)
    {
        var pile = PrefabParts.Child(parent, "CashPile", localPosition);
        var view = pile.SceneObject.AddComponent<CashPileView>();
        var marker = PrefabParts.Child(pile, "Marker", new Vector3(0f, 0.01f, 0f));
        var mesh = PrefabParts.Mesh(marker, PrimitiveKind.Plane, new Vector3(1.4f, 1f, 1.4f), MarkerColor);
        mesh.Transparent = true;
        view._marker = marker.SceneObject;
        // Stands in for the buried layers of a tall pile; placed in world axes, as the pack slots are.
        var stack = PrefabParts.Child(pile, "Stack", Vector3.Zero);
        view._stack = PrefabParts.Mesh(stack, PrimitiveKind.Box, CashPileView.PackSize, CashPrefab.PackGreen);
        view._stackBandFront = PrefabParts.Mesh(PrefabParts.Child(stack, "BandFront", Vector3.Zero), PrimitiveKind.Box, CashPileView.BandSize, CashPrefab.BandColor);
        view._stackBandBack = PrefabParts.Mesh(PrefabParts.Child(stack, "BandBack", Vector3.Zero), PrimitiveKind.Box, CashPileView.BandSize, CashPrefab.BandColor);
        // Seams cut through the block: as bands turned on their side, only the faces that show on the
        // block's surface are drawn, not the two big ones inside it.
        view._stackSeamLeft = Turned(Seam(stack, SeamColor), Vector3.UnitZ);
        view._stackSeamRight = Turned(Seam(stack, SeamColor), Vector3.UnitZ);
        view._stackSeamRows = Turned(Seam(stack, SeamColor), Vector3.UnitX);
        // Between layers the top of the pack below shows, lit from above.
        // Made up front for the default cap, so a growing pile builds nothing while the game runs.
        int rings = Math.Max(1, view.maxDollarsOnField / CashPileView.PacksPerLayer - 2);
        for (int i = 0; i < rings; i++)
        {
            // Only its sides show: a lid would be drawn inside the block, unseen.
            var ring = Seam(stack, CashPrefab.PackGreen);
            ring.Kind = PrimitiveKind.Band;
            view._stackRings.Add(ring);
        }
        stack.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// A tray under a pile at <paramref name="localPosition"/> of <paramref name="holder"/>, where the packs
    /// land: it shows where an entity's cash collects even while the pile is empty. It goes in a holder that
    /// shows only once the entity is bought.
    /// </summary>
    public static void Tray(Transform holder, Vector3 localPosition)
    {
        var tray = PrefabParts.Child(holder, "CashTray", localPosition);
        Static(PrefabParts.Mesh(tray, PrimitiveKind.Box, new Vector3(1.5f, 0.012f, 1.56f), TrayRim, new Vector3(0f, 0.006f, 0f)));
        Static(PrefabParts.Mesh(tray, PrimitiveKind.Box, new Vector3(1.34f, 0.014f, 1.4f), TrayColor, new Vector3(0f, 0.007f, 0f)));
        var shadow = tray.SceneObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.95f;
        shadow.Opacity = 0.2f;
    }

    /// <summary>A seam keeps its colour whichever way it faces, as the shaded gaps between real packs do.</summary>
    private static MeshRenderer Seam(Transform stack, Vector4 color)
    {
        var seam = PrefabParts.Mesh(PrefabParts.Child(stack, "Seam", Vector3.Zero), PrimitiveKind.Box, Vector3.One, color);
        seam.Emissive = true;
        return seam;
    }

    /// <summary>A band whose open sides face along the axis a quarter turn about <paramref name="axis"/> brings up.</summary>
    private static MeshRenderer Turned(MeshRenderer seam, Vector3 axis)
    {
        seam.Kind = PrimitiveKind.Band;
        seam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f);
        return seam;
    }

    private static void Static(MeshRenderer renderer) => renderer.Static = true;
}
