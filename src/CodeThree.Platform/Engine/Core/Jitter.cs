namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// A cheap jitter in -1..1 for effects and shakes (xorshift): no Random object, nothing allocated, the same
/// sequence from the same seed.
/// </summary>
public struct Jitter
{
    private uint _state;

    public Jitter(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, evenly spread over -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFF) / 32767.5f - 1f;
    }
}
