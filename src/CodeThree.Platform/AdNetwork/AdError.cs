namespace CodeThree.Platform.AdNetwork;

/// <summary>A failed load or show: a code, a message, and a text form for the log.</summary>
public sealed class AdError
{
    public AdError(AdErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public AdErrorCode Code { get; }

    public string Message { get; }

    /// <summary>Renders as "Code 3 (NoFill): No ad to show." so one log line says everything.</summary>
    public override string ToString() => "Code " + (int)Code + " (" + Code + "): " + Message;

    internal static AdError Offline() =>
        new(AdErrorCode.NetworkError, "Network error: the internet cannot be reached.");

    internal static AdError NoFill() => new(AdErrorCode.NoFill, "No fill: the network has no ad for this request.");

    internal static AdError EmptyUnit() => new(AdErrorCode.InvalidRequest, "Invalid request: the ad unit identifier is empty.");
}
