namespace CodeThree.Platform.Engine.Physics;

/// <summary>Two colliders the world saw overlapping (trigger) or touching (solid) at the last step.</summary>
internal struct ContactPair
{
    public ContactPair(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Stamp = 0;
    }

    /// <summary>The collider with the lower id.</summary>
    public Collider A;

    public Collider B;

    public bool IsTrigger;

    /// <summary>The step that last saw the pair; an older stamp after a step means the pair came apart.</summary>
    public int Stamp;
}
