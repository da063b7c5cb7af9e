namespace CodeThree.Game.State;

/// <summary>The four kinds of level play, each with its own star rule and its own record keys.</summary>
public enum LevelMode
{
    /// <summary>City missions: stars by the time left on the 200 s clock.</summary>
    Mission,

    /// <summary>Police-bike chases: stars by the time left on the 242 s clock.</summary>
    Bike,

    /// <summary>Parking: stars by the hits taken on the way into the bay.</summary>
    Parking,

    /// <summary>Open-world story missions: stars by the time from accepting the mission to completing it.</summary>
    OpenWorld,
}
