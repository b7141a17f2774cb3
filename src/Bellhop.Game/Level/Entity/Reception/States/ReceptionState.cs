using Injection;

/// <summary>A phase of the reception; receives its reception before it starts.</summary>
public abstract class ReceptionState : Game.Core.State
{
    [Inject] protected ReceptionController _reception = null!;
}
