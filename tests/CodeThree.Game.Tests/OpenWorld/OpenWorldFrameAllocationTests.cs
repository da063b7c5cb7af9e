/*
 * Plays the real open-world scene, on foot and then at the wheel, and requires that frames and
 * their drawing allocate no memory in either state. Frames run before each measurement so that the
 * costs of starting to move fall outside it.
 */
using System.Numerics;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class OpenWorldFrameAllocationTests
{
    [Fact]
    public void WalkingAndDriving_FramesWithTheirDrawingAllocateNothing()
    {
        using var host = GameHost.Start(GameScenes.GamePlay4, seed: s => s.SetInt(StoreKeys.Missen, 1));
        host.Step();
        var painter = new CountingPainter();

        // On foot, running with the giver's marker and the minimap up.
        host.HoldKey(Key.LeftShift).HoldKey(Key.S).Frames(20);
        Frames_AllocateNothing(host, painter);
        host.ReleaseKey(Key.S).ReleaseKey(Key.LeftShift);

        // At the wheel of the fire engine with the beacons flashing and the spray on.
        var pilot = new Pilot(host);
        Assert.True(pilot.WalkTo(host.Find("MissTrigg1").Transform.Position, 0.5f, () => host.IsShown("MissPanel1")));
        // Enter accepts the mission and Space skips its cutscene, which brings up the marker the
        // pilot walks to next.
        host.TapKey(Key.Enter).Seconds(0.5).TapKey(Key.Space);
        Assert.True(pilot.WalkIntoRing(host.Find("FireEngineMarker"), host.Find("FireEngine")));
        host.HoldKey(Key.W).HoldKey(Key.F).Frames(30);
        Frames_AllocateNothing(host, painter);
        // Speed and water jet are checked last to prove that the measured frames were truly
        // driving and spraying, not standing idle.
        Assert.True(VehicleControls.FindPlayerVehicle()!.SpeedKmh > 5f);
        Assert.True(host.IsShown("WaterJet"));
    }

    private static void Frames_AllocateNothing(TestHost host, CountingPainter painter) =>
        FrameAllocation.QuieterWindowAllocatesNothing(host, painter, 120);
}
