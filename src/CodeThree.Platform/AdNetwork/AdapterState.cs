namespace CodeThree.Platform.AdNetwork;

/// <summary>Whether a mediation adapter finished starting up.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
