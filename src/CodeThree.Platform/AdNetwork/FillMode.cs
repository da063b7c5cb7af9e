namespace CodeThree.Platform.AdNetwork;

/// <summary>How often the simulated network has an ad for a request.</summary>
public enum FillMode
{
    Always,
    Never,

    /// <summary>Fills with <see cref="AdNetworkSettings.FillProbability"/>, drawn from the seeded generator.</summary>
    Probability,
}
