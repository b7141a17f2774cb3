using Game;
using Game.Level;
using Injection;
using Timer = Game.Core.Timer;

namespace Bellhop.Game.Tests.Developer;

/// <summary>Stands for the hotel's modules that save the profile as they work (the cash module collecting piles).</summary>
public sealed class SavingModule : Module
{
    [Inject] private Timer _timer = null!;

    public int Saves { get; private set; }

    public override void Initialize() => _timer.TICK += OnTick;

    public override void Dispose() => _timer.TICK -= OnTick;

    private void OnTick()
    {
        GameManager.Instance.Model.Save();
        Saves++;
    }
}
