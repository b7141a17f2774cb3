using System.Numerics;

/// <summary>Walking back to the home spot.</summary>
public sealed class LoaderWalkHomeState : LoaderWalkState
{
    public LoaderWalkHomeState(Vector3 endPosition) : base(endPosition)
    {
    }

    protected override void OnReachDistance() => _loader.FireArrivedHome();
}
