using System.Numerics;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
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
        host.TapKey(Key.Enter).Seconds(0.5).TapKey(Key.Space);
        Assert.True(pilot.WalkIntoRing(host.Find("FireEngineMarker"), host.Find("FireEngine")));
        host.HoldKey(Key.W).HoldKey(Key.F).Frames(30);
        Frames_AllocateNothing(host, painter);
        Assert.True(VehicleControls.FindPlayerVehicle()!.SpeedKmh > 5f);
        Assert.True(host.IsShown("WaterJet"));
    }

    private static void Frames_AllocateNothing(TestHost host, CountingPainter painter)
    {
        host.Runtime.Ui.Draw(painter);

        // A one-off allocation of the runtime itself (a method recompiled while hot) can land in any window;
        // what a frame allocates lands in every window, so the quieter of two windows must be 0.
        var first = MeasureFrames(host, painter);
        Assert.Equal(0, first == 0 ? 0 : Math.Min(first, MeasureFrames(host, painter)));
        Assert.True(painter.Calls > 0);
    }

    private static long MeasureFrames(TestHost host, CountingPainter painter)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            host.Runtime.Ui.Draw(painter);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Counts calls and keeps nothing, so the drawing itself is all that is measured.
    private sealed class CountingPainter : IUiPainter
    {
        public int Calls { get; private set; }

        public void FillRect(in UiRect rect, float radius, Color color) => Calls++;

        public void StrokeRect(in UiRect rect, float radius, float width, Color color) => Calls++;

        public void FillGradient(in UiRect rect, Color from, Color to, bool vertical) => Calls++;

        public void FillCircle(Vector2 center, float radius, Color color) => Calls++;

        public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Calls++;

        public void Line(Vector2 from, Vector2 to, float width, Color color) => Calls++;

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;

        public void Texture(Texture texture, in UiRect rect, Color tint) => Calls++;

        public void Text(ReadOnlySpan<byte> utf8, Vector2 position, float size, bool bold, Color color) => Calls++;

        public float MeasureText(ReadOnlySpan<byte> utf8, float size, bool bold) => utf8.Length * size * 0.55f;

        public void PushClip(in UiRect rect) => Calls++;

        public void PopClip() => Calls++;
    }
}
