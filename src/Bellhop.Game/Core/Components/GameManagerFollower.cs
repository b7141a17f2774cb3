using Bellhop.Engine.Components;
using Game;

namespace Core;

/// <summary>
/// A boot-scene component that listens to whichever hotel's game manager is current: it attaches to a new
/// one once its player exists and lets go of the old one, so it outlives hotel switches without holding on.
/// </summary>
public abstract class GameManagerFollower : Component
{
    private GameManager? _followed;

    /// <summary>The game manager listened to now, or null.</summary>
    protected GameManager? Followed => _followed;

    protected abstract void Attach(GameManager manager);

    protected abstract void Detach(GameManager manager);

    /// <summary>Checks for a new game manager now (also done every frame).</summary>
    public void Follow()
    {
        var current = GameManager.For(World);
        // A manager whose player is not made yet has nothing to follow.
        if (current?.Player == null)
            current = null;
        if (ReferenceEquals(current, _followed))
            return;
        if (_followed != null)
            Detach(_followed);
        _followed = current;
        if (current != null)
            Attach(current);
    }

    protected override void Update() => Follow();

    protected override void OnDestroy()
    {
        if (_followed != null)
            Detach(_followed);
        _followed = null;
    }
}
