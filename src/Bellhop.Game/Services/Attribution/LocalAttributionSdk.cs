using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Modules.Framework.Attribution;

/// <summary>
/// The desktop has no attribution service: events are written to the log and kept in order, and nothing
/// leaves the machine. One per world, unless another <see cref="IAttributionSdk"/> is installed.
/// </summary>
public sealed class LocalAttributionSdk : IAttributionSdk
{
    private readonly List<string> _sentEvents = new();

    public IReadOnlyList<string> SentEvents => _sentEvents;

    /// <summary>The world's attribution service: the installed one, else the local stand-in.</summary>
    public static IAttributionSdk For(World world) => world.GetService<IAttributionSdk>() ?? world.GetOrAddService<LocalAttributionSdk>();

    public void TrackEvent(string eventName)
    {
        _sentEvents.Add(eventName);
        EngineLog.Info("Attribution event: " + eventName);
    }
}
