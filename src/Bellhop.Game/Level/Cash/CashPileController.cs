namespace Game.Level.Cash;

/// <summary>Connects a pile view to its entity's model, so the pile shows the model's cash.</summary>
public class CashPileController
{
    public CashPileController(CashPileView view, EntityModel model)
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        Model = model ?? throw new ArgumentNullException(nameof(model));
        View.Model = model;
    }

    public CashPileView View { get; }

    public EntityModel Model { get; }
}
