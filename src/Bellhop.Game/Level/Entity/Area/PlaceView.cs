using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>A place of the hotel with an upgrade point and the meshes it shows once it is built.</summary>
public class PlaceView : EntityWithHudView
{
    [Authored] internal ItemView? _itemBuyUpdateView;
    [Authored] internal SceneObject? _meshesHolder;

    public ItemView? ItemBuyUpdateView => _itemBuyUpdateView;

    public SceneObject? MeshesHolder => _meshesHolder;
}
