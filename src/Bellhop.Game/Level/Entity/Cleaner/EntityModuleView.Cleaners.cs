namespace Game.Level.Entity;

/// <summary>The cleaner views under the level object, in hierarchy order.</summary>
public partial class EntityModuleView
{
    public CleanerView[] CleanerViews = [];

    partial void CollectCleanerViews() => CleanerViews = SceneObject.GetComponentsInChildren<CleanerView>().ToArray();
}
