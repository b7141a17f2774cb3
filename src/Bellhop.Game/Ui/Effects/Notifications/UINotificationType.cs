namespace Game.UI.Effects;

/// <summary>Kinds of on-screen notices.</summary>
public enum UINotificationType
{
    None = 0,
    AreaLocked = 1,
}
