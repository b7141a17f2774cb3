using Bellhop.Engine.Components;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// What the grid is baked from (<see cref="NavSurface"/> floors and <see cref="NavObstacle"/> boxes):
/// a shape counts while it is active and enabled, and changing it re-bakes the grid before the next query.
/// </summary>
public abstract class NavShape : Component, ISlotted
{
    private NavigationSystem? _system;
    private int _slot = -1;

    private protected NavShape()
    {
    }

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>The transform version the grid was last baked with.</summary>
    internal int BakedVersion = -1;

    private protected void MarkDirty() => _system?.MarkDirty();

    protected internal override void OnEnable()
    {
        _system = World.GetOrAddService<NavigationSystem>();
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
    }
}
