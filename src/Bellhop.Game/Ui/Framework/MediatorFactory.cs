using Game.Core.UI;

namespace Game.UI;

/// <summary>
/// Makes mediators from the arguments a screen is opened with. A screen whose mediator takes arguments
/// registers a maker; one with a parameterless constructor needs none.
/// </summary>
public sealed class MediatorFactory
{
    private readonly Dictionary<Type, Func<object[], Mediator>> _makers = new();

    /// <summary>The makers of the game's screens.</summary>
    public static MediatorFactory CreateDefault()
    {
        var factory = new MediatorFactory();
        factory.Register(static args => new Hud.RoomUpgradeHudMediator(Hud.RoomUpgradeTargets.From(args)));
        return factory;
    }

    public void Register<T>(Func<object[], T> make) where T : Mediator => _makers[typeof(T)] = make;

    public T Create<T>(object[] args) where T : Mediator => (T)Create(typeof(T), args);

    public Mediator Create(Type type, object[] args)
    {
        if (_makers.TryGetValue(type, out var make))
            return make(args);
        if (args.Length == 0 && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
            return (Mediator)Activator.CreateInstance(type)!;
        throw new InvalidOperationException(
            $"{type.Name} cannot be made from {args.Length} argument(s): register a maker for it with {nameof(MediatorFactory)}.{nameof(Register)}.");
    }
}
