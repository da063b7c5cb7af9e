namespace CodeThree.Platform.AdNetwork;

/// <summary>One ad request: empty unless extras are added (the collapsible banner passes its edge this way).</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => _extras;

    /// <summary>Adds or replaces a string extra; returns this request so calls can chain.</summary>
    public AdRequest WithExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }
}
