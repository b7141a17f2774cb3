using Bellhop.Engine.Components;

namespace Core;

/// <summary>
/// Base of the game's scene components. Subclasses override the On* hooks rather than the engine's;
/// the release hook runs once, when the component is destroyed.
/// </summary>
public abstract class BehaviourComponent : Component
{
    private bool _released;

    protected override void OnEnable() => OnActivated();

    protected override void OnDisable() => OnDeactivated();

    protected override void Start() => OnStart();

    protected override void OnDestroy() => OnDestroyed();

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnReleaseResources()
    {
    }

    protected virtual void OnDestroyed()
    {
        if (!_released)
            OnReleaseResources();
        _released = true;
    }
}
