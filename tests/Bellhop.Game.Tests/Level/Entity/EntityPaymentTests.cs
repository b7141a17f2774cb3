/*
 * Checks how prices are paid off in steps, one call per frame, with cash and saved values followed
 * in a level fixture. A step answers None when nothing could be paid, Paid when some of the price
 * remains, and Completed when it is settled. Purchases and upgrades pay a 25th of a base price,
 * the elevator pays one. After a completed purchase SavePurchase stores the flag, while a
 * completed upgrade stores its new level within PayUpdate.
 */
using System.Numerics;
using Game.Config;
using Game.Domain;

namespace Bellhop.Game.Tests.Level.Entity;

public sealed class EntityPaymentTests
{
    /// <summary>
    /// Three different coordinates, so that swapped axes in the reported position would be noticed.
    /// </summary>
    private static readonly Vector3 Label = new(1f, 2f, 3f);

    /// <summary>
    /// Sets only the price still to pay; the base price that fixes the step size is passed to each
    /// payment separately.
    /// </summary>
    private static AreaModel Priced(int price) =>
        new("Hotel0Area5", 0, EntityType.Area, new AreaConfig { PricePurchase = price });

    /// <summary>Pays every frame until the purchase completes or nothing more is paid; returns the steps taken.</summary>
    private static List<int> PayUntilDone(LevelFixture level, EntityModel model, Func<EntityModel, PaymentStep> pay, out PaymentStep last)
    {
        var steps = new List<int>();
        last = PaymentStep.None;
        // The cap ends the loop even if a payment neither completes nor runs dry.
        for (int frame = 0; frame < 1000; frame++)
        {
            int before = level.Manager.Model.Cash;
            last = pay(model);
            if (last == PaymentStep.None)
                break;
            // The step is measured as the drop in cash. The completing step is counted, a None is
            // not.
            steps.Add(before - level.Manager.Model.Cash);
            if (last == PaymentStep.Completed)
                break;
        }
        return steps;
    }

    /// <summary>
    /// Base 1000 gives steps of 40, so 1000 takes 25 frames. With only 100 in cash the steps are
    /// 40, 40 and 20, and then nothing more is paid. Base 10 would give less than one, so the step
    /// is raised to 1 and 10 takes 10 frames. In the fourth row the base is 100, so 500 is paid off
    /// by 4 in 125 frames.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 5000, 25, 40, 40, 4000, true)]
    [InlineData(1000, 1000, 100, 3, 40, 20, 0, false)]
    [InlineData(10, 10, 50, 10, 1, 1, 40, true)]
    [InlineData(500, 100, 1000, 125, 4, 4, 500, true)]
    // A free purchase completes at once: base 0 pays 1 (price -1), a positive base pays nothing.
    [InlineData(0, 0, 5, 1, 1, 1, 4, true)]
    [InlineData(0, 300, 5, 1, 0, 0, 5, true)]
    public void Purchase_pays_in_steps_of_a_25th_of_the_base_price(
        int price, int basePrice, int cash, int frames, int firstStep, int lastStep, int cashLeft, bool completed)
    {
        using var level = new LevelFixture(cash);
        var model = Priced(price);
        var steps = PayUntilDone(level, model, m => EntityPayment.PayPurchase(level.Manager, m, basePrice, Label), out var last);

        Assert.Equal(frames, steps.Count);
        Assert.Equal((firstStep, lastStep), (steps[0], steps[^1]));
        Assert.Equal(cashLeft, level.Manager.Model.Cash);
        Assert.Equal(completed, last == PaymentStep.Completed);
        // Holds for unfinished purchases too: 1000 less the 100 paid leaves 900.
        Assert.Equal(price - steps.Sum(), model.PricePurchase);
    }

    [Fact]
    public void Each_step_saves_the_cash_fires_a_bill_at_the_label_and_shows_the_remaining_price()
    {
        using var level = new LevelFixture(5000);
        var model = Priced(1000);
        var bills = new List<Vector3>();
        var prices = new List<int>();
        level.Manager.FLY_TO_REMOVE_CASH += bills.Add;
        // Records the remaining price at each change notice, so a step that did not notify would
        // leave a gap.
        model.AddObserver(new Watch(() => prices.Add(model.PricePurchase)));

        EntityPayment.PayPurchase(level.Manager, model, 1000, Label);
        EntityPayment.PayPurchase(level.Manager, model, 1000, Label);

        Assert.Equal(new[] { Label, Label }, bills);
        Assert.Equal(new[] { 960, 920 }, prices);
        // Two steps of 40 take 5000 down to 4920, and the saved text must already hold that
        // without a separate save.
        Assert.Contains("\"Cash\":4920", level.Store.GetString("model"));
        Assert.False(model.IsPurchased);
    }

    [Fact]
    public void Without_cash_nothing_is_paid_and_what_was_paid_is_saved_with_the_cash()
    {
        using var level = new LevelFixture(100);
        var model = Priced(1000);
        PayUntilDone(level, model, m => EntityPayment.PayPurchase(level.Manager, m, 1000, Label), out _);
        // The cash ran out after 100 was paid, so one more call must change nothing.
        Assert.Equal(PaymentStep.None, EntityPayment.PayPurchase(level.Manager, model, 1000, Label));
        Assert.Equal(900, model.PricePurchase);
        Assert.False(level.Manager.Model.LoadPlaceIsPurchased(model.ID));
        // The paid part is stored apart from the purchased flag, which lets a later load subtract
        // it from the full price.
        Assert.Equal(100, level.Manager.Model.LoadPlacePaid(model.ID));
        Assert.Equal(0, level.Manager.Model.Cash);
    }

    [Fact]
    public void Completing_saves_the_purchased_flag_and_reads_it_back()
    {
        using var level = new LevelFixture(50);
        var model = Priced(10);
        PayUntilDone(level, model, m => EntityPayment.PayPurchase(level.Manager, m, 10, Label), out var last);
        Assert.Equal(PaymentStep.Completed, last);

        EntityPayment.SavePurchase(level.Manager, model);

        Assert.True(model.IsPurchased);
        // The key is IsPurchased followed by the model's ID.
        Assert.Equal(1, level.Store.GetInt("IsPurchasedHotel0Area5", 0));
    }

    [Fact]
    public void The_elevator_pays_exactly_one_per_frame()
    {
        using var level = new LevelFixture(1000);
        // A 25th of 300 would be 12 and finish in 25 frames; paying by one takes 300.
        var model = new ElevatorModel("e", 0, EntityType.Elevator, new ElevatorConfig { PricePurchase = 300 }, 1, 5);
        var steps = PayUntilDone(level, model, m => EntityPayment.PayPurchaseByOne(level.Manager, m, Label), out var last);
        Assert.Equal(300, steps.Count);
        Assert.All(steps, s => Assert.Equal(1, s));
        Assert.Equal((PaymentStep.Completed, 700), (last, level.Manager.Model.Cash));
    }

    [Fact]
    public void A_negative_remaining_price_never_pays_the_player()
    {
        using var level = new LevelFixture(10);
        var model = Priced(-50);
        // Subtracting a negative amount would add cash, so the step must come out as zero and
        // still complete.
        Assert.Equal(PaymentStep.Completed, EntityPayment.PayPurchase(level.Manager, model, 100, Label));
        Assert.Equal(10, level.Manager.Model.Cash);
    }

    /// <summary>
    /// PayUpdate takes a controller to ask whether an upgrade is on offer; the inherited rules are
    /// enough for that.
    /// </summary>
    private sealed class Rules : EntityUpdatableController
    {
    }

    /// <summary>
    /// From level 0 the upgrade costs 250 and needs progress 3; from level 1 it costs 400 and needs
    /// 8.
    /// </summary>
    private static CleanerModel Cleaner(int lvl) => new("Hotel0Cleaner1", lvl, EntityType.Cleaner, new CleanerConfig
    {
        Lvls = [new() { Price = 100 }, new() { Price = 250, TargetUpdateProgress = 3, Speed = 2f }, new() { Price = 400, TargetUpdateProgress = 8 }],
    });

    /// <summary>
    /// Progress 2 is short of the target 3, so the price stays 250. At 3 one step of 250 / 25 = 10
    /// is paid, leaving 240.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Upgrade_pays_only_while_an_upgrade_is_offered(int progress, bool pays)
    {
        using var level = new LevelFixture(1000);
        var model = Cleaner(0);
        var step = EntityPayment.PayUpdate(level.Manager, new Rules(), model, 250, progress, Label);
        Assert.Equal(pays ? PaymentStep.Paid : PaymentStep.None, step);
        Assert.Equal(pays ? 240 : 250, model.PriceUpdate);
    }

    [Fact]
    public void A_completed_upgrade_raises_saves_and_refreshes_the_level()
    {
        using var level = new LevelFixture(1000);
        var model = Cleaner(0);
        var steps = PayUntilDone(level, model, m => EntityPayment.PayUpdate(level.Manager, new Rules(), m, 250, 3, Label), out var last);

        Assert.Equal((PaymentStep.Completed, 25), (last, steps.Count));
        // The refresh moves the window up by one: price 400 and target 8 now come from level 2,
        // and speed 2 from level 1.
        Assert.Equal((1, 2, 400, 8, 2f), (model.Lvl, model.LvlNext, model.PriceUpdate, model.TargetUpdateProgress, model.Speed));
        Assert.Equal(1, level.Store.GetInt("LvlHotel0Cleaner1", 0));
        Assert.Equal(750, level.Manager.Model.Cash);
    }

    /// <summary>
    /// Turns a plain action into an observer; which object changed is ignored.
    /// </summary>
    private sealed class Watch(Action changed) : global::Core.IObserver
    {
        public void OnObjectChanged(global::Core.Observable observable) => changed();
    }
}
