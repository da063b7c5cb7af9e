using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// Takes the driving controls away while a covering panel is up, as the panels do on a touch screen, where they
/// lie over the on-screen wheel and pedals. Keys and pads reach the vehicle behind any panel, and without this
/// a player could drive on behind the loading cover or the failure panel and still park, winning a level that
/// was already lost. The vehicle is not frozen: with its controls off it rolls to a stop and stays put.
/// </summary>
public sealed class ParkingControlLock : Component
{
    public Gameparking? gameplay;

    /// <summary>The panels that take the controls while they are shown.</summary>
    public GameObject[] Covers = Array.Empty<GameObject>();

    private VehicleController? _controller;

    /// <summary>True while a cover is up and the vehicle's controls are off.</summary>
    public bool Locked { get; private set; }

    protected override void LateUpdate()
    {
        if (gameplay == null)
        {
            return;
        }

        _controller ??= gameplay.player[Garage2._index].GetComponent<VehicleController>();
        var covered = false;
        for (var i = 0; i < Covers.Length; i++)
        {
            covered |= Covers[i].ActiveInHierarchy;
        }

        if (covered != Locked && _controller != null)
        {
            Locked = covered;
            _controller.Enabled = !covered;
        }
    }
}
