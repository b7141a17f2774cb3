using Bellhop.Engine.Scenes;

/// <summary>
/// A queue of guests on the places of a route, head first. Each place holds the guest standing at it or
/// walking to it; the places keep their route order whatever is written into them.
/// </summary>
public class LineController
{
    private readonly OrderedDictionary<Transform, UnitController?> _placeUnitMap;

    public LineController(RouteView line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var points = line.Points;
        if (points.Count == 0)
            throw new ArgumentException($"The line {line.SceneObject.Name} has no places.", nameof(line));
        _placeUnitMap = new OrderedDictionary<Transform, UnitController?>(points.Count);
        for (int i = 0; i < points.Count; i++)
            _placeUnitMap.Add(points[i], null);
    }

    public OrderedDictionary<Transform, UnitController?> PlaceUnitMap => _placeUnitMap;

    /// <summary>The first place in route order with nobody at it, or null when the line is full.</summary>
    public Transform? GetAvailablePlace()
    {
        for (int i = 0; i < _placeUnitMap.Count; i++)
        {
            var (place, unit) = _placeUnitMap.GetAt(i);
            if (unit == null)
                return place;
        }
        return null;
    }

    /// <summary>The guest at the head of the line, or null.</summary>
    public UnitController? GetFirstCustomer() => _placeUnitMap.GetAt(0).Value;

    /// <summary>Every guest moves up one place and walks there, whatever it was doing; the head has already left.</summary>
    public void RearrangeCustomersLine()
    {
        int count = _placeUnitMap.Count;
        for (int i = 1; i <= count; i++)
        {
            var unit = i < count ? _placeUnitMap.GetAt(i).Value : null;
            var place = _placeUnitMap.GetAt(i - 1).Key;
            _placeUnitMap.SetAt(i - 1, unit);
            unit?.SwitchToState(new UnitWalkState(place.Position));
        }
    }
}
