using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game;
using Game.Core.UI;
using Game.Domain;
using Utilities;

/// <summary>
/// The floating label above an entity: its name or next level, and the price still to pay. Shown anew on
/// every change of the bound model (texts made again only when what they say changes); which icon shows
/// is chosen by the entity's states.
/// </summary>
public class EntityHudView : BaseHudWithModel<EntityModel>
{
    /// <summary>Invoked by a room when its purchase completes; the scene binds effects to it.</summary>
    public Action? onPurchased;

    [Authored] internal SceneObject? _lockedIcon;
    [Authored] internal SceneObject? _purchaseIcon;
    [Authored] internal SceneObject? _updateIcon;
    [Authored] internal WorldLabel? _infoText;
    [Authored] internal WorldLabel? _priceText;
    /// <summary>The purchase point's floor pad, whose ring shows the payment; absent on labels without one.</summary>
    [Authored] internal PurchasePadView? _pad;

    private const string LockIcon = "lock";

    internal string _info = "";
    internal string _price = "";

    // The texts last made for a price, a next level and a locked level: a model changes (its pile's cash,
    // a payment step) far more often than what its label says.
    private int _pricedAt = int.MinValue;
    private string _priceTextMade = "";
    private int _levelAt = int.MinValue;
    private string _levelTextMade = "";
    private int _lockedAt = int.MinValue;
    private string _lockedTextMade = "";
    private string? _infoShown;
    private string? _priceShown;
    private bool _lockShown;

    public string Info => _info;

    public string Price => _price;

    public void Locked() => ShowIcons(true, false, false);

    public void ReadyToPuchase() => ShowIcons(false, true, false);

    public void ReadyToUpdate() => ShowIcons(false, false, true);

    public void FirePurchased() => onPurchased.SafeInvoke();

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    protected override void OnModelChanged(EntityModel model)
    {
        _info = TypeName(model.Type);
        if (model.Type == EntityType.Area)
            _info = model.IsLocked ? LockedInfo(model) : "New Area";
        if (model.Type == EntityType.Elevator)
            _info = model.IsLocked ? LockedInfo(model) : "New Hotel";
        bool priceHidden = (model.Type == EntityType.Area || model.Type == EntityType.Elevator) && model.IsLocked;
        _price = model.IsPurchased ? PriceText(model.PriceUpdate) : priceHidden ? "" : PriceText(model.PricePurchase);
        if (model.IsPurchased)
        {
            _info = LevelText(model.LvlNext + 1);
            if (model.Type == EntityType.Cleaner)
                _info = "Speed";
            if (model.Type == EntityType.Reception)
                _info = "Receptionist";
        }
        // The labels only change with their text (the texts above are the same objects while they say the same).
        bool locked = model.IsLocked && !model.IsPurchased;
        if (!ReferenceEquals(_info, _infoShown) || locked != _lockShown)
        {
            WorldLabelText.Show(_infoText, _info);
            // A locked offer shows a padlock before the level it waits for.
            if (_infoText != null && locked)
                _infoText.Icon = LockIcon;
            _infoShown = _info;
            _lockShown = locked;
        }
        if (!ReferenceEquals(_price, _priceShown))
        {
            WorldLabelText.Show(_priceText, _price);
            _priceShown = _price;
        }
        if (_pad != null)
        {
            // Each upgrade level is its own offer, so the ring starts empty for the next one.
            int offer = model.IsPurchased ? 1 + model.Lvl : 0;
            _pad.ShowRemaining(offer, model.IsPurchased ? model.PriceUpdate : model.PricePurchase);
        }
    }

    private string LockedInfo(EntityModel model)
    {
        int level = model.TargetPurchaseValue;
        if (level != _lockedAt)
        {
            _lockedAt = level;
            _lockedTextMade = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        return _lockedTextMade;
    }

    private string LevelText(int level)
    {
        if (level != _levelAt)
        {
            _levelAt = level;
            _levelTextMade = "Lvl " + level.ToString(CultureInfo.InvariantCulture);
        }
        return _levelTextMade;
    }

    private string PriceText(int price)
    {
        if (price != _pricedAt)
        {
            _pricedAt = price;
            _priceTextMade = GameConstants.CashIconString + " " + MathUtil.NiceCash(price);
        }
        return _priceTextMade;
    }

    private static string TypeName(EntityType type) => type switch
    {
        EntityType.None => "None",
        EntityType.Reception => "Reception",
        EntityType.Room => "Room",
        EntityType.Shower => "Shower",
        EntityType.Cleaner => "Cleaner",
        EntityType.Utility => "Utility",
        EntityType.Area => "Area",
        EntityType.Elevator => "Elevator",
        EntityType.Loader => "Loader",
        EntityType.Soda => "Soda",
        EntityType.ShowHud => "ShowHud",
        _ => ((int)type).ToString(CultureInfo.InvariantCulture),
    };

    private void ShowIcons(bool locked, bool purchase, bool update)
    {
        _lockedIcon?.SetActive(locked);
        _purchaseIcon?.SetActive(purchase);
        _updateIcon?.SetActive(update);
    }
}
