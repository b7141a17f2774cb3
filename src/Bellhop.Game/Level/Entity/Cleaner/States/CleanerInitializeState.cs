/*
 * Reads purchase, area and progress once and switches on immediately, so it holds no
 * subscriptions.
 */
using Game;

/// <summary>Picks the first state from the saved purchase and the cleaner's area.</summary>
public sealed class CleanerInitializeState : CleanerState
{
    public override void Initialize()
    {
        var manager = GameManager.Instance;
        var model = _cleaner.Model;
        var area = manager.FindArea(model.Area);
        bool areaPurchased = area != null && area.Model.IsPurchased;
        // Both must hold: a bought cleaner whose area is not bought goes on to the sale test
        // instead.
        if (model.IsPurchased && areaPurchased)
            _cleaner.SwitchToState(new CleanerIdleState());
        else if (_cleaner.IsPurchasable(areaPurchased, manager.Model.LoadProgress(), model.TargetPurchaseValue))
            _cleaner.SwitchToState(new CleanerReadyToPurchaseState());
        else
            _cleaner.SwitchToState(new CleanerHiddenState());
    }
}
