using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.DevScenes;

/// <summary>
/// The open world with a different start, to reach the harbour's failure in a few seconds of play: the first
/// mission is taken (its cutscene skipped, as a replay does), the patrol car waits on the harbour block's west
/// street facing the slipway in the middle of the quay, and the officer stands on foot a few steps behind its
/// entry ring, looking the same way. Holding Up walks the officer into the ring and, still held, drives the car
/// straight off the quay. Everything after the start is the scene's own play.
/// </summary>
public static class OpenWorldQuayScene
{
    public const string Name = "OpenWorldQuay";

    // How far west of the harbour block's west street's centre line the car waits, metres.
    private const float CarBackFromStreetCentre = 2f;

    // How far behind the ring's centre the officer starts, metres: under a second and a half of walking.
    private const float OfficerBehindRing = 3.5f;

    public static void Build(Scene scene)
    {
        // Written before the build, as the giver reads it when the scene starts.
        Prefs.SetInt(StoreKeys.Missen, GP.FirstMission);
        OpenWorldScene.Build(scene);

        var layout = OpenWorldScene.Layout;
        var (c, r) = OpenWorldPlan.HarbourBlock;
        var east = MathUtil.FromYaw(MathF.PI * 0.5f);
        var car = Found(scene, "PatrolCar");
        var marker = Found(scene, "PoliceCarMarker");
        var parkedAt = car.Transform.Position;
        var waitAt = new Vector3(layout.StreetX(c) - CarBackFromStreetCentre, parkedAt.Y, layout.BlockCentre(c, r).Z);
        // The marker stands beside its vehicle, not under it: it moves with the car, and both keep heading east.
        car.Transform.SetPositionAndRotation(waitAt, east);
        marker.Transform.Position += waitAt - parkedAt;

        var officer = Found(scene, OpenWorldScene.CharacterName);
        var ring = marker.Transform.Find("EntryZone")!.Position;
        officer.Transform.Position = new Vector3(ring.X - OfficerBehindRing, 0f, ring.Z);
        // The walk's model and the follow camera both look east, the way Up walks.
        officer.GetComponent<OnFootController>()!.Model!.Rotation = east;
        Found(scene, "CharacterCamera").GetComponent<CharacterCamera>()!.Yaw = MathF.PI * 0.5f;

        new GameObject("OpenWorldQuayStart").AddComponent<OpenWorldQuayStart>();
    }

    private static GameObject Found(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException("the open world has no '" + name + "'");
}

/// <summary>Takes the first mission once every script of the scene has started, so the giver's zone it hides stays hidden.</summary>
public sealed class OpenWorldQuayStart : Component
{
    protected override void Start() => Invoke(nameof(TakeMission), 0f);

    public void TakeMission()
    {
        var giver = GameObject.FindObjectOfType<Charater>();
        if (giver == null)
        {
            return;
        }

        giver.Accept();
        giver.Skip();
    }
}
