namespace Core;

/// <summary>
/// A view bound to an <see cref="Observable"/> model. A model given before the view starts is only
/// remembered; observation and the hooks begin at start and end when the view is destroyed or rebound.
/// </summary>
public abstract class BehaviourWithModel<T> : BehaviourComponent, IBehaviourWithModel<T>, IObserver where T : Observable
{
    private bool _released;
    private bool _isStarted;
    private T? _model;

    public virtual T? Model
    {
        protected get => _model;
        set
        {
            _model?.RemoveObserver(this);
            if (!_isStarted)
            {
                _model = value;
                return;
            }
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
        var model = observable as T ?? _model;
        if (model != null)
            OnModelChanged(model);
    }

    protected abstract void OnModelChanged(T model);

    /// <summary>Runs just before a new model (or none) replaces the current one, which <see cref="Model"/> still reads.</summary>
    protected virtual void OnApplyModel(T? model)
    {
    }

    protected override void OnStart()
    {
        base.OnStart();
        _isStarted = true;
        if (_model != null)
            Model = _model;
    }

    protected override void OnDestroyed()
    {
        if (!_released)
        {
            OnReleaseResources();
            Model = null;
        }
        _released = true;
    }
}
