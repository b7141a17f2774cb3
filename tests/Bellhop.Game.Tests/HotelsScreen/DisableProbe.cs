using Bellhop.Engine.Components;
using Game;

namespace Bellhop.Game.Tests.HotelsScreen;

/// <summary>Notes the player's state at the moment its object is switched off.</summary>
public sealed class DisableProbe : Component
{
    public Type? PlayerStateWhenDisabled { get; private set; }

    public bool WasDisabled { get; private set; }

    protected override void OnDisable()
    {
        WasDisabled = true;
        PlayerStateWhenDisabled = GameManager.Instance.Player?.CurrentState?.GetType();
    }
}
