/*
 * Checks what an entity's floating label shows for a given model. Each test builds the label in a
 * fresh level, assigns a model and compares the info and price texts, the icons or the padlock.
 * Later changes reach the label through the model's SetChanged. The last test covers the split of
 * a leading sprite tag from its text, which is how the price line gets its cash icon.
 */
using System.Numerics;
using Game.Config;
using Game.Domain;
using Game.Scenes;

namespace Bellhop.Game.Tests.Level.Entity;

public sealed class EntityHudViewTests
{
    /// <summary>
    /// The tag that starts each expected price. The world label draws it as an icon and keeps only
    /// the rest as text.
    /// </summary>
    private const string Cash = "<sprite=\"CashIcon\" index=0> ";

    /// <summary>
    /// The models are at level 0, so the entry at index 1 is the next level and the only one given
    /// a price. Types without a case of their own become rooms.
    /// </summary>
    private static EntityModel Model(EntityType type, bool purchased, bool locked)
    {
        EntityModel model = type switch
        {
            EntityType.Area => new AreaModel("a", 0, type, new AreaConfig { PricePurchase = 1500, TargetLvl = 3 }),
            EntityType.Elevator => new ElevatorModel("e", 0, type, new ElevatorConfig { PricePurchase = 300 }, 1, 6),
            EntityType.Reception => new ReceptionModel("r", 0, type, new ReceptionConfig { Lvls = [new(), new() { Price = 400 }] }),
            EntityType.Cleaner => new CleanerModel("c", 0, type, new CleanerConfig { PricePurchase = 500, Lvls = [new(), new() { Price = 250 }] }),
            _ => new RoomModel("r", 0, type, new RoomConfig { PricePurchase = 1000, Lvls = [new(), new() { PriceUpdate = 2000 }] }, 0),
        };
        model.IsPurchased = purchased;
        model.IsLocked = locked;
        return model;
    }

    /// <summary>
    /// An unbought entity shows its name and purchase price, a bought one its next level and that
    /// level's price. A locked area or elevator shows the level it needs and no price. Prices from
    /// 1000 up are shortened, so 1500 reads 1.5k while 300 stays whole. A room at level 0 reads Lvl
    /// 2 because the label counts levels from one.
    /// </summary>
    [Theory]
    [InlineData(EntityType.Room, false, false, "Room", Cash + "1.0k")]
    [InlineData(EntityType.Room, true, false, "Lvl 2", Cash + "2.0k")]
    [InlineData(EntityType.Area, false, true, "Level 3", "")]
    [InlineData(EntityType.Area, false, false, "New Area", Cash + "1.5k")]
    [InlineData(EntityType.Elevator, false, true, "Level 6", "")]
    [InlineData(EntityType.Elevator, false, false, "New Hotel", Cash + "300")]
    [InlineData(EntityType.Cleaner, false, false, "Cleaner", Cash + "500")]
    [InlineData(EntityType.Cleaner, true, false, "Speed", Cash + "250")]
    [InlineData(EntityType.Reception, true, false, "Receptionist", Cash + "400")]
    public void The_label_names_the_entity_or_its_next_level_and_the_price_to_pay(
        EntityType type, bool purchased, bool locked, string info, string price)
    {
        using var level = new LevelFixture();
        var hud = EntityHudPrefab.Build(level.Add("entity").Transform, Vector3.Zero);

        hud.Model = Model(type, purchased, locked);

        Assert.Equal((info, price), (hud.Info, hud.Price));
        Assert.Equal(info, hud._infoText!.Text);
    }

    [Fact]
    public void The_price_line_draws_the_cash_icon_and_follows_every_change()
    {
        using var level = new LevelFixture();
        var hud = EntityHudPrefab.Build(level.Add("entity").Transform, Vector3.Zero);
        var model = Model(EntityType.Room, false, false);
        hud.Model = model;

        model.PricePurchase = 960;
        model.SetChanged();

        // 960 is below 1000 and is shown in full, and the tag is gone from the drawn text.
        Assert.Equal(("CashIcon", "960"), (hud._priceText!.Icon, hud._priceText.Text));
    }

    [Fact]
    public void The_padlock_goes_with_the_lock_even_when_the_name_stays_and_unchanged_texts_are_not_made_again()
    {
        using var level = new LevelFixture();
        var hud = EntityHudPrefab.Build(level.Add("entity").Transform, Vector3.Zero);
        var model = Model(EntityType.Room, false, true);
        hud.Model = model;
        Assert.Equal(("lock", "Room"), (hud._infoText!.Icon, hud._infoText.Text));

        model.IsLocked = false;
        model.SetChanged();
        // Only the icon differs from before. A label that refreshed just on a changed name would
        // keep the padlock here.
        Assert.Equal((null, "Room"), (hud._infoText.Icon, hud._infoText.Text));

        // A pile's cash changes its model all the time; the label's texts stay the same objects.
        model.IsPurchased = true;
        model.SetChanged();
        string info = hud.Info, price = hud.Price, shown = hud._priceText!.Text;
        model.Cash += 10;
        model.SetChanged();
        // Same compares references, so a new string with equal characters would fail.
        Assert.Same(info, hud.Info);
        Assert.Same(price, hud.Price);
        Assert.Same(shown, hud._priceText.Text);
        Assert.Equal(("Lvl 2", Cash + "2.0k"), (info, price));
    }

    /// <summary>
    /// The number stands for the method to call, since attribute arguments cannot hold a delegate.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    public void The_states_choose_one_icon(int call, bool locked, bool purchase, bool update)
    {
        using var level = new LevelFixture();
        var hud = EntityHudPrefab.Build(level.Add("entity").Transform, Vector3.Zero);
        Action show = call switch { 0 => hud.Locked, 1 => hud.ReadyToPuchase, _ => hud.ReadyToUpdate };

        show();

        Assert.Equal((locked, purchase, update), (hud._lockedIcon!.ActiveSelf, hud._purchaseIcon!.ActiveSelf, hud._updateIcon!.ActiveSelf));
    }

    /// <summary>
    /// The quoted name becomes the icon, and the tag goes together with the space after it. A tag
    /// that is never closed stays in the text untouched, with no icon.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"CashIcon\" index=0> 1.0k", "CashIcon", "1.0k")]
    [InlineData("Lvl 2", null, "Lvl 2")]
    [InlineData("", null, "")]
    [InlineData("<sprite=\"Broken", null, "<sprite=\"Broken")]
    public void A_leading_sprite_tag_becomes_the_world_label_icon(string text, string? icon, string rest) =>
        Assert.Equal((icon, rest), WorldLabelText.Split(text));
}
