namespace Modules.Framework.Attribution;

/// <summary>Reports <see cref="eventName"/> when <see cref="Track"/> is called, bound in the scene to some event.</summary>
public class AttributionCustomTracker : AttributionTracker
{
    public string eventName = "";

    public void Track()
    {
        if (ShouldTrack)
            LocalAttributionSdk.For(World).TrackEvent(eventName);
    }
}
