using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game;
using Game.Core.UI;
using Game.Domain;
using Utilities;

/// <summary>
/// The floating label above an entity: its name or next level, and the price still to pay. Rebuilt on
/// every change of the bound model; which icon shows is chosen by the entity's states.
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
        _price = PriceText(model.PricePurchase);
        if (model.Type == EntityType.Area)
            _info = model.IsLocked ? LockedInfo(model) : "New Area";
        if (model.Type == EntityType.Elevator)
            _info = model.IsLocked ? LockedInfo(model) : "New Hotel";
        if ((model.Type == EntityType.Area || model.Type == EntityType.Elevator) && model.IsLocked)
            _price = "";
        if (model.IsPurchased)
        {
            _price = PriceText(model.PriceUpdate);
            _info = "Lvl " + (model.LvlNext + 1).ToString(CultureInfo.InvariantCulture);
            if (model.Type == EntityType.Cleaner)
                _info = "Speed";
            if (model.Type == EntityType.Reception)
                _info = "Receptionist";
        }
        WorldLabelText.Show(_infoText, _info);
        WorldLabelText.Show(_priceText, _price);
        // A locked offer shows a padlock before the level it waits for.
        if (_infoText != null && model.IsLocked && !model.IsPurchased)
            _infoText.Icon = LockIcon;
        if (_pad != null)
        {
            // Each upgrade level is its own offer, so the ring starts empty for the next one.
            int offer = model.IsPurchased ? 1 + model.Lvl : 0;
            _pad.ShowRemaining(offer, model.IsPurchased ? model.PriceUpdate : model.PricePurchase);
        }
    }

    private static string LockedInfo(EntityModel model) =>
        "Level " + model.TargetPurchaseValue.ToString(CultureInfo.InvariantCulture);

    private static string PriceText(int price) => GameConstants.CashIconString + " " + MathUtil.NiceCash(price);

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
