using System.Numerics;

/// <summary>Walking to the shelf to fetch a piece.</summary>
public sealed class LoaderWalkToUtilityState : LoaderWalkState
{
    public LoaderWalkToUtilityState(Vector3 endPosition) : base(endPosition)
    {
    }

    protected override void OnReachDistance() => _loader.ArrivedToUtility();
}
