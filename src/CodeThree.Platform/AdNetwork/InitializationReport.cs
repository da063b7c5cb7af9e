namespace CodeThree.Platform.AdNetwork;

/// <summary>What the network reports when start-up completes: every adapter in a fixed order.</summary>
public sealed class InitializationReport
{
    internal InitializationReport(IReadOnlyList<AdapterStatus> adapters)
    {
        Adapters = adapters;
    }

    /// <summary>The adapters in the order the settings list them; the managers walk them in this order.</summary>
    public IReadOnlyList<AdapterStatus> Adapters { get; }

    /// <summary>The state of the adapter with this name; null when no such adapter exists.</summary>
    public AdapterState? StateOf(string name)
    {
        foreach (var a in Adapters)
        {
            if (a.Name == name)
            {
                return a.State;
            }
        }

        return null;
    }

    public override string ToString() => string.Join(", ", Adapters);
}
