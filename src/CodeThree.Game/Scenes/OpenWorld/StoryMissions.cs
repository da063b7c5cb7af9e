/*
 * Holds the story's missions as ready-made data: who gives each one, what is said, and where the
 * drive leads. The table is filled once when the type is first used, taking positions from the
 * town layout and passing each street goal through the Goal helper, which moves it from the centre
 * line to the right-hand lane and kerb. The fire spots are then worked out from the finished goals
 * on each read, so moving a mission's goal moves its fire too. The chase is the exception: it has
 * a circuit and no goal, so code that reads a goal must allow for null.
 */
using System.Numerics;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Rendering;
using static CodeThree.Game.Levels.OpenWorld.OpenWorldSlots;
using static CodeThree.Game.Scenes.OpenWorld.OpenWorldPlan;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The five story missions in order, placed on the town's layout, and the spots their scenes share.</summary>
public static class StoryMissions
{
    /// <summary>The mission whose van waits in front of the fire station and is chased round the town.</summary>
    public const int ChaseMission = MissionSlot.GetawayVan;

    /// <summary>The mission whose cutscene stays on the square: the prisoner is walked to the car.</summary>
    public const int PrisonerMission = MissionSlot.PrisonerTransfer;

    /// <summary>
    /// Position in this array must equal the entry's Index, because BakeryFire and WarehouseFire
    /// look missions up here by slot number; reordering entries would put a fire at another
    /// mission's goal, or throw on the chase, which has none. The routes written out here change
    /// one street number per step, so each leg follows a single street: (2, 1) to (2, 3) stays on
    /// street across 2. Checkpoints sit 1.5 to the right of the centre line for their heading,
    /// which is why the offset is subtracted from X when driving +Z but added to Z when driving +X.
    /// </summary>
    public static readonly StoryMission[] All =
    {
        new()
        {
            // Goal, gates and route describe the same drive and must be changed together. Here the
            // route runs along +Z on street 2 through the first gate, along -X on cross street 3
            // through the second, then along +Z on street 1, which is the street and heading the
            // goal is given.
            Index = MissionSlot.BankAlarm,
            ZoneTag = "M1",
            Title = "BANK ALARM",
            Giver = "SGT. COLE",
            Offer = "The silent alarm at City Bank just went off. Take the patrol car and get there before the robbers slip away.",
            Briefing = "\"Alarm at City Bank, up by the hospital! Lights and siren, officer. Go!\"",
            CutsceneSeconds = 11f,
            GiverFoot = At(121f, 91.5f, 0.16f),
            GiverCoat = new Color(30, 40, 80),
            FindText = "Talk to Sgt. Cole outside the police station",
            DriveText = "Drive to City Bank",
            GoalLabel = "BANK",
            Goal = Goal(At(Layout.StreetX(1), 276.5f), Vector3.UnitZ),
            Checkpoints = new[] { (At(Layout.StreetX(2) - 1.5f, 150f), Vector3.UnitZ), (At(118f, Layout.StreetZ(3) - 1.5f), -Vector3.UnitX) },
            Route = new[] { (2, 1), (2, 3), (1, 3), (1, 4) },
        },
        new()
        {
            Index = MissionSlot.BakeryFire,
            ZoneTag = "M2",
            Title = "BAKERY FIRE",
            Giver = "CHIEF ORTIZ",
            Offer = "Smoke is pouring out of Rosie's Bakery on Market Street. Take the fire engine and get there fast.",
            Briefing = "\"Rosie's ovens caught fire and the whole row could go. Take the engine, and keep the siren on!\"",
            CutsceneSeconds = 11f,
            GiverFoot = At(186f, 91.5f, 0.16f),
            GiverCoat = new Color(200, 40, 30),
            FireCrew = true,
            FindText = "Talk to Chief Ortiz at the fire station",
            DriveText = "Drive the fire engine to the bakery",
            GoalLabel = "BAKERY",
            Goal = Goal(At(355.5f, Layout.StreetZ(2)), Vector3.UnitX),
            Checkpoints = new[] { (At(270f, Layout.StreetZ(1) + 1.5f), Vector3.UnitX), (At(Layout.StreetX(4) - 1.5f, 120f), Vector3.UnitZ) },
            Route = new[] { (3, 1), (4, 1), (4, 2), (5, 2) },
        },
        new()
        {
            Index = MissionSlot.DocksideBlaze,
            ZoneTag = "M3",
            Title = "DOCKSIDE BLAZE",
            Giver = "FIREFIGHTER MIA",
            Offer = "A warehouse on the docks is ablaze. Mind the quay on your way: the harbour basin is deep and cold.",
            Briefing = "\"The dockside warehouse is full of paint. If it goes up, the whole harbour goes with it!\"",
            CutsceneSeconds = 12f,
            GiverFoot = At(210f, 91.5f, 0.16f),
            GiverCoat = new Color(230, 190, 40),
            FireCrew = true,
            FindText = "Talk to Firefighter Mia at the fire station",
            DriveText = "Reach the burning warehouse on the docks",
            GoalLabel = "WAREHOUSE",
            Goal = Goal(At(276.5f, Layout.StreetZ(3)), Vector3.UnitX),
            Checkpoints = new[] { (At(Layout.StreetX(3) - 1.5f, 160f), Vector3.UnitZ) },
            Route = new[] { (3, 1), (3, 3), (4, 3) },
        },
        new()
        {
            Index = ChaseMission,
            ZoneTag = "M4",
            Title = "GETAWAY VAN",
            Giver = "DET. REYES",
            Offer = "The bank robbers are waiting in a white van up the street. The moment you pull out they will run. Ram the van to stop it!",
            Briefing = "\"That's them in the white van. They've seen us. Don't let them reach the motorway!\"",
            CutsceneSeconds = 12f,
            GiverFoot = At(131f, 91.5f, 0.16f),
            GiverCoat = new Color(90, 84, 70),
            FindText = "Talk to Det. Reyes outside the police station",
            DriveText = "Catch the getaway van: ram it!",
            Route = ChaseCircuit,
        },
        new()
        {
            Index = PrisonerMission,
            ZoneTag = "M5",
            Title = "PRISONER TRANSFER",
            Giver = "WARDEN PRICE",
            Offer = "One of the robbers goes to Southgate Jail today. Drive him there in the patrol car and keep your eyes on him.",
            Briefing = "\"He's cuffed and in the back. Straight to Southgate, no detours, and no stopping for doughnuts.\"",
            CutsceneSeconds = 11f,
            GiverFoot = At(101f, 91.5f, 0.16f),
            GiverCoat = new Color(60, 70, 60),
            FindText = "Talk to Warden Price outside the police station",
            DriveText = "Take the prisoner to Southgate Jail",
            GoalLabel = "JAIL",
            Goal = Goal(At(Layout.StreetX(4), 39.5f), -Vector3.UnitZ),
            Checkpoints = new[] { (At(250f, Layout.StreetZ(1) + 1.5f), Vector3.UnitX) },
            Route = new[] { (2, 1), (4, 1), (4, 0) },
        },
    };

    /// <summary>At the foot of the bakery's front, where the shop window has blown out.</summary>
    public static Vector3 BakeryFire => All[MissionSlot.BakeryFire].Goal!.Value.Pavement(15.5f, 0f, 0.16f);

    /// <summary>Along the warehouse's street front.</summary>
    public static Vector3 WarehouseFire => All[MissionSlot.DocksideBlaze].Goal!.Value.Pavement(19f, -6f, 0.16f);

    /// <summary>Each mission's cutscene length, for the giver's <c>TimeLine</c>.</summary>
    public static float[] CutsceneLengths(StoryMission[] missions) => missions.Select(m => m.CutsceneSeconds).ToArray();

    /// <summary>The goal frame for a kerb reached along a street's centre line going <paramref name="heading"/>.</summary>
    private static GameplayGoal Goal(Vector3 centre, Vector3 heading)
    {
        // The heading must be level and of length one, since the cross product's length scales
        // both offsets. Heading +Z gives a right of -X, heading +X gives +Z, and heading -Z gives
        // +X. The stopping point is then moved right by the inner lane's offset, and the kerb
        // point by half the street's width, both measured from the same centre. Passing a point
        // already in the lane would shift it twice.
        var right = Vector3.Cross(heading, Vector3.UnitY);
        return new GameplayGoal(centre + right * Layout.InnerLane, heading, right, centre + right * (Layout.StreetWidth * 0.5f));
    }
}
