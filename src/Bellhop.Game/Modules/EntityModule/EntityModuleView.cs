using Bellhop.Engine.Components;

namespace Game.Level.Entity;

/// <summary>
/// On the hotel scene's level object: every entity view of the level, collected once from the active
/// objects under it, in hierarchy order. The room, elevator and cleaner views are collected by the
/// partial parts that bring those entities.
/// </summary>
public partial class EntityModuleView : Component
{
    public AreaView[] AreaViews = [];
    public ShowHudView[] ShowHudViews = [];

    protected override void Awake()
    {
        AreaViews = SceneObject.GetComponentsInChildren<AreaView>().ToArray();
        ShowHudViews = SceneObject.GetComponentsInChildren<ShowHudView>().ToArray();
        CollectRoomViews();
        CollectElevatorViews();
        CollectCleanerViews();
    }

    partial void CollectRoomViews();

    partial void CollectElevatorViews();

    partial void CollectCleanerViews();
}
