/*
 * Rebuilds the ground bounds of the given CameraFraming on construction and on each AREA_PURCHASED
 * event until Dispose; CameraController reads them as it updates, so nothing here moves the
 * camera.
 */
using System.Numerics;
using Game;

/// <summary>
/// Keeps the camera's framing on what can be played in the hotel: the bought areas and the street at the
/// door where guests arrive. Grows with every area bought.
/// </summary>
public sealed class HotelFraming : IDisposable
{
    private const float StreetHalfSize = 0.5f;

    private readonly CameraFraming _framing;
    private readonly GameManager _manager;
    private readonly LevelView _level;
    /// <summary>
    /// Kept so that Dispose removes the same delegate; a new lambda would not match.
    /// </summary>
    private readonly Action<AreaController> _onAreaPurchased;

    public HotelFraming(CameraFraming framing, GameManager manager, LevelView level)
    {
        _framing = framing ?? throw new ArgumentNullException(nameof(framing));
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _onAreaPurchased = _ => Refresh();
        _manager.AREA_PURCHASED += _onAreaPurchased;
        Refresh();
    }

    public void Refresh()
    {
        // Include can only grow the bounds, so each rebuild starts empty.
        _framing.ClearBounds();
        var areas = _manager.Areas;
        for (int i = 0; areas != null && i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.Model.IsPurchased)
                continue;
            var center = area.View.Transform.Position;
            var half = area.View.FloorSize / 2f;
            // The vectors' Y is world z: centre (4, 0, 6) with floor (10, 8) gives (-1, 2) to (9,
            // 10).
            _framing.Include(new Vector2(center.X, center.Z) - half, new Vector2(center.X, center.Z) + half);
        }
        var spawn = _level.UnitSpawnPoint.Position;
        var street = new Vector2(spawn.X, spawn.Z);
        // Added even when no area is bought, so a finished refresh leaves bounds set.
        _framing.Include(street - new Vector2(StreetHalfSize), street + new Vector2(StreetHalfSize));
    }

    public void Dispose()
    {
        _manager.AREA_PURCHASED -= _onAreaPurchased;
        // Without bounds the rig stops clamping its position.
        _framing.ClearBounds();
    }
}
