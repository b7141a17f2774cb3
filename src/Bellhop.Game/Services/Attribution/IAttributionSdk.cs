namespace Modules.Framework.Attribution;

/// <summary>What the game asks of an install-attribution service: report an event by name, with no values.</summary>
public interface IAttributionSdk
{
    void TrackEvent(string eventName);
}
