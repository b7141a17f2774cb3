using Game;
using Game.Config;
using Injection;

/// <summary>
/// Bought: its cabins take guests, each visit pays the stay fee into the toilet's pile, and a cabin used up
/// waits among the active items for a restock. Each guest leaving and each restock calls at most one
/// waiting guest from the line.
/// </summary>
public class ToiletPurchasedState : ToiletState
{
    [Inject] private GameConfig _config = null!;

    private Action<int>? _onLvlChanged;
    private Action<ItemController>? _onUnitLeftToiletCabine;
    private Action<ItemController>? _onToiletPaperDelivered;

    public override void Initialize()
    {
        var manager = GameManager.Instance;
        var view = _toilet.View;
        view.HideWallsHiddenState();
        view.MeshesHolder?.SetActive(true);
        view.HudView?.SceneObject.SetActive(false);
        _onLvlChanged ??= OnLvlChanged;
        _onUnitLeftToiletCabine ??= OnUnitLeftToiletCabine;
        _onToiletPaperDelivered ??= OnToiletPaperDelivered;
        var cabins = _toilet.CabinesMap;
        for (int i = 0; i < cabins.Count; i++)
        {
            var (cabin, isFree) = cabins.GetAt(i);
            if (isFree)
                SetCabineAvailable(cabin);
            else
                SetCabineUsed(cabin);
        }
        OnLvlChanged(manager.Model.LoadLvl());
        manager.LEVEL_CHANGED += _onLvlChanged;
    }

    public override void Dispose()
    {
        GameManager.Instance.LEVEL_CHANGED -= _onLvlChanged;
        // Purchased is the last state, so this runs only when the hotel is left; the cabins go with it.
        var cabins = _toilet.CabinesMap;
        for (int i = 0; i < cabins.Count; i++)
        {
            var cabin = cabins.GetAt(i).Key;
            cabin.UNIT_LEFT_TOILET_CABINE -= _onUnitLeftToiletCabine;
            cabin.ITEM_FINISHED -= _onToiletPaperDelivered;
        }
    }

    private void OnLvlChanged(int lvl)
    {
        var view = _toilet.View;
        view.OutsideWalls?.MeshesVisibilityLvl(lvl);
        view.UpdateWallsPurchasedState(lvl);
    }

    private void SetCabineAvailable(ItemToiletController cabin)
    {
        cabin.View.SetVisual(true, _toilet.Model.VisualIndex);
        // Removed first, so that a cabin is never listened to twice.
        cabin.UNIT_LEFT_TOILET_CABINE -= _onUnitLeftToiletCabine;
        cabin.UNIT_LEFT_TOILET_CABINE += _onUnitLeftToiletCabine;
    }

    private void SetCabineUsed(ItemToiletController cabin)
    {
        cabin.View.SetVisual(false, _toilet.Model.VisualIndex);
        cabin.Model.Duration = _config.ToiletPaperFlyTime;
        cabin.Model.DurationNominal = _config.ToiletPaperFlyTime;
        cabin.Model.SetChanged();
        // Raises ITEM_ADDED only when the cabin is not among the active items yet: that is how restocking learns of it.
        GameManager.Instance.AddItem(cabin);
        cabin.ITEM_FINISHED -= _onToiletPaperDelivered;
        cabin.ITEM_FINISHED += _onToiletPaperDelivered;
    }

    private void OnUnitLeftToiletCabine(ItemController item)
    {
        if (item is not ItemToiletController cabin)
            return;
        cabin.UNIT_LEFT_TOILET_CABINE -= _onUnitLeftToiletCabine;
        var game = GameManager.Instance.Model;
        var model = _toilet.Model;
        // Saturates rather than wrapping into a negative pile.
        model.Cash = (int)Math.Min(int.MaxValue, (long)model.Cash + model.StayFee);
        model.SetChanged();
        game.SavePlaceCash(model.ID, model.Cash);
        cabin.VisitsCount += 1;
        game.SaveVisitsCount(cabin.ID, cabin.VisitsCount);
        _toilet.CabinesMap[cabin] = cabin.IsAvailable;
        if (cabin.IsAvailable)
            SetCabineAvailable(cabin);
        else
            SetCabineUsed(cabin);
        CheckIfCustomerCanProceedToilet();
    }

    private void OnToiletPaperDelivered(ItemController item)
    {
        if (item is not ItemToiletController cabin)
            return;
        cabin.ITEM_FINISHED -= _onToiletPaperDelivered;
        cabin.VisitsCount = 0;
        GameManager.Instance.Model.SaveVisitsCount(cabin.ID, 0);
        _toilet.CabinesMap[cabin] = true;
        SetCabineAvailable(cabin);
        CheckIfCustomerCanProceedToilet();
    }

    /// <summary>Sends the head of the line to the first free cabin, if both exist, and moves the line up.</summary>
    private void CheckIfCustomerCanProceedToilet()
    {
        var line = _toilet.Line;
        var customer = line.GetFirstCustomer();
        var cabin = _toilet.GetAvailableCabine();
        if (customer == null || cabin == null)
            return;
        customer.SwitchToState(new UnitWalkToCabineState(_toilet, cabin));
        line.RearrangeCustomersLine();
    }
}
