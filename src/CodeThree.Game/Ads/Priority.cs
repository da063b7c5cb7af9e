namespace CodeThree.Game.Ads;

/// <summary>Network preference; kept as a scene setting, read by nothing.</summary>
public enum Priority
{
    None = 0,
    Admob = 1,
    Vireo = 2,
}
