namespace CodeThree.Game.Scenes.City;

/// <summary>What a block of the district holds.</summary>
public enum BlockUse
{
    /// <summary>Lots of ordinary buildings of mixed heights.</summary>
    Buildings,

    /// <summary>Lawns, paths, trees and benches.</summary>
    Park,

    /// <summary>Paved open square with trees round it.</summary>
    Plaza,

    /// <summary>Only the kerb and paving; the scene puts its own landmark on it.</summary>
    Reserved,
}
