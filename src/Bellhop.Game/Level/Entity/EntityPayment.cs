using System.Numerics;
using Game;
using Game.Domain;

/// <summary>
/// The per-frame payment from the player's cash into an entity while the player stands on its buy point:
/// steps of ceiling(base price / 25), capped by the remaining price and the player's cash. Each step saves
/// the lower cash together with what the place has been paid so far, so a restarted game asks only for the
/// rest; the step that completes saves the purchase or the new level in the same write.
/// </summary>
public static class EntityPayment
{
    /// <summary>
    /// One frame of paying for a purchase. On <see cref="PaymentStep.Completed"/> the caller runs whatever
    /// must come before saving, then <see cref="SavePurchase"/>, then its own completion.
    /// </summary>
    public static PaymentStep PayPurchase(GameManager manager, EntityModel model, int basePrice, Vector3 labelPosition) =>
        PayPurchase(manager, model, basePrice, labelPosition, false);

    /// <summary>The elevator's payment: exactly 1 per frame, with no step sizing.</summary>
    public static PaymentStep PayPurchaseByOne(GameManager manager, EntityModel model, Vector3 labelPosition) =>
        PayPurchase(manager, model, 0, labelPosition, true);

    /// <summary>
    /// Takes what was paid before the last exit off the model's current price; called once the model knows
    /// whether it is bought. A price never drops below 1, so a shortened price in new content still ends in a
    /// purchase step.
    /// </summary>
    public static void RestorePaid(GameModel game, EntityModel model)
    {
        int paid = game.LoadPlacePaid(model.ID);
        if (paid <= 0)
            return;
        if (!model.IsPurchased)
            model.PricePurchase = Math.Max(1, model.PricePurchase - paid);
        else if (!model.IsMaxed)
            model.PriceUpdate = Math.Max(1, model.PriceUpdate - paid);
    }

    /// <summary>Saves the purchased flag, reads it back into the model and tells the model's observers.</summary>
    public static void SavePurchase(GameManager manager, EntityModel model)
    {
        var game = manager.Model;
        game.SavePlaceIsPurchased(model.ID);
        model.IsPurchased = game.LoadPlaceIsPurchased(model.ID);
        model.SetChanged();
    }

    /// <summary>
    /// One frame of paying for an upgrade, with <paramref name="nextLvlPrice"/> the price in the level table
    /// at <c>LvlNext</c>. On <see cref="PaymentStep.Completed"/> the level is already raised, saved and the
    /// model refreshed; the caller re-checks the upgrade offer, runs its own completion, then calls
    /// <c>SetChanged</c> on the model.
    /// </summary>
    public static PaymentStep PayUpdate(GameManager manager, EntityUpdatableController rules, EntityModel model, int nextLvlPrice, int currentProgress, Vector3 labelPosition)
    {
        var game = manager.Model;
        if (game.Cash < 1)
            return PaymentStep.None;
        if (!rules.IsUpdatable(model.IsMaxed, currentProgress, model.TargetUpdateProgress))
            return PaymentStep.None;
        int step = Step(nextLvlPrice, Math.Min(model.PriceUpdate, game.Cash));
        game.Cash -= step;
        model.PriceUpdate -= step;
        bool completed = model.PriceUpdate <= 0;
        if (completed)
            game.SavePaymentCompleted(model.ID, model.Lvl + 1);
        else
            game.SavePaymentStep(model.ID, game.LoadPlacePaid(model.ID) + step);
        game.SetChanged();
        manager.FireFlyToRemoveCash(labelPosition);
        if (!completed)
        {
            model.SetChanged();
            return PaymentStep.Paid;
        }
        model.Lvl += 1;
        model.UpdateModel();
        manager.FireEntityPaid(model, nextLvlPrice, true);
        manager.FirePurchaseCompleted(labelPosition, true);
        return PaymentStep.Completed;
    }

    private static PaymentStep PayPurchase(GameManager manager, EntityModel model, int basePrice, Vector3 labelPosition, bool byOne)
    {
        var game = manager.Model;
        if (game.Cash < 1)
            return PaymentStep.None;
        int step = byOne ? 1 : Step(basePrice, Math.Min(model.PricePurchase, game.Cash));
        game.Cash -= step;
        model.PricePurchase -= step;
        if (model.PricePurchase >= 1)
            game.SavePaymentStep(model.ID, game.LoadPlacePaid(model.ID) + step);
        else
            game.SavePaymentCompleted(model.ID, null);
        game.SetChanged();
        model.SetChanged();
        manager.FireFlyToRemoveCash(labelPosition);
        if (model.PricePurchase >= 1)
            return PaymentStep.Paid;
        // The elevator's base price is not passed in; it tells its own price.
        if (!byOne)
            manager.FireEntityPaid(model, basePrice, false);
        manager.FirePurchaseCompleted(labelPosition, false);
        return PaymentStep.Completed;
    }

    // A remaining price below zero (bad data) would make the cap negative and pay the player; it pays nothing instead.
    private static int Step(int basePrice, int max) => Math.Max(0, SimpleMathHelper.GetStepAmountForPrice(basePrice, max));
}
