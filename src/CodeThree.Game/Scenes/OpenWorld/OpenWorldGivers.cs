using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;


namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The five mission givers waving on the square, and the zone in front of each that offers its mission.</summary>
public static class OpenWorldGivers
{
    private static readonly Color GiverColour = new(90, 230, 255);

    private static readonly Part FireHelmet = Part.Sphere("Helmet", new(0f, 1.78f, 0f), new(0.34f, 0.22f, 0.38f), new Color(240, 200, 40)) with { Moving = true };
    private static readonly Part PoliceCap = Part.Cylinder("Cap", new(0f, 1.78f, 0f), new(0.3f, 0.12f, 0.3f), CityMaterials.Get(new Color(20, 26, 50))) with { Moving = true };

    /// <summary>
    /// The giver figures, always on the square, and each mission's zone (the giver's <c>MissTrigg</c>, returned in mission order): a ring at
    /// the giver's feet, a bobbing marker over the head, the HUD marker and the objective line, all off until the
    /// giver switches the current mission's zone on.
    /// </summary>
    public static GameObject[] Build(StoryMission[] missions)
    {
        var zones = new GameObject[missions.Length];
        var crowd = new GameObject("Givers");
        foreach (var m in missions)
        {
            // Givers wave the player over.
            var figure = People.Figure(crowd, "Giver" + m.Index, m.GiverFoot, coat: m.GiverCoat, seed: 40 + m.Index, yawDegrees: 180f, idle: IdlePose.Waving);
            Parts.Spawn(figure, m.FireCrew ? FireHelmet : PoliceCap);
            figure.NoMinimap();

            var zone = CityShapes.Group(null, "MissTrigg" + m.Index, m.GiverFoot + new Vector3(0f, 0f, -1.6f));
            zone.Tag = m.ZoneTag;
            var circle = zone.AddComponent<CircleCollider>();
            circle.IsTrigger = true;
            circle.Radius = 1.8f;
            Parts.Spawn(zone, Part.Cylinder("Ring", new Vector3(0f, 0.03f, 0f), new Vector3(3.6f, 0.04f, 3.6f), CityMaterials.Get(GiverColour, 0.6f)) with { Moving = true }).NoMinimap();
            var mark = Parts.Spawn(zone, Part.Cone("Exclamation", new Vector3(0f, 2.6f, 1.6f), new Vector3(0.5f, 0.7f, 0.5f), CityMaterials.Glow(GiverColour)) with { Moving = true });
            var down = MathUtil.FromEuler(180f, 0f, 0f);
            mark.AddComponent<Animator>().Key(0f, new Vector3(0f, 2.6f, 1.6f), down).Key(0.7f, new Vector3(0f, 2.9f, 1.6f), down * MathUtil.FromEuler(0f, 90f, 0f)).Key(1.4f, new Vector3(0f, 2.6f, 1.6f), down * MathUtil.FromEuler(0f, 180f, 0f)).Loop = true;
            mark.NoMinimap();
            var nav = zone.AddComponent<HudNavigationElement>();
            nav.Label = m.Giver;
            nav.Color = GiverColour;
            nav.HeightOffset = 2.4f;
            MinimapBuilder.Marker(zone, GiverColour, 7f);
            ObjectivePill.Add(zone, "MISSION " + (m.Index + 1) + " OF " + missions.Length + "  \u2022  " + m.Title, m.FindText);
            zone.SetActive(false);
            zones[m.Index] = zone;
        }

        return zones;
    }
}
