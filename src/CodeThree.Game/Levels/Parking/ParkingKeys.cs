using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// Keyboard shortcuts for the parking HUD's buttons, on the in-play overlay so they only work while driving:
/// B held is the brake button, Q and E the slow and normal speed buttons. Driving itself, the view button and
/// pause take the keys the player chose (arrows or WASD, space, C and Escape by default).
/// </summary>
public sealed class ParkingKeys : Component
{
    public Gameparking? gameplay;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (gameplay == null || input.KeyboardCaptured)
        {
            return;
        }

        if (input.GetKeyDown(LevelKeys.ParkingBrake))
        {
            gameplay.BrakeUp();
        }
        else if (input.GetKeyUp(LevelKeys.ParkingBrake))
        {
            gameplay.BrakeDown();
        }

        if (input.GetKeyDown(LevelKeys.ParkingSlow))
        {
            gameplay.revesup();
        }
        else if (input.GetKeyDown(LevelKeys.ParkingNormal))
        {
            gameplay.revesdown();
        }
    }
}
