using Bellhop.Engine.Scenes;

namespace Game.Level.Entity;

public partial class EntityModule
{
    partial void BuildElevator()
    {
        var views = _view.ElevatorViews;
        if (views.Length == 0)
            return;
        GameManager.Instance.Elevator = new ElevatorController(views[0], _context);
        // A hotel has one working elevator; any further one is a scene mistake and leaves the scene.
        for (int i = 1; i < views.Length; i++)
            SceneObject.Destroy(views[i].SceneObject);
    }

    partial void DisposeElevator()
    {
        var manager = GameManager.Instance;
        manager.Elevator?.Dispose();
        manager.Elevator = null;
    }
}
