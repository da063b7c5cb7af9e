namespace CodeThree.Platform.AdNetwork;

/// <summary>Where a served ad came from, in a text form for the log.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string responseId, string adapterName, string unitId, double latencySeconds)
    {
        ResponseId = responseId;
        AdapterName = adapterName;
        UnitId = unitId;
        LatencySeconds = latencySeconds;
    }

    public string ResponseId { get; }

    /// <summary>The ready adapter that served the ad.</summary>
    public string AdapterName { get; }

    public string UnitId { get; }

    public double LatencySeconds { get; }

    public override string ToString() =>
        "{ ResponseId: " + ResponseId + ", Adapter: " + AdapterName + ", Unit: " + UnitId
        + ", Latency: " + LatencySeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s }";
}
