using Injection;

namespace Game.Core;

/// <summary>
/// Runs one <see cref="State"/> at a time. Switching disposes the current state, injects and initialises
/// the next one, then tells the <see cref="CHANGE_STATE"/> listeners. States switched to by type are made
/// once and reused.
/// </summary>
public class StateManager<T> : IDisposable where T : State
{
    protected readonly OneListener<T> _onChangeState;

    [Inject] protected Injector? _injector;

    private readonly Dictionary<Type, T> _statesMap;

    protected T? _state;

    public StateManager()
    {
        _onChangeState = new OneListener<T>();
        _statesMap = new Dictionary<Type, T>(10);
    }

    public event Action<T> CHANGE_STATE
    {
        add
        {
            if (value != null)
                _onChangeState.Add(value);
        }
        remove
        {
            if (value != null)
                _onChangeState.Remove(value);
        }
    }

    public virtual T? Current
    {
        get => _state;
        protected set
        {
            // Refused before anything changes: a null state could never be initialised.
            ArgumentNullException.ThrowIfNull(value);
            _state?.Dispose();
            _state = value;
            if (Log.IsLogsEnabled)
                Log.Info("Change state " + value.GetType().FullName);
            value.Initialize();
            // A switch made inside Initialize has already run; listeners see whatever is current now
            // (nothing, if the manager was disposed meanwhile).
            if (_state != null)
                _onChangeState.Invoke(_state);
        }
    }

    /// <summary>Starts this very instance; it is not cached.</summary>
    public void SwitchToState(T state)
    {
        ArgumentNullException.ThrowIfNull(state);
        RequireInjector().Inject(state);
        Current = state;
    }

    public void SwitchToState<T1>() where T1 : T => SwitchToState(typeof(T1));

    /// <summary>Starts the cached state of that type, made with its parameterless constructor on first use.</summary>
    public void SwitchToState(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_statesMap.TryGetValue(type, out var state))
        {
            if (!typeof(T).IsAssignableFrom(type))
                throw new ArgumentException($"{type.FullName} is not a {typeof(T).Name}.", nameof(type));
            state = (T)Activator.CreateInstance(type)!;
            _statesMap[type] = state;
        }
        RequireInjector().Inject(state);
        Current = state;
    }

    public virtual void Dispose()
    {
        _state?.Dispose();
        _state = null;
        _statesMap.Clear();
    }

    private Injector RequireInjector() =>
        _injector ?? throw new InvalidOperationException(
            $"{GetType().Name} switched before it was injected; inject it right after making it.");
}
