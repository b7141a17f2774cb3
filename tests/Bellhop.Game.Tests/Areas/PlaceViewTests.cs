/*
 * Builds a small place by hand and checks which mesh each wall piece shows at a given level. Piece
 * puts wall pieces under the two holders, the view collects them, and AreaScene.ShownMesh then
 * tells which mesh is up, with -1 for none. Holders and pieces have to be in place before the root
 * joins the scene.
 */
using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Level;

namespace Bellhop.Game.Tests.Areas;

public sealed class PlaceViewTests
{
    /// <summary>
    /// Each mesh is a child object of the piece, in level order. An inactive piece is switched off
    /// here, before the view collects, which is why it is left out.
    /// </summary>
    private static ConstructionItemView Piece(SceneObject holder, string name, int meshes, bool active = true)
    {
        var piece = new SceneObject(name, holder.Transform).AddComponent<ConstructionItemView>();
        piece._meshes = new SceneObject[meshes];
        for (int i = 0; i < meshes; i++)
            piece._meshes[i] = new SceneObject(name + i, piece.Transform);
        piece.SceneObject.SetActive(active);
        return piece;
    }

    /// <summary>
    /// The mesh index is the level less one, held to the last mesh: level 7 shows index 2 of three
    /// and index 0 of one. Level 0 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(7, 2, 0)]
    public void Wall_sets_collected_when_made_follow_the_level_and_skip_pieces_inactive_then(int lvl, int threeLooks, int oneLook)
    {
        using var level = new LevelFixture();
        var root = new SceneObject("Place");
        var view = root.AddComponent<PlaceWithItemsReusableView>();
        var hidden = new SceneObject("Hidden", root.Transform);
        var bought = new SceneObject("Bought", root.Transform);
        view._wallsHiddenStateHolder = hidden;
        view._wallsPurchasedStateHolder = bought;
        var first = Piece(bought, "A", 3);
        var second = Piece(bought, "B", 1);
        Piece(bought, "Off", 2, active: false);
        var fence = Piece(hidden, "Fence", 3);
        level.Scene.Add(root);

        Assert.Equal([first, second], view.WallsPurchasedState);
        Assert.Equal([fence], view.WallsHiddenState);

        view.UpdateWallsPurchasedState(lvl);
        Assert.Equal((threeLooks, oneLook), (AreaScene.ShownMesh(first), AreaScene.ShownMesh(second)));
        view.HideWallsPurchasedState();
        Assert.Equal((-1, -1), (AreaScene.ShownMesh(first), AreaScene.ShownMesh(second)));
        view.UpdateWallsHiddenState(lvl);
        Assert.Equal(threeLooks, AreaScene.ShownMesh(fence));
        view.HideWallsHiddenState();
        Assert.Equal(-1, AreaScene.ShownMesh(fence));
    }
}
