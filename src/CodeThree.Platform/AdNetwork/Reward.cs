namespace CodeThree.Platform.AdNetwork;

/// <summary>What a rewarded video grants when it has played to its end.</summary>
public readonly record struct Reward(string Type, double Amount)
{
    public override string ToString() => Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Type;
}
