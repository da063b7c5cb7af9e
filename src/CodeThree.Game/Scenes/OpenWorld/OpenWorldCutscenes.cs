using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;
using static CodeThree.Game.Scenes.OpenWorld.OpenWorldPlan;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The five cutscenes (the giver's CutScene slots). Each opens on the giver's face as the briefing is given,
/// rises over the square and flies to where the mission leads, with the people there acting it out; the
/// letterbox carries the mission's title and the giver's words. Each lasts its mission's CutsceneSeconds.
/// </summary>
public static class OpenWorldCutscenes
{
    /// <summary>One cutscene per mission in mission order (the giver's <c>CutScene</c> slots), all off until the giver plays one.</summary>
    public static GameObject[] Build(StoryMission[] missions)
    {
        var scenes = new GameObject[missions.Length];
        foreach (var m in missions)
        {
            var root = new GameObject("CutScene" + m.Index);
            GameplayCinema.Shot(root, "CutsceneCamera", Keys(m));
            GameplayCinema.Overlay(root, "CutsceneCaption", sortOrder: 14, title: "MISSION " + (m.Index + 1) + "  \u2022  " + m.Title, line: m.Giver + ":  " + m.Briefing).BlocksInputBelow = false;
            scenes[m.Index] = root;
        }

        var bank = missions[MissionSlot.BankAlarm];
        BankRobbery(scenes[MissionSlot.BankAlarm], bank.Goal!.Value, bank.CutsceneSeconds);
        StoryFire.Build(scenes[MissionSlot.BakeryFire], StoryMissions.BakeryFire, 1.2f);
        StoryFire.Build(scenes[MissionSlot.DocksideBlaze], StoryMissions.WarehouseFire, 1.6f);
        VanWaiting(scenes[MissionSlot.GetawayVan]);
        PrisonerWalk(scenes[MissionSlot.PrisonerTransfer]);
        foreach (var s in scenes)
        {
            s.SetActive(false);
        }

        return scenes;
    }

    /// <summary>
    /// The camera: close on the giver as the briefing starts, then a cut (two keys a moment apart) to where the
    /// mission leads, gliding toward the scene at street height; for the van and the prisoner, who are on the
    /// square, round to them and up. Street height keeps the town clear of the haze a view from the roofs gets.
    /// </summary>
    private static (float, Vector3, Vector3)[] Keys(StoryMission m)
    {
        var T = m.CutsceneSeconds;
        var face = m.GiverFoot + new Vector3(0f, 1.6f, 0f);
        var cut = 0.36f * T;
        var keys = new List<(float, Vector3, Vector3)>
        {
            (0f, face + new Vector3(1.4f, 0.2f, -3.4f), face),
            (cut, face + new Vector3(-1.6f, 0.4f, -4.4f), face - new Vector3(0f, 0.2f, 0f)),
        };
        if (m.Goal is { } goal && m.Index != StoryMissions.PrisonerMission)
        {
            var focus = goal.Pavement(10f, 0f, 3f);
            keys.Add((cut + 0.02f, goal.Street(13f, -30f, 9f), focus));
            keys.Add((0.75f * T, goal.Street(11f, -14f, 4f), focus));
            keys.Add((T, goal.Street(9f, -4f, 2.6f), focus));
            return keys.ToArray();
        }

        var (subject, side) = m.Index == StoryMissions.ChaseMission
            ? (VanStart + new Vector3(0f, 1.2f, 0f), VanStart + new Vector3(-16f, 3f, -6f))
            : (At(PoliceCarX, StationKerbZ + 3f, 1.4f), At(PoliceCarX + 14f, StationKerbZ - 9f, 3f));
        keys.Add((cut + 0.02f, side, subject));
        if (m.Goal is { } jail)
        {
            // The prisoner is in; the last shot is where he is going.
            var gate = jail.Pavement(8f, 0f, 3f);
            keys.Add((0.8f * T, side + new Vector3(3f, 1f, 4f), subject));
            keys.Add((0.8f * T + 0.02f, jail.Street(12f, -26f, 6f), gate));
            keys.Add((T, jail.Street(10f, -12f, 3f), gate));
            return keys.ToArray();
        }

        keys.Add((0.75f * T, side + new Vector3(3f, 1f, 4f), subject));
        keys.Add((T, subject + new Vector3(-8f, 14f, -22f), subject + new Vector3(30f, 0f, 10f)));
        return keys.ToArray();
    }

    /// <summary>Two robbers run from the bank with their bags and a white van pulls away up the street.</summary>
    private static void BankRobbery(GameObject root, GameplayGoal goal, float T)
    {
        var door = goal.Pavement(15f, 0f, 0.16f);
        for (var k = 0; k < 2; k++)
        {
            var start = door + goal.Heading * (k * 1.5f);
            var robber = People.Figure(root, "Robber", start, coat: new Color(24, 24, 28), seed: 50 + k);
            Parts.Spawn(robber, Part.Sphere("Bag", new Vector3(0.35f, 0.75f, 0f), new Vector3(0.45f, 0.5f, 0.45f), CityMaterials.Get(new Color(120, 100, 60))) with { Moving = true });
            People.WalkTo(robber, start, goal.Street(1.5f, 6f + k * 1.2f, 0f), seconds: 2.2f, startDelay: 0.42f * T + k * 0.3f);
        }

        var van = CityShapes.Group(root, "RobberVan", goal.Street(2.5f, 8f), YawOf(goal.Heading));
        CarModels.Build(van, CarStyle.Van, new Color(236, 236, 232), parked: false);
        var drive = van.AddComponent<Animator>();
        var turn = MathUtil.FromYaw(MathF.Atan2(goal.Heading.X, goal.Heading.Z));
        drive.Key(0f, goal.Street(2.5f, 8f), turn).Key(0.78f * T, goal.Street(2.5f, 8f), turn).Key(T, goal.Street(4f, 40f), turn);
        OpenWorldMissionObjects.AlarmLamps(root, door, goal.Heading);
    }

    /// <summary>The van waiting with its engine running while the robbers climb in.</summary>
    private static void VanWaiting(GameObject root)
    {
        var van = CityShapes.Group(root, "WaitingVan", VanStart, 90f);
        CarModels.Build(van, CarStyle.Van, new Color(236, 236, 232), parked: false);
        var shake = van.AddComponent<Animator>();
        shake.Loop = true;
        var turn = MathUtil.FromYaw(MathF.PI * 0.5f);
        shake.Key(0f, VanStart, turn).Key(0.08f, VanStart + new Vector3(0f, 0.03f, 0f), turn).Key(0.16f, VanStart, turn);
        var kerb = At(VanStart.X, StationKerbZ + 2f, 0.16f);
        for (var k = 0; k < 2; k++)
        {
            var from = kerb + new Vector3(-4f - k * 2f, 0f, 0f);
            var robber = People.Figure(root, "Robber", from, coat: new Color(24, 24, 28), seed: 60 + k);
            People.WalkTo(robber, from, VanStart + new Vector3(-1f + k, 0f, 1.2f), seconds: 3.5f, startDelay: 3f + k * 0.6f);
        }
    }

    /// <summary>The warden walks the prisoner in orange from the station door down to the patrol car.</summary>
    private static void PrisonerWalk(GameObject root)
    {
        var door = At(122.5f, StationKerbZ + 13f, 0.16f);
        var car = At(PoliceCarX - 0.9f, StationKerbZ + 0.8f, 0.16f);
        var prisoner = People.Figure(root, "Prisoner", door, coat: new Color(240, 120, 30), seed: 70);
        var walk = People.WalkTo(prisoner, door, car, seconds: 6f, startDelay: 2f);
        walk.Key(9f, car + new Vector3(0f, -0.6f, -1.4f), walk.Keys[^1].Rotation);
        var warden = People.Figure(root, "Warden", door + new Vector3(1.2f, 0f, 0.6f), coat: new Color(60, 70, 60), seed: 71);
        People.WalkTo(warden, door + new Vector3(1.2f, 0f, 0.6f), car + new Vector3(1.2f, 0f, 0.8f), seconds: 6.2f, startDelay: 2f);
    }
}
