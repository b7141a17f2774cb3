using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>A bought place of the hotel with a purchase point and the meshes it shows.</summary>
public class PlaceView : EntityWithHudView
{
    [Authored] internal ItemView? _itemBuyUpdateView;
    [Authored] internal SceneObject? _meshesHolder;

    public ItemView ItemBuyUpdateView =>
        _itemBuyUpdateView ?? throw new InvalidOperationException($"{SceneObject.Name} has no purchase point.");

    public SceneObject? MeshesHolder => _meshesHolder;
}
