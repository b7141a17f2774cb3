using Game.Core.UI;
using Game.UI;
using Injection;

namespace Bellhop.Game.Tests.Flow;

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

    public override void Hide() => _journal.Add($"hide {_id} active={View.IsActive}");
}
