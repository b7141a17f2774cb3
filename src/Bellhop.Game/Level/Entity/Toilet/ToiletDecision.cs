using Game;

/// <summary>Where a guest goes once its room stay is over: a free cabin, a place in the toilet's line, or nowhere here.</summary>
public static class ToiletDecision
{
    /// <summary>True when the first bought toilet of the guest's area takes it; otherwise it is left to walk out.</summary>
    public static bool TakeGuest(UnitController unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var toilet = GameManager.Instance.FindToilet(unit.Area);
        if (toilet == null)
            return false;
        var cabin = toilet.GetAvailableCabine();
        if (cabin != null)
        {
            unit.SwitchToState(new UnitWalkToCabineState(toilet, cabin));
            return true;
        }
        var line = toilet.Line;
        var place = line.GetAvailablePlace();
        if (place == null)
            return false;
        line.PlaceUnitMap[place] = unit;
        // It waits there, idle, until a cabin frees up and the toilet calls it.
        unit.SwitchToState(new UnitWalkState(place.Position));
        return true;
    }
}
