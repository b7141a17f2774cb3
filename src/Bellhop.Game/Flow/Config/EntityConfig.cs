namespace Game.Config;

/// <summary>Base of the entity records that carry a number (part of the saved ID) and an area.</summary>
public abstract class EntityConfig
{
    public int Number;
    public int Area;
}
