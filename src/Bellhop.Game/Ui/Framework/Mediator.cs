namespace Game.Core.UI;

/// <summary>
/// The logic of one opening of a screen: made when the screen opens, injected, bound to its view, and
/// dropped when it closes.
/// </summary>
public abstract class Mediator
{
    /// <summary>Told when this mediator closes, however it was closed, so its manager can let go of it.</summary>
    internal Action<Mediator>? Closed;

    /// <summary>The exact view class this mediator drives.</summary>
    public abstract Type ViewType { get; }

    /// <summary>True from showing until hiding; a screen that closed itself reads false.</summary>
    public bool IsShown { get; private set; }

    public abstract void Mediate(object view);

    public abstract void Unmediate();

    public abstract void InternalShow();

    public abstract void InternalHide();

    protected void MarkShown() => IsShown = true;

    protected void MarkHidden()
    {
        IsShown = false;
        Closed?.Invoke(this);
    }
}
