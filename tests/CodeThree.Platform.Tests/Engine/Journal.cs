namespace CodeThree.Platform.Tests.Engine;

/// <summary>What the probes saw, in order, as "label.Event" entries.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>The entries of one kind ("Update", "Start", ...) in order, labels only.</summary>
    public IReadOnlyList<string> Of(string kind) =>
        _entries.Where(e => e.EndsWith("." + kind, StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]).ToArray();

    public int Count(string entry) => _entries.Count(e => e == entry);
}
