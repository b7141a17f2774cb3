using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Level.Cash;

namespace Game.Scenes;

/// <summary>A cash pile spot beside an entity, with the collection point the player steps on.</summary>
public static class CashPilePrefab
{
    private static readonly Vector4 MarkerColor = RenderColor.Hex(0x3CB043, 0.35f);

    /// <summary>The pile under <paramref name="parent"/> at <paramref name="localPosition"/>; its view is also its collection point.</summary>
    public static CashPileView Build(Transform parent, Vector3 localPosition)
    {
        var pile = PrefabParts.Child(parent, "CashPile", localPosition);
        var view = pile.SceneObject.AddComponent<CashPileView>();
        var marker = PrefabParts.Child(pile, "Marker", new Vector3(0f, 0.01f, 0f));
        var mesh = PrefabParts.Mesh(marker, PrimitiveKind.Plane, new Vector3(1.4f, 1f, 1.4f), MarkerColor);
        mesh.Transparent = true;
        view._marker = marker.SceneObject;
        return view;
    }
}
