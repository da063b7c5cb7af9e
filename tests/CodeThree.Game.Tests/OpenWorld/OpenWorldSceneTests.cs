using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class OpenWorldSceneTests
{
    [Fact]
    public void FirstMission_PlaysFromTheGiverToTheBankAndOnToTheNextMission()
    {
        using var host = GameHost.Start(GameScenes.GamePlay4);
        host.Step();
        var pilot = new Pilot(host);
        Assert.True(host.IsShown("MissTrigg0"));

        Assert.True(pilot.WalkTo(host.Find("MissTrigg0").Transform.Position, 0.5f, () => host.IsShown("MissPanel0")), "never reached the giver");
        host.Press("Accept");
        Assert.True(host.IsShown("CutScene0"));
        host.Seconds(1.0).TapKey(Key.Space);
        Assert.False(host.IsShown("CutScene0"));
        Assert.True(host.IsShown("PoliceCarMarker"));

        Assert.True(pilot.WalkTo(host.Find("PoliceCarMarker").Transform.Find("EntryZone")!.Position, 0.5f, () => host.IsShown("DriveUI")), "never got in");
        Assert.False(host.IsShown("CharacterController"));
        Assert.True(host.IsShown("MissionObject0"));
        Assert.Equal("PatrolCar", VehicleControls.FindPlayerVehicle()!.Name);

        var route = OpenWorldScene.Layout.InnerLaneRoute(new[] { (2, 1), (2, 3), (1, 3), (1, 4) });
        Assert.True(pilot.Drive(route, () => host.IsShown("MissionComplete")), "never reached the bank");
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Missen));

        host.Press("OK");
        host.Seconds(5.2);
        Assert.Equal(GameScenes.GamePlay4, host.Scene.Name);
        host.Step();
        Assert.True(host.IsShown("MissTrigg1"));
        Assert.False(host.IsShown("MissTrigg0"));
    }
}
