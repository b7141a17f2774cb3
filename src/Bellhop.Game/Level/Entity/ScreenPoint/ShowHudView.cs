using Bellhop.Engine.Components;

/// <summary>A marked spot that opens a named screen while the player stands on it.</summary>
public class ShowHudView : EntityView
{
    /// <summary>Class name of the screen mediator this point opens.</summary>
    public string hudViewMediatorName = "";

    [Authored] internal ItemView? _showHudItemView;

    public ItemView ShowHudItemView =>
        _showHudItemView ?? throw new InvalidOperationException($"Screen point {SceneObject.Name} has no point.");
}
