using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Domain;

/// <summary>
/// A character that works for the hotel: the player and the loaders. The utility module talks to it
/// through these events and operations without knowing which kind it is.
/// </summary>
public abstract class StaffController : EntityUpdatableController
{
    /// <summary>Pieces carried or about to be carried; kept by the utility module and the loader states.</summary>
    public int Inventories;

    public event Action<StaffController>? ON_PURCHASED;
    public event Action<StaffController>? ON_ARRIVED_HOME;
    public event Action<StaffController>? ON_ARRIVED_TO_ITEM;
    public event Action<StaffController>? ON_ARRIVED_TO_UTILITY;

    public abstract Transform InventoryHolder { get; }

    public abstract InventoryType TargetInventory { get; }

    public abstract int Area { get; }

    public abstract void InitializeStaff();

    public abstract void Dispose();

    public abstract void WalkToItem(Vector3 position);

    public abstract void WalkHome();

    public abstract void ArrivedToUtility();

    public abstract void Idle();

    public abstract void ReadyToPurchase();

    public abstract void WalkToUtility(Vector3 position);

    public abstract void Hidden();

    public void FireStaffPurchased() => ON_PURCHASED?.Invoke(this);

    public void FireStaffArrivedToUtility() => ON_ARRIVED_TO_UTILITY?.Invoke(this);

    public void FireArrivedToItem() => ON_ARRIVED_TO_ITEM?.Invoke(this);

    public void FireArrivedHome() => ON_ARRIVED_HOME?.Invoke(this);
}
