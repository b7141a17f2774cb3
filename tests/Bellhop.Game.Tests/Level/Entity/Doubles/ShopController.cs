/*
 * Builds a shop that can be bought, out of a view, a room config and the saved game, and runs it
 * as a state machine with a for-sale and a purchased state. The constructor restores level,
 * purchased flag and part payments into the model, then enters the state that fits. The for-sale
 * state calls Purchased once the price is paid.
 */
using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Injection;

namespace Bellhop.Game.Tests.Level.Entity.Doubles;

/// <summary>The smallest entity controller built the way every entity controller is, sold as a room is.</summary>
public sealed class ShopController : EntityController, IDisposable
{
    private readonly ShopView _view;
    private readonly StateManager<ShopState> _stateManager;

    public ShopController(ShopView view, RoomConfig config, Context context)
    {
        _view = view;
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<ShopState>();
        injector.Inject(_stateManager);
        Manager = context.Get<GameManager>();
        var gameConfig = context.Get<GameConfig>();
        var game = Manager.Model;
        string id = game.GenerateEntityID(game.Hotel, view.Type, config.Number);
        view.SceneObject.Name = id;
        Model = new RoomModel(id, game.LoadPlaceLvl(id), view.Type, config, 0);
        Model.IsPurchased = game.LoadPlaceIsPurchased(id);
        // Comes before the label gets the model, so a price of 1000 with 100 paid first shows as
        // 900.
        EntityPayment.RestorePaid(game, Model);
        view.HudView!.Model = Model;
        BuyUpdateItem = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, gameConfig);
        // Must stay last: the states use the manager, model and buy point as soon as they start.
        _stateManager.SwitchToState(Model.IsPurchased ? new ShopPurchasedState() : new ShopReadyToPurchaseState());
    }

    public GameManager Manager { get; }

    public RoomModel Model { get; }

    public ItemController BuyUpdateItem { get; }

    public ShopView View => _view;

    public override Transform Transform => _view.Transform;

    internal ShopState? State => _stateManager.Current;

    public void Purchased() => _stateManager.SwitchToState(new ShopPurchasedState());

    public void Dispose() => _stateManager.Dispose();
}
