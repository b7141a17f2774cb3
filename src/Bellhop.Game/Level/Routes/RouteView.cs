using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

/// <summary>
/// An authored chain of waypoints along which guests queue; the first waypoint is the head of the line.
/// The points are the route's child transforms in hierarchy order, gathered when the scene is built.
/// </summary>
public class RouteView : Component
{
    [Authored] internal UiColor _rayColor = UiColor.Black;
    [Authored] internal float _sphereSize = 0.1f;
    [Authored] internal List<Transform> _points = new();
    [Authored] internal Transform[] _theArray = [];

    public IReadOnlyList<Transform> Points => _points;

    /// <summary>Takes the children, first to last, as the waypoints; the scene builder calls it once the children exist.</summary>
    public void CollectPoints()
    {
        _points.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            _points.Add(Transform.GetChild(i));
        _theArray = _points.ToArray();
    }
}
