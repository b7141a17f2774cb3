/// <summary>The purchase and upgrade rules every purchasable thing of a hotel shares.</summary>
public abstract class EntityUpdatableController
{
    public bool IsPurchasable(bool isAreaPurchased, int currentValue, int targetValue) =>
        isAreaPurchased && currentValue >= targetValue;

    public bool IsUpdatable(bool isMaxed, int currentProgress, int targetUpdateProgress) =>
        !isMaxed && currentProgress >= targetUpdateProgress;
}
