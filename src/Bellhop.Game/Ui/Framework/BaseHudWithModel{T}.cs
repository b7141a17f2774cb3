using Core;

namespace Game.Core.UI;

/// <summary>A view that renders an observable model, at once when bound and again on every change.</summary>
public abstract class BaseHudWithModel<T> : BaseHud, IObserver where T : Observable
{
    protected T? _model;

    /// <summary>Read by the view, written by its mediator; binding renders the model straight away.</summary>
    public T? Model
    {
        protected get => _model;
        set
        {
            _model?.RemoveObserver(this);
            OnApplyModel(value);
            _model = value;
            if (value != null)
            {
                value.AddObserver(this);
                OnModelChanged(value);
            }
        }
    }

    public virtual void OnObjectChanged(Observable observable)
    {
        if (observable is T model)
            OnModelChanged(model);
        else if (_model != null)
            OnModelChanged(_model);
    }

    protected abstract void OnModelChanged(T model);

    protected virtual void OnApplyModel(T? model)
    {
    }
}
