using System.Numerics;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// One story mission as the scene lays it out: its giver, its words, where it ends, and the crossings a driver
/// would take from the vehicle to the goal (the van's circuit for the chase).
/// </summary>
public sealed record StoryMission
{
    /// <summary>Place in the story, 0 to 4; the stored "Missen" and every per-mission slot use it.</summary>
    public required int Index { get; init; }

    /// <summary>Tag of the giver's zone, which the on-foot giver script matches.</summary>
    public required string ZoneTag { get; init; }

    public required string Title { get; init; }

    /// <summary>The giver's name, over the HUD marker and on the offer.</summary>
    public required string Giver { get; init; }

    /// <summary>The offer panel's paragraph.</summary>
    public required string Offer { get; init; }

    /// <summary>The giver's words in the cutscene's letterbox.</summary>
    public required string Briefing { get; init; }

    /// <summary>Length of the cutscene, seconds, as the giver waits it.</summary>
    public required float CutsceneSeconds { get; init; }

    /// <summary>Where the giver stands on the square.</summary>
    public required Vector3 GiverFoot { get; init; }

    public required Color GiverCoat { get; init; }

    /// <summary>A fire-station mission: the giver wears a helmet and the fire engine is the vehicle.</summary>
    public bool FireCrew { get; init; }

    /// <summary>The objective line while the player looks for the giver.</summary>
    public required string FindText { get; init; }

    /// <summary>The objective line once in the vehicle.</summary>
    public required string DriveText { get; init; }

    /// <summary>Short name over the goal's marker; none for the chase.</summary>
    public string? GoalLabel { get; init; }

    /// <summary>Where the mission ends on the street; none for the chase, which ends on catching the van.</summary>
    public GameplayGoal? Goal { get; init; }

    /// <summary>Gates driven through on the way, each a lane point and the heading it is crossed in.</summary>
    public (Vector3 Lane, Vector3 Heading)[] Checkpoints { get; init; } = Array.Empty<(Vector3, Vector3)>();

    /// <summary>Crossings (street across, street along) a driver takes from the vehicle to the goal.</summary>
    public required (int I, int J)[] Route { get; init; }
}
