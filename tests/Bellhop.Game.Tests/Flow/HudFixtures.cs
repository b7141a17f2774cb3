/*
 * Provides views, mediators and a model with which the HUD classes can be watched at work. The
 * journal pair writes enabling, disabling, showing and hiding as text, so their order can be
 * compared, while the other pairs stay silent. CounterHudView logs the callbacks it gets for its
 * observable model.
 */
using Core;
using Game.Core.UI;
using Game.UI;
using Injection;

namespace Bellhop.Game.Tests.Flow;

public class JournalHudView : BaseHud
{
    /// <summary>
    /// Replaceable, so that a test can put in the list its mediators write to and get one common
    /// sequence.
    /// </summary>
    public List<string> Journal = new();

    protected override void OnEnable() => Journal.Add($"{Name} enabled");

    protected override void OnDisable() => Journal.Add($"{Name} disabled");
}

public class DerivedJournalHudView : JournalHudView
{
}

public class OtherHudView : BaseHud
{
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}

/// <summary>
/// HudManagerTests lists its base class in GameView.Huds but not this one, so a mediator for it
/// finds no view.
/// </summary>
public class UnlistedHudView : OtherHudView
{
}

/// <summary>Writes what happens to it, in order, into the journal it was made with.</summary>
public class JournalMediator : Mediator<JournalHudView>
{
    [Inject] private GameView _gameView = null!;

    private readonly List<string> _journal;
    private readonly int _id;

    public JournalMediator(List<string> journal, int id)
    {
        _journal = journal;
        _id = id;
        _journal.Add($"made {id}");
    }

    public override void Show() => _journal.Add($"show {_id} injected={_gameView != null} active={View.IsActive}");

    /// <summary>
    /// View is still attached at this point, though already inactive; it is let go afterwards.
    /// </summary>
    public override void Hide() => _journal.Add($"hide {_id} active={View.IsActive}");
}

public class OtherMediator : Mediator<OtherHudView>
{
    public string Label = "";

    public OtherMediator()
    {
    }

    public OtherMediator(string label)
    {
        Label = label;
    }

    public override void Show()
    {
    }

    public override void Hide()
    {
    }
}

public class UnlistedMediator : Mediator<UnlistedHudView>
{
    public bool Shown;

    public override void Show() => Shown = true;

    public override void Hide()
    {
    }
}

public class CounterModel : Observable
{
    public int Value;
}

public class CounterHudView : BaseHudWithModel<CounterModel>
{
    public List<string> Rendered = new();

    /// <summary>
    /// Lets a test read which model the view holds, or null for none.
    /// </summary>
    public CounterModel? Held => Model;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnModelChanged(CounterModel model) => Rendered.Add($"render {model.Value}");

    /// <summary>
    /// A null model is logged as "none", so detaching leaves an entry of its own.
    /// </summary>
    protected override void OnApplyModel(CounterModel? model) => Rendered.Add($"apply {model?.Value.ToString() ?? "none"}");
}
