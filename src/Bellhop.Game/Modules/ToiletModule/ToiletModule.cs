/*
 * Registers a controller for each toilet view with the game manager and counts its reward towards
 * its area's progress. When the player comes to rest, the nearest cabin in reach is looked up and,
 * if used up, announced through the manager; whoever listens there does the handing over. Areas
 * must be in the progress table before Initialize adds rewards to them.
 */
using System.Numerics;
using Game.Config;
using Game.Level;
using Injection;

namespace Game.Modules.ToiletModule;

/// <summary>
/// Builds the hotel's toilet blocks and, whenever the player stops next to a used-up cabin, offers that
/// cabin to whatever the player carries.
/// </summary>
public class ToiletModule : Module<ToiletModuleView>
{
    [Inject] private LevelView _levelView = null!;
    [Inject] private Context _context = null!;
    [Inject] private GameConfig _config = null!;

    private readonly Action _onPlayerIdle;
    /// <summary>
    /// Kept from Initialize, so that Dispose detaches from the same player it attached to.
    /// </summary>
    private PlayerController? _player;

    public ToiletModule(ToiletModuleView view) : base(view)
    {
        _onPlayerIdle = OnPlayerIdle;
    }

    public override void Initialize()
    {
        var manager = GameManager.Instance;
        var views = _view.ToiletViews;
        for (int i = 0; i < views.Length; i++)
        {
            var toilet = new ToiletController(views[i], _context);
            _levelView.AddReward(toilet.Model.Area, toilet.GetTotalReward());
            manager.Toilets.Add(toilet);
            manager.Entities.Add(toilet);
        }
        _player = manager.Player;
        if (_player != null)
            _player.ON_IDLE += _onPlayerIdle;
    }

    public override void Dispose()
    {
        if (_player != null)
            _player.ON_IDLE -= _onPlayerIdle;
        _player = null;
        var toilets = GameManager.Instance.Toilets;
        for (int i = 0; i < toilets.Count; i++)
            toilets[i]?.Dispose();
        toilets.Clear();
    }

    /// <summary>The cabin of any toilet nearest the player on the ground within reach, the earlier on a tie; or null.</summary>
    public ItemToiletController? FindNearestCabine()
    {
        var manager = GameManager.Instance;
        if (manager.Player == null)
            return null;
        var position = manager.Player.View.Transform.Position;
        // Only X and Z count, so a difference in height does not put a cabin out of reach.
        var player = new Vector2(position.X, position.Z);
        ItemToiletController? nearest = null;
        float best = float.MaxValue;
        var toilets = manager.Toilets;
        for (int i = 0; i < toilets.Count; i++)
        {
            var toilet = toilets[i];
            if (toilet == null)
                continue;
            var cabins = toilet.CabinesMap;
            for (int j = 0; j < cabins.Count; j++)
            {
                var cabin = cabins.GetAt(j).Key;
                var at = cabin.View.Transform.Position;
                float distance = Vector2.Distance(player, new Vector2(at.X, at.Z));
                // The radius itself is still in reach: with a radius of 2, cabins at 1.5, 1.5 and
                // 2 give the first.
                if (distance <= _config.ToiletItemRadius && distance < best)
                {
                    nearest = cabin;
                    best = distance;
                }
            }
        }
        return nearest;
    }

    private void OnPlayerIdle()
    {
        var cabin = FindNearestCabine();
        // Only the nearest cabin is considered: with an available one at 1 and a used-up one at
        // 1.5, nothing is offered.
        if (cabin != null && !cabin.IsAvailable)
            GameManager.Instance.FirePlayerTryDropInventory(cabin);
    }
}
