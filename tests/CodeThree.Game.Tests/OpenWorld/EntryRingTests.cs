using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Tests.OpenWorld;

/// <summary>
/// The ring a player walks into to take a vehicle: drawn on the road by the driver's door, exactly as big as the
/// zone that takes the officer, with a prompt while the officer is near.
/// </summary>
public sealed class EntryRingTests
{
    public static TheoryData<int, string, string> Vehicles => new()
    {
        { 0, "PoliceCarMarker", "PatrolCar" },
        { 1, "FireEngineMarker", "FireEngine" },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EntryRing_SitsByTheDriversDoorAndIsExactlyTheZone(int mission, string marker, string vehicle)
    {
        using var host = Offered(mission, marker);
        var car = host.Find(vehicle).Transform;
        var zone = host.Find(marker).Transform.Find("EntryZone")!;
        var ring = host.Find(marker).Transform.Find("Ring")!.GameObject.GetComponent<MeshRenderer>()!;

        // On the vehicle's left, just clear of its side, level with the front seats.
        var f = Vector3.Normalize(car.Forward with { Y = 0f });
        var left = new Vector3(f.Z, 0f, -f.X);
        var offset = zone.Position - car.Position;
        var halfWidth = host.Find(vehicle).GetComponent<BoxCollider>()!.Size.X * 0.5f;
        var radius = ring.Size.X * 0.5f;
        Assert.InRange(Vector3.Dot(offset, left) - halfWidth - radius, 0f, 0.5f);
        Assert.InRange(Vector3.Dot(offset, f), -1f, 1.5f);

        // The drawn ring is the zone: the officer's middle just inside the rim gets in, just outside does not.
        var outward = left;
        Assert.False(Enters(host, zone.Position + outward * (radius + 0.15f)), "entered from outside the ring");
        Assert.True(Enters(host, zone.Position + outward * (radius - 0.1f)), "did not enter from inside the ring");
    }

    [Fact]
    public void EntryRing_PromptShowsWhileTheOfficerIsNearIt()
    {
        using var host = Offered(0, "PoliceCarMarker");
        var zone = host.Find("PoliceCarMarker").Transform.Find("EntryZone")!;
        var officer = host.Find(OpenWorldScene.CharacterName);
        var left = zone.Position - host.Find("PatrolCar").Transform.Position;
        left = Vector3.Normalize(left with { Y = 0f });

        officer.Transform.Position = zone.Position + left * 40f;
        host.Frames(3);
        Assert.False(host.IsShown("RingPrompt"));

        officer.Transform.Position = zone.Position + left * 6f;
        host.Frames(3);
        Assert.True(host.IsShown("RingPrompt"));
        Assert.True(host.DrawUi().HasText(RingPrompt.Text));
    }

    /// <summary>The open world with <paramref name="mission"/> accepted and its cutscene skipped: the vehicle's marker is up.</summary>
    private static TestHost Offered(int mission, string marker)
    {
        var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, mission));
        host.Step();
        host.Find(OpenWorldScene.CharacterName).Transform.Position = host.Find("MissTrigg" + mission).Transform.Position;
        host.Frames(3).TapKey(Key.Enter).Seconds(1.0).TapKey(Key.Space).Frames(2);
        Assert.True(host.IsShown(marker), "the vehicle's marker is not up");
        return host;
    }

    /// <summary>Sets the officer down at <paramref name="at"/> and says whether that took the officer into the vehicle.</summary>
    private static bool Enters(TestHost host, Vector3 at)
    {
        host.Find(OpenWorldScene.CharacterName).Transform.Position = at with { Y = host.Find(OpenWorldScene.CharacterName).Transform.Position.Y };
        host.Frames(4);
        return host.IsShown("DriveUI");
    }
}
