using System.Numerics;

/// <summary>Carrying a piece to a cabin.</summary>
public sealed class LoaderWalkToItemState : LoaderWalkState
{
    public LoaderWalkToItemState(Vector3 endPosition) : base(endPosition)
    {
    }

    protected override void OnReachDistance() => _loader.FireArrivedToItem();
}
