namespace Game.Core.UI;

/// <summary>
/// The logic of one opening of a screen: made when the screen opens, injected, bound to its view, and
/// dropped when it closes.
/// </summary>
public abstract class Mediator
{
    /// <summary>The exact view class this mediator drives.</summary>
    public abstract Type ViewType { get; }

    public abstract void Mediate(object view);

    public abstract void Unmediate();

    public abstract void InternalShow();

    public abstract void InternalHide();
}
