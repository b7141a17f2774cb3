using Bellhop.Engine.Components;

namespace Game.Away;

/// <summary>On the boot scene's entry object: when the game closes, the last sighting (or a catch-up's progress) is saved.</summary>
public class AwaySighting : Component
{
    protected override void OnDestroy() => World.GetService<AwayCatchUp>()?.MarkSeen();
}
