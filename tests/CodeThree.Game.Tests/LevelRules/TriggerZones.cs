using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Tests.LevelRules;

internal static class TriggerZones
{
    /// <summary>A trigger zone with <paramref name="tag"/> laid over <paramref name="body"/>, so the next fixed step enters it.</summary>
    public static GameObject Over(GameObject body, string tag)
    {
        var zone = new GameObject("Zone " + tag) { Tag = tag };
        zone.Transform.Position = body.Transform.Position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 2f, 6f);
        box.IsTrigger = true;
        return zone;
    }
}
