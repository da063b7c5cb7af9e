/*
 * Picks the recipe Drums.Hit plays; unlisted values fall to HiHat.
 */
namespace CodeThree.Platform.Engine.Audio.Synth;

public enum DrumKind
{
    Kick,
    Snare,
    HiHat,
}
