using Bellhop.Engine.Components;

/// <summary>An entity with a floating price and level label above it.</summary>
public class EntityWithHudView : EntityView
{
    [Authored] internal EntityHudView? _hudView;

    public EntityHudView? HudView => _hudView;
}
