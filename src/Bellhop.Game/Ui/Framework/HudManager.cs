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
    private Mediator? _openedHud;

    public HudManager() : this(MediatorFactory.CreateDefault())
    {
    }

    public HudManager(MediatorFactory factory)
    {
        _factory = factory;
        _additionalHuds = new List<Mediator>();
    }

    public MediatorFactory Factory => _factory;

    public Mediator? OpenedHud => _openedHud;

    public IReadOnlyList<Mediator> AdditionalHuds => _additionalHuds;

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
        mediator.InternalShow();
        return mediator;
    }

    public void HideSingle()
    {
        if (_openedHud == null)
            return;
        _openedHud.InternalHide();
        _openedHud.Unmediate();
        _openedHud = null;
    }

    public T ShowAdditional<T>(params object[] args) where T : Mediator
    {
        var mediator = _factory.Create<T>(args);
        _injector.Inject(mediator);
        if (!Bind(mediator))
            return mediator;
        mediator.InternalShow();
        _additionalHuds.Add(mediator);
        return mediator;
    }

    /// <summary>Closes every open additional mediator that is a <typeparamref name="T"/>, newest first.</summary>
    public void HideAdditional<T>() where T : Mediator
    {
        for (int i = _additionalHuds.Count - 1; i >= 0; i--)
        {
            if (_additionalHuds[i] is not T mediator)
                continue;
            mediator.InternalHide();
            mediator.Unmediate();
            _additionalHuds.RemoveAt(i);
        }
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
