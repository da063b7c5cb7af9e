namespace CodeThree.Platform.AdNetwork;

/// <summary>One mediation adapter's name and its state after start-up.</summary>
public readonly record struct AdapterStatus(string Name, AdapterState State)
{
    public override string ToString() => Name + ": " + (State == AdapterState.Ready ? "ready" : "not ready");
}
