namespace Game.Scenes;

/// <summary>A spot that opens a screen while the player stands on it (the money bag, the speed-up).</summary>
public class ScreenPointLayout
{
    /// <summary>Class name of the screen's mediator.</summary>
    public string Mediator = "";

    public LayoutPoint Point = new();
}
