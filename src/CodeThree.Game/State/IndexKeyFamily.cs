using System.Globalization;

namespace CodeThree.Game.State;

/// <summary>
/// A family of store keys made of a fixed prefix and a decimal index with no separator and no leading zeros
/// ("Vehicle3"). The first keys are made once, so screens that walk their slots every start allocate nothing.
/// </summary>
public sealed class IndexKeyFamily
{
    private const int CachedCount = 64;
    private readonly string[] _cache = new string[CachedCount];

    public IndexKeyFamily(string prefix)
    {
        Prefix = prefix;
    }

    public string Prefix { get; }

    /// <summary>The key for <paramref name="index"/>; a negative index is a caller's fault.</summary>
    public string Key(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= CachedCount)
        {
            return Prefix + index.ToString(CultureInfo.InvariantCulture);
        }

        return _cache[index] ??= Prefix + index.ToString(CultureInfo.InvariantCulture);
    }
}
