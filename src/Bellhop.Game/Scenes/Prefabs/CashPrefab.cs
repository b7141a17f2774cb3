using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Level.Cash;
using Game.Modules.CashModule;

namespace Game.Scenes;

/// <summary>The green cash pack that flies between piles, the player and what is bought, and its pool.</summary>
public static class CashPrefab
{
    public static readonly Vector4 PackGreen = RenderColor.Hex(0x3CB043);
    public static readonly Vector4 BandColor = RenderColor.Hex(0xF5EFE4);
    private const int PrewarmedPacks = 24;

    /// <summary>A dormant pack the size of one pile slot.</summary>
    public static SceneObject BuildPack()
    {
        var root = new SceneObject("Cash");
        var view = root.AddComponent<CashView>();
        var rotation = PrefabParts.Child(root.Transform, "Rotation", Vector3.Zero);
        PrefabParts.Mesh(rotation, PrimitiveKind.Box, CashPileView.PackSize, PackGreen);
        PrefabParts.Mesh(PrefabParts.Child(rotation, "Band", Vector3.Zero), PrimitiveKind.Box, CashPileView.BandSize, BandColor);
        var trail = PrefabParts.Child(root.Transform, "Trail", Vector3.Zero);
        trail.SceneObject.SetActive(false);
        view._rotationNode = rotation;
        view._goTrail = trail.SceneObject;
        return root;
    }

    /// <summary>Adds the pool of packs to the boot scene's game view object.</summary>
    public static CashModuleView AddPoolTo(SceneObject gameViewObject)
    {
        var pool = gameViewObject.AddComponent<CashModuleView>();
        pool.Configure(BuildPack(), PrewarmedPacks, null, null);
        return pool;
    }
}
