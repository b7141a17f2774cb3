using Game.UI.Effects;

namespace Bellhop.Game.Tests.Behaviours;

/// <summary>A click animation that ends only when the test says so.</summary>
public sealed class HeldAnimation : UIAnimation
{
    private Action? _onComplete;

    public override void Play(Action? onComplete) => _onComplete = onComplete;

    public void Finish() => _onComplete?.Invoke();
}
