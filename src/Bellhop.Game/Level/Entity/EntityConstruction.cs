using Game.Config;
using Injection;

/// <summary>The pieces every entity controller builds the same way when the hotel is loaded.</summary>
public static class EntityConstruction
{
    /// <summary>
    /// A child of the level's context holding the controller and a new injector on it, so the entity's
    /// states receive their controller, the timer and the level services. With <paramref name="ownClass"/>
    /// the controller is also installed under that class.
    /// </summary>
    public static Injector CreateInjector(Context parent, object controller, Type? ownClass = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(controller);
        var context = new Context(parent);
        var injector = new Injector(context);
        context.Install(controller);
        if (ownClass != null)
            context.InstallByType(controller, ownClass);
        context.Install(injector);
        return injector;
    }

    /// <summary>The purchase and upgrade point at the view's buy-update item view.</summary>
    public static ItemController CreateBuyUpdateItem(ItemView view, GameConfig config) =>
        new(view.Transform, config.BuyUpdateRadius, view.Type, "");
}
