using CodeThree.Game.Levels.Bike;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Frontend;

/// <summary>What the choice rows of the level screens mark, read fresh each frame by <see cref="ChoiceMarks"/>.</summary>
public static class LevelChoices
{
    /// <summary>The control kind the vehicles use now: 0 wheel, 1 arrows, 2 tilt.</summary>
    public static int ControlKind() => (int)VehicleControls.Kind;

    /// <summary>0 at full volume, 1 at the level buttons' near-silence, none in between (set from the menu slider).</summary>
    public static int VolumeLevel()
    {
        var volume = AudioListener.Volume;
        return volume >= 0.999f ? 0 : volume <= 0.011f ? 1 : -1;
    }

    /// <summary>The slot of the one active car among <paramref name="cars"/>; -1 when none is.</summary>
    public static int ActiveSlot(GameObject[] cars)
    {
        for (var i = 0; i < cars.Length; i++)
        {
            if (cars[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether the police-bike level's music object for the current level is on.</summary>
    public static bool SongOn(Gameplay1 g)
    {
        var level = LevelSelection1.LevelNo;
        return level >= 0 && level < g.song.Length && g.song[level].ActiveSelf;
    }
}
