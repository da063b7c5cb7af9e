using System.Numerics;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// People with arms and legs that walk in step, in a coat, trousers, skin and hair picked from a seed. Scenes give
/// them an animator to walk them about; they have no collider, so cars and cameras pass through them.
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

    private static readonly Color[] Hair =
    {
        new(40, 30, 24), new(90, 60, 34), new(20, 20, 22), new(180, 150, 90), new(120, 120, 124),
    };

    private static readonly Color[] Trousers =
    {
        new(40, 44, 60), new(60, 60, 64), new(34, 56, 96), new(90, 76, 60),
    };

    /// <summary>
    /// A standing figure about 1.75 m tall with arms and legs, feet at the object's origin, facing +z. It walks
    /// or runs in step with whatever moves it and stands in <paramref name="idle"/> when still.
    /// </summary>
    public static GameObject Figure(GameObject parent, string name, Vector3 localFoot, Color? coat = null, int seed = 0, float yawDegrees = 0f, IdlePose idle = IdlePose.Relaxed)
    {
        var n = Math.Abs(seed);
        var outfit = new Outfit(coat ?? Coats[n % Coats.Length], Trousers[n / 3 % Trousers.Length], Skins[n / 7 % Skins.Length], Hair[n / 2 % Hair.Length], new Color(30, 28, 30));
        var limbs = FigureMeshes.Build(parent, name, localFoot, outfit, CityMaterials.Get(Color.White), yawDegrees * MathUtil.Deg2Rad);
        var gait = limbs.Root.AddComponent<Gait>().Drive(limbs);
        gait.Idle = idle;
        gait.Phase = n * 0.37f;
        return limbs.Root;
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
