namespace CodeThree.Platform.AdNetwork;

/// <summary>One ad request as the network received it: its kind, unit, whether it asked for non-personalised ads, and when (real seconds).</summary>
public sealed record AdRequestRecord(AdFormat Format, string UnitId, bool NonPersonalized, double At);
