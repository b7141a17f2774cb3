using Bellhop.Engine.Components;
using Game.Domain;

/// <summary>A purchasable thing authored in the hotel scene; its kind is part of its saved ID.</summary>
public class EntityView : Component
{
    [Authored] internal EntityType _type;

    public EntityType Type => _type;
}
