using System.Diagnostics.Tracing;

namespace CodeThree.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB) and counts them by type, so a non-zero
/// <c>alloc_bytes_per_frame</c> can be traced to what allocates. Started by the <c>--alloc-types</c> flag.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new();

    /// <summary>Sample counts by type name, most sampled first.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Samples
    {
        get
        {
            lock (_samples)
            {
                return _samples.OrderByDescending(kv => kv.Value).ToArray();
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
        lock (_samples)
        {
            _samples[name] = _samples.GetValueOrDefault(name) + 1;
        }
    }
}
