/*
 * Gathers the level's elevator views when the level's view object awakens.
 */
namespace Game.Level.Entity;

public partial class EntityModuleView
{
    public ElevatorView[] ElevatorViews = [];

    partial void CollectElevatorViews() => ElevatorViews = SceneObject.GetComponentsInChildren<ElevatorView>().ToArray();
}
