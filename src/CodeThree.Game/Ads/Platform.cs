namespace CodeThree.Game.Ads;

/// <summary>The store platform the unit identifiers are for; Android is the only one.</summary>
public enum Platform
{
    Android = 0,
}
