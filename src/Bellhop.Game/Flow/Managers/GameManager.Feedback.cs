using System.Numerics;

namespace Game;

/// <summary>
/// News that only the feel of the game needs (sounds, pops and bursts): nothing in the rules listens to
/// these, so raising them can never change what happens.
/// </summary>
public partial class GameManager
{
    /// <summary>A pile was emptied into the player's cash: where the pile stands, how much it held and how many packs it showed.</summary>
    public event Action<Vector3, int, int>? CASH_COLLECTED;

    /// <summary>A purchase (false) or an upgrade (true) was paid in full, at its label's position.</summary>
    public event Action<Vector3, bool>? PURCHASE_COMPLETED;

    /// <summary>A guest was served at a desk and paid its entrance fee into the reception's pile.</summary>
    public event Action<Vector3, int>? GUEST_CHECKED_IN;

    /// <summary>A guest's stay ended and the room waits for cleaning.</summary>
    public event Action<Vector3>? ROOM_FREED;

    /// <summary>The last dirty spot of a room was cleaned; the room takes guests again.</summary>
    public event Action<Vector3>? ROOM_CLEANED;

    /// <summary>Goods landed in a used-up toilet cabin.</summary>
    public event Action<Vector3>? CABIN_RESTOCKED;

    /// <summary>The player called the bought elevator.</summary>
    public event Action<Vector3>? ELEVATOR_CALLED;

    public void FireCashCollected(Vector3 pilePosition, int amount, int packs) => CASH_COLLECTED.SafeInvoke(pilePosition, amount, packs);

    public void FirePurchaseCompleted(Vector3 position, bool upgrade) => PURCHASE_COMPLETED.SafeInvoke(position, upgrade);

    public void FireGuestCheckedIn(Vector3 position, int fee) => GUEST_CHECKED_IN.SafeInvoke(position, fee);

    public void FireRoomFreed(Vector3 position) => ROOM_FREED.SafeInvoke(position);

    public void FireRoomCleaned(Vector3 position) => ROOM_CLEANED.SafeInvoke(position);

    public void FireCabinRestocked(Vector3 position) => CABIN_RESTOCKED.SafeInvoke(position);

    public void FireElevatorCalled(Vector3 position) => ELEVATOR_CALLED.SafeInvoke(position);
}
