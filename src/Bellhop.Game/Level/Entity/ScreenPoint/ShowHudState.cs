using Game.Core;
using Injection;

/// <summary>A phase of a screen point; receives its point and the timer before it starts.</summary>
public abstract class ShowHudState : State
{
    [Inject] protected ShowHudController ShowHud = null!;
    [Inject] protected Timer _timer = null!;
}
