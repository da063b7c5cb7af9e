using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// How a loose prop moves when a vehicle hits it: a light body, a few kilograms to a few dozen against a car's
/// tonne or more, so a car shoves it aside and keeps most of its speed. The damping is high, so a knocked prop
/// slides a metre or two and settles, and nothing moves it until something hits it again.
/// </summary>
/// <param name="Mass">Kilograms.</param>
/// <param name="Drag">Linear damping; speed falls by about this fraction per second.</param>
/// <param name="AngularDrag">Damping of its spin.</param>
public sealed record Heft(float Mass, float Drag, float AngularDrag)
{
    /// <summary>A traffic cone: slides away at a touch.</summary>
    public static readonly Heft Cone = new(6f, 2.5f, 3f);

    /// <summary>A litter bin.</summary>
    public static readonly Heft Bin = new(18f, 2f, 3f);

    /// <summary>A bollard or a short post.</summary>
    public static readonly Heft Post = new(25f, 2f, 4f);

    /// <summary>A park or pavement bench: heavier, and it turns as it is shoved.</summary>
    public static readonly Heft Bench = new(40f, 2f, 3f);

    /// <summary>A lamp post knocked off its footing.</summary>
    public static readonly Heft LampPost = new(60f, 2f, 4f);

    /// <summary>Makes <paramref name="go"/> a loose body; its colliders (on it or below) become part of it.</summary>
    public void Apply(GameObject go)
    {
        var body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        if (go.GetComponent<KnockAside>() == null)
        {
            go.AddComponent<KnockAside>();
        }

        // What moves can no longer be batched as fixed scenery.
        foreach (var renderer in CityShapes.Renderers(go))
        {
            renderer.IsStatic = false;
        }
    }
}

/// <summary>Extensions that make props loose.</summary>
public static class LooseProps
{
    /// <summary>Makes the prop a loose body of the given heft and returns it.</summary>
    public static GameObject Loose(this GameObject prop, Heft heft)
    {
        heft.Apply(prop);
        return prop;
    }
}
