namespace Game.Level.Cash;

/// <summary>The pack lies still on its pile.</summary>
public sealed class CashIdleState : CashState
{
    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }
}
