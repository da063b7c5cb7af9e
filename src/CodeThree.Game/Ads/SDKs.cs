namespace CodeThree.Game.Ads;

/// <summary>Which ad network a manager's start-up routine initialises; shared by both ad managers.</summary>
public enum SDKs
{
    None = 0,
    Vireo = 1,
    Admob = 2,
    Both = 3,
}
