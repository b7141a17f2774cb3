/// <summary>Held: the utility module moves the piece along with its carrier.</summary>
public sealed class InventoryIdleState : InventoryState
{
    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }
}
