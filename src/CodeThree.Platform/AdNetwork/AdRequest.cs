namespace CodeThree.Platform.AdNetwork;

/// <summary>One ad request: empty unless extras are added (the collapsible banner passes its edge this way).</summary>
public sealed class AdRequest
{
    /// <summary>The extra that asks for ads chosen without personal data, with the value "1".</summary>
    public const string NonPersonalizedExtra = "npa";

    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    /// <summary>True when the request asks for non-personalised ads.</summary>
    public bool NonPersonalized => _extras.TryGetValue(NonPersonalizedExtra, out var v) && v == "1";

    public IReadOnlyDictionary<string, string> Extras => _extras;

    /// <summary>Adds or replaces a string extra; returns this request so calls can chain.</summary>
    public AdRequest WithExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }
}
