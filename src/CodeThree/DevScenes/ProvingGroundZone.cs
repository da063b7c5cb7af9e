/*
 * Keeps a count of player-tagged colliders inside the trigger; enter and exit events change it,
 * and Paint derives the pad's look from it.
 */
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.DevScenes;

/// <summary>The proving ground's trigger pad: glows while a player vehicle stands on it and counts arrivals.</summary>
public sealed class ProvingGroundZone : Component
{
    /// <summary>
    /// Counts colliders, not vehicles, so overlapping entries add up and the pad stays lit until
    /// the last one leaves.
    /// </summary>
    private int _inside;

    public MeshRenderer? Pad { get; set; }

    public Text? Counter { get; set; }

    public Color IdleColor { get; set; } = new(40, 110, 190);

    public Color ActiveColor { get; set; } = new(90, 230, 120);

    public int Arrivals { get; private set; }

    public bool Occupied => _inside > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        _inside++;
        // Only the step from empty to occupied is an arrival; a second collider entering meanwhile
        // adds none.
        if (_inside == 1)
        {
            Arrivals++;
            Counter?.SetInt(Arrivals);
        }

        Paint();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        // Held at zero, so an exit without a matching enter cannot make the next arrival go
        // uncounted.
        _inside = Math.Max(0, _inside - 1);
        Paint();
    }

    protected override void Start() => Paint();

    private void Paint()
    {
        if (Pad != null)
        {
            Pad.Material.Color = Occupied ? ActiveColor : IdleColor;
            Pad.Material.Emissive = Occupied ? 0.8f : 0.35f;
        }
    }
}
