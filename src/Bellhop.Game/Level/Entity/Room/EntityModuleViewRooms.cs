namespace Game.Level.Entity;

/// <summary>The room views of the level, in hierarchy order.</summary>
public partial class EntityModuleView
{
    public RoomView[] RoomViews = [];

    partial void CollectRoomViews() => RoomViews = SceneObject.GetComponentsInChildren<RoomView>().ToArray();
}
