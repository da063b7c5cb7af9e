using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Services;

/// <summary>
/// On every vehicle the player can drive: the engine-start clip plays the first time the player works its
/// pedals in this level with the driving controls up, once per vehicle. Keys pressed during an intro or on
/// foot, and scripted driving (arrival sequences, autopilots), start nothing.
/// </summary>
public sealed class EngineStartSound : Component
{
    // A pedal lightly touched by a pad trigger's dead zone is not yet driving.
    private const float PedalThreshold = 0.05f;

    private VehicleController? _controller;

    /// <summary>True once the clip has been asked for in this level.</summary>
    public bool Started { get; private set; }

    protected override void FixedUpdate()
    {
        var controller = _controller ??= GetComponent<VehicleController>();
        if (Started || controller == null || !controller.IsActiveAndEnabled || controller.Driver != null || DrivingControls.Current == null)
        {
            return;
        }

        var input = controller.LastInput;
        if (input.Throttle > PedalThreshold || input.Brake > PedalThreshold)
        {
            Started = true;
            SoundManager.Instance?.PlayEngineStartSound();
        }
    }
}
