/*
 * Builds a small AreaView tree by hand and reads back which look a piece is showing. Build fills
 * the view's fields directly, with floors, hoardings and permanent walls each under a holder
 * object of their own, and Piece makes the meshes that stand for the looks. ShownMesh is the
 * matching probe: it reduces the active flags of those meshes to one number that tests can
 * compare.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Config;
using Game.Domain;
using Game.Scenes;

namespace Bellhop.Game.Tests.Areas;

/// <summary>Hand-built area views: a floor of three looks, one hoarding per facing area, a permanent wall of two looks.</summary>
public static class AreaScene
{
    /// <summary>
    /// With no facing areas given, the hiding walls holder is left empty.
    /// </summary>
    public static AreaView Build(Transform parent, int number, int targetLvl, int price, params int[] wallsFacing)
    {
        var root = new SceneObject("Area" + number, parent);
        var view = root.AddComponent<AreaView>();
        view._type = EntityType.Area;
        view._config = new AreaConfig { Number = number, TargetLvl = targetLvl, PricePurchase = price };
        view._floorsHolder = Holder(root, "Floors");
        Piece(view._floorsHolder, "Floor", 3);
        view._hidingWallsHolder = Holder(root, "HidingWalls");
        foreach (int facing in wallsFacing)
        {
            var wall = new SceneObject("Facing" + facing, view._hidingWallsHolder.Transform).AddComponent<HotelWallView>();
            // The area whose purchase takes this hoarding away.
            wall._hideOnArea = facing;
            wall._walls = Piece(wall.SceneObject, "Hoarding", 1);
        }
        view._permanentWallsHolder = Holder(root, "PermanentWalls");
        Piece(view._permanentWallsHolder, "Wall", 2);
        view._hudView = EntityHudPrefab.Build(root.Transform, new Vector3(0f, 2f, 0f));
        // The buy point hangs below the label, so hiding the label also takes the point out of the
        // active hierarchy. Its height of -2 cancels the label's 2.
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(view._hudView.Transform, "BuyPoint", new Vector3(0f, -2f, 0f), ItemType.BuyUpdate);
        return view;
    }

    /// <summary>Index of the one active mesh, -1 for none, -2 for more than one.</summary>
    public static int ShownMesh(ConstructionItemView piece)
    {
        int shown = -1;
        for (int i = 0; i < piece.Meshes.Count; i++)
        {
            // Looks at the mesh's own flag only, so a look is still reported when a parent is
            // hidden.
            if (!piece.Meshes[i].ActiveSelf)
                continue;
            // A second active mesh ends the search. With meshes 0 and 2 active, shown is 0 when
            // index 2 is reached, and the result is -2.
            if (shown != -1)
                return -2;
            shown = i;
        }
        return shown;
    }

    private static SceneObject Holder(SceneObject root, string name) => new(name, root.Transform);

    /// <summary>
    /// Makes the meshes without choosing one, so which look shows is left to the code that uses the
    /// piece. Names count from 1 while indexes count from 0: FloorLvl1 is mesh 0.
    /// </summary>
    private static ConstructionItemView Piece(SceneObject holder, string name, int meshes)
    {
        var piece = new SceneObject(name, holder.Transform).AddComponent<ConstructionItemView>();
        piece._meshes = new SceneObject[meshes];
        for (int i = 0; i < meshes; i++)
            piece._meshes[i] = new SceneObject(name + "Lvl" + (i + 1), piece.Transform);
        return piece;
    }
}
