/*
 * Tells apart the start, continuation and end of a trigger contact.
 */
namespace CodeThree.Platform.Engine.Physics;

public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
