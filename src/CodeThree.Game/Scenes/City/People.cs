using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// People made of a few shapes: legs, a coat, a head. Scenes give them an animator to walk them about; they
/// have no collider, so cars and cameras pass through them.
/// </summary>
public static class People
{
    private static readonly Color[] Coats =
    {
        new(200, 60, 60), new(60, 90, 170), new(60, 140, 90), new(220, 180, 60), new(120, 70, 150), new(230, 230, 230),
    };

    private static readonly Color[] Skins =
    {
        new(236, 200, 170), new(198, 150, 110), new(140, 96, 64), new(96, 64, 44),
    };

    /// <summary>A standing figure about 1.75 m tall, feet at the object's origin, facing +z.</summary>
    public static GameObject Figure(GameObject parent, string name, Vector3 localFoot, Color? coat = null, int seed = 0, float yawDegrees = 0f)
    {
        var g = CityShapes.Group(parent, name, localFoot, yawDegrees);
        var c = coat ?? Coats[Math.Abs(seed) % Coats.Length];
        var skin = Skins[Math.Abs(seed / 7) % Skins.Length];
        var trousers = new Color(40, 44, 60);
        CityShapes.Shape(g, "Legs", ShapeKind.Box, new Vector3(0f, 0.42f, 0f), new Vector3(0.34f, 0.84f, 0.22f), CityMaterials.Get(trousers), 0f, false);
        CityShapes.Shape(g, "Coat", ShapeKind.Box, new Vector3(0f, 1.12f, 0f), new Vector3(0.48f, 0.62f, 0.28f), CityMaterials.Get(c), 0f, false);
        CityShapes.Shape(g, "Head", ShapeKind.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.26f, 0.3f, 0.26f), CityMaterials.Get(skin), 0f, false);
        return g;
    }

    /// <summary>Walks a figure from <paramref name="from"/> to <paramref name="to"/> (local points) over <paramref name="seconds"/>, facing the way it goes.</summary>
    public static Animator WalkTo(GameObject figure, Vector3 from, Vector3 to, float seconds, float startDelay = 0f)
    {
        var anim = figure.AddComponent<Animator>();
        var dir = to - from;
        var facing = MathUtil.FromYaw(MathF.Atan2(dir.X, dir.Z));
        anim.Key(0f, from, facing);
        if (startDelay > 0f)
        {
            anim.Key(startDelay, from, facing);
        }

        anim.Key(startDelay + seconds, to, facing);
        return anim;
    }
}
