namespace Game.Core.UI;

/// <summary>A mediator of one view class. Showing activates the view before <see cref="Show"/> subscribes.</summary>
public abstract class Mediator<T> : Mediator where T : BaseHud
{
    protected T? _view;

    /// <summary>The bound view; only valid between <see cref="Mediate"/> and <see cref="Unmediate"/>.</summary>
    public T View => _view ?? throw new InvalidOperationException($"{GetType().Name} has no view bound.");

    public override Type ViewType => typeof(T);

    public override void Mediate(object view) =>
        _view = view as T ?? throw new ArgumentException($"{GetType().Name} drives a {typeof(T).Name}, not a {view?.GetType().Name ?? "null"}.", nameof(view));

    public override void Unmediate() => _view = null;

    public override void InternalShow()
    {
        View.IsActive = true;
        MarkShown();
        Show();
    }

    public override void InternalHide()
    {
        View.IsActive = false;
        Hide();
        MarkHidden();
    }

    public abstract void Show();

    public abstract void Hide();
}
