using Game.Core.UI;
using Injection;

namespace Game.UI;

/// <summary>
/// Opens and closes screens: makes the mediator, injects it, pairs it with the view of its exact class and
/// shows it. One single screen at a time, and any number of additional ones beside it.
/// </summary>
public class HudManager
{
    [Inject] private GameView _gameView = null!;
    [Inject] private Injector _injector = null!;

    private readonly MediatorFactory _factory;
    private readonly List<Mediator> _additionalHuds;
    private readonly Action<Mediator> _onClosed;
    private Mediator? _openedHud;

    public HudManager() : this(MediatorFactory.CreateDefault())
    {
    }

    public HudManager(MediatorFactory factory)
    {
        _factory = factory;
        _additionalHuds = new List<Mediator>();
        _onClosed = OnClosed;
    }

    public MediatorFactory Factory => _factory;

    public Mediator? OpenedHud => _openedHud;

    /// <summary>The additional mediators still open, in opening order; one that closed itself has left.</summary>
    public IReadOnlyList<Mediator> AdditionalHuds => _additionalHuds;

    /// <summary>The newest open additional mediator that is a <typeparamref name="T"/>, or null.</summary>
    public T? FindAdditional<T>() where T : Mediator
    {
        for (int i = _additionalHuds.Count - 1; i >= 0; i--)
            if (_additionalHuds[i] is T open && open.IsShown)
                return open;
        return null;
    }

    public T ShowSingle<T>(params object[] args) where T : Mediator
    {
        if (_openedHud != null)
            HideSingle();
        var mediator = _factory.Create<T>(args);
        _openedHud = mediator;
        _injector.Inject(mediator);
        if (!Bind(mediator))
        {
            _openedHud = null;
            return mediator;
        }
        mediator.Closed = _onClosed;
        mediator.InternalShow();
        return mediator;
    }

    public void HideSingle()
    {
        if (_openedHud == null)
            return;
        var mediator = _openedHud;
        _openedHud = null;
        Close(mediator);
    }

    public T ShowAdditional<T>(params object[] args) where T : Mediator
    {
        var mediator = _factory.Create<T>(args);
        _injector.Inject(mediator);
        if (!Bind(mediator))
            return mediator;
        mediator.Closed = _onClosed;
        mediator.InternalShow();
        // A screen that shut itself while showing is not listed at all.
        if (mediator.IsShown)
            _additionalHuds.Add(mediator);
        return mediator;
    }

    /// <summary>Closes every open additional mediator that is a <typeparamref name="T"/>, newest first.</summary>
    public void HideAdditional<T>() where T : Mediator
    {
        for (int i = _additionalHuds.Count - 1; i >= 0; i--)
        {
            // A Hide that closed other screens may have shortened the list under us.
            if (i >= _additionalHuds.Count)
                continue;
            if (_additionalHuds[i] is not T mediator)
                continue;
            _additionalHuds.RemoveAt(i);
            Close(mediator);
        }
    }

    /// <summary>Hides a mediator that is still shown and lets go of its view; a closed one is never hidden twice.</summary>
    private void Close(Mediator mediator)
    {
        mediator.Closed = null;
        if (mediator.IsShown)
            mediator.InternalHide();
        mediator.Unmediate();
    }

    /// <summary>A mediator closed itself: it leaves the lists, keeping its view reference for its own remaining code.</summary>
    private void OnClosed(Mediator mediator)
    {
        mediator.Closed = null;
        if (ReferenceEquals(_openedHud, mediator))
        {
            _openedHud = null;
            return;
        }
        _additionalHuds.Remove(mediator);
    }

    /// <summary>Pairs the mediator with the first view of exactly its view class; a missing view is logged and the screen stays shut.</summary>
    private bool Bind(Mediator mediator)
    {
        var viewType = mediator.ViewType;
        foreach (var hud in _gameView.AllHuds())
        {
            if (hud != null && hud.GetType() == viewType)
            {
                mediator.Mediate(hud);
                return true;
            }
        }
        Log.Error($"No {viewType.Name} is listed in GameView.Huds, so {mediator.GetType().Name} cannot be shown.");
        return false;
    }
}
