using System.Diagnostics.Tracing;

namespace Bellhop.Bench.Hotel;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts them by type:
/// enough to see what a frame that should allocate nothing still allocates.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Dictionary<string, int> _byType = new();
    private bool _ready;

    public AllocationSampler() => _ready = true;

    public IReadOnlyDictionary<string, int> ByType
    {
        get
        {
            lock (_byType)
                return new Dictionary<string, int>(_byType);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_ready || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
            return;
        int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
        lock (_byType)
            _byType[type] = _byType.GetValueOrDefault(type) + 1;
    }
}
