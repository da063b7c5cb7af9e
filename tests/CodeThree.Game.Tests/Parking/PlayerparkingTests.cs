/*
 * Drives the parking level's hit and goal rules through a hosted scene and checks what the player
 * would see. Each test builds its own ParkingBed, knocks or rolls the vehicle into something, then
 * advances the host by short waits placed just before and just after an expected change. Five hits
 * fail the level after a delay, while reaching the goal completes it after a shorter one. The
 * waits add up within a test, so changing one shifts each later check.
 */
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.Parking;

public sealed class PlayerparkingTests
{
    /// <summary>
    /// Only counts below five are used, because the fifth hit also starts the fail sequence.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Hits_BeforeTheFifth_PutOutOneSegmentEachAndFlash(int hits)
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;

        bed.Knock(hits);

        Assert.Equal(hits, bed.Vibrations);
        for (var i = 0; i < bed.Segments.Length; i++)
        {
            // Segments go out from index 0 upwards: after 2 hits, 0 and 1 are dark and the rest
            // still lit.
            Assert.Equal(i >= hits, bed.Segments[i].ActiveSelf);
        }

        Assert.True(c.redpanl!.ActiveSelf);
        Assert.True(bed.Vehicle.GetChild(0).ActiveSelf);
        Assert.True(bed.Vehicle.GetChild(1).ActiveSelf);
        Assert.False(c.sound!.ActiveSelf);
        // Brackets the panel's one-second flash: still lit at 0.95 s, out at 1.05 s. The vehicle's
        // first two children outlast it and are out by 1.75 s.
        bed.Host.Seconds(0.95);
        Assert.True(c.redpanl.ActiveSelf);
        bed.Host.Seconds(0.1);
        Assert.False(c.redpanl.ActiveSelf);
        Assert.True(bed.Vehicle.GetChild(1).ActiveSelf);
        bed.Host.Seconds(0.7);
        Assert.False(bed.Vehicle.GetChild(0).ActiveSelf);
        Assert.False(bed.Vehicle.GetChild(1).ActiveSelf);

        // Longer than the seven-second fail delay, so a failure wrongly started by these hits
        // would have shown by now.
        bed.Host.Seconds(8.0);
        Assert.False(c.Fail!.ActiveSelf);
        Assert.False(c.Loading_panel!.ActiveSelf);
    }

    [Fact]
    public void FifthHit_FailsTheLevelSevenSecondsLaterAndLeavesTheVehicleDrivable()
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;
        bed.Knock(4);
        // Lets the fourth hit's flash run out, so the panel and children seen lit below were lit
        // by the fifth.
        bed.Host.Seconds(2.0);

        bed.Knock(1);
        Assert.False(bed.Segments[4].ActiveSelf);
        Assert.True(c.sound!.ActiveSelf);
        Assert.True(c.redpanl!.ActiveSelf);
        Assert.True(bed.Vehicle.GetChild(0).ActiveSelf);
        Assert.True(bed.Vehicle.GetChild(1).ActiveSelf);

        bed.Host.Seconds(0.95);
        Assert.True(c.sound.ActiveSelf);
        Assert.False(c.Loading_panel!.ActiveSelf);
        bed.Host.Seconds(0.1);
        Assert.False(c.sound.ActiveSelf);
        Assert.True(c.Loading_panel.ActiveSelf);
        Assert.False(c.redpanl.ActiveSelf);
        bed.Host.Seconds(1.1);
        Assert.True(bed.RectangleBannerShowing);
        Assert.False(bed.InterstitialUp);
        bed.Host.Seconds(0.9);
        Assert.True(bed.InterstitialUp);
        bed.Host.Press("AdClose").Step();

        // The waits so far come to 3.05 s; this one reaches about 6.85 s and the next about 7.05
        // s, either side of the seven-second mark.
        bed.Host.Seconds(3.8);
        Assert.False(c.Fail!.ActiveSelf);
        bed.Host.Seconds(0.2);
        Assert.True(c.Fail.ActiveSelf);
        Assert.False(c.Loading_panel.ActiveSelf);
        Assert.False(bed.Body.IsKinematic);
        Assert.True(bed.Vehicle.ActiveSelf);
    }

    [Fact]
    public void SixthHit_OnlyVibrates()
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;
        bed.Knock(5);
        bed.Host.Seconds(8.0);
        Assert.True(c.Fail!.ActiveSelf);
        // Hidden by hand so that a second fail sequence, if the sixth hit started one, would be
        // visible as the panel coming back.
        c.Fail.SetActive(false);

        bed.Knock(1);

        Assert.Equal(6, bed.Vibrations);
        Assert.False(c.redpanl!.ActiveSelf);
        Assert.False(c.sound!.ActiveSelf);
        Assert.False(bed.Vehicle.GetChild(0).ActiveSelf);
        bed.Host.Seconds(8.0);
        Assert.False(c.Fail.ActiveSelf);
        Assert.False(c.Loading_panel!.ActiveSelf);
    }

    [Fact]
    public void QuickHits_TheEarlierFlashStillEndsOnTime()
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;
        bed.Knock(1);
        var first = Time.GameTime;
        bed.Knock(1, quick: true);
        var second = Time.GameTime;
        // Guards the setup: the second hit must land while the first flash is still lit, or the
        // routines would not overlap.
        Assert.True(second - first < 0.9);

        // The first hit's flash routine ends 1 s after the first hit, though the second one re-lit it since.
        bed.Host.RunUntil(() => Time.GameTime > first + 1.02, 1.0);
        // The second hit's own second is not yet up, so only the first hit's routine can have put
        // the panel out.
        Assert.False(c.redpanl!.ActiveSelf);
        Assert.False(bed.Segments[1].ActiveSelf);
    }

    [Fact]
    public void LeaningOnAnObstacle_CountsOnce()
    {
        using var bed = new ParkingBed();
        bed.Knock(1);
        var cone = bed.InLevel("Cone").Transform.Position;
        // Keep shoving into the cone for two seconds.
        for (var i = 0; i < 120; i++)
        {
            bed.Body.Velocity = bed.Vehicle.Transform.Forward * 2f;
            bed.Host.Step();
        }

        // The cone has stayed put, so the single hit is not explained by it being pushed out of
        // reach.
        Assert.True((bed.InLevel("Cone").Transform.Position - cone).Length() < 0.01f);
        Assert.Equal(1, bed.Rules.Hits);
        Assert.Equal(1, bed.Vibrations);
    }

    [Theory]
    [InlineData("Kerb")]
    [InlineData("Marker")]
    public void OtherTags_ChangeNothing(string name)
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;
        var target = bed.InLevel(name);

        bed.RollInto(target);
        // Outlasts the goal's four-second delay, so a completion wrongly triggered by these
        // objects would show in the checks below.
        bed.Host.Seconds(6.0);

        Assert.Equal(0, bed.Vibrations);
        Assert.All(bed.Segments, s => Assert.True(s.ActiveSelf));
        Assert.False(c.redpanl!.ActiveSelf);
        Assert.False(target.IsDestroyed);
        Assert.Equal(0.06f, bed.Body.Drag);
        Assert.True(bed.Vehicle.ActiveSelf);
        Assert.False(bed.Vehicle.GetChild(2).ActiveSelf);
        Assert.True(c.Asst[0].ActiveSelf);
        Assert.False(c.Loading_panel!.ActiveSelf);
    }

    [Fact]
    public void Goal_StopsTheVehicleAndCompletesTheLevelFourSecondsLater()
    {
        using var bed = new ParkingBed(level: 1);
        var c = bed.Controller;
        // Hits short of the fifth leave this object off, so it is switched on here to give the
        // goal something to turn off.
        c.sound!.SetActive(true);
        var goal = bed.InLevel("Goal");

        bed.RollInto(goal);
        bed.Host.Step();

        Assert.True(goal.IsDestroyed);
        Assert.Equal(100f, bed.Body.Drag);
        Assert.True(bed.Vehicle.GetChild(2).ActiveSelf);
        Assert.False(c.sound.ActiveSelf);
        Assert.False(c.Asst[0].ActiveSelf);
        bed.Host.Seconds(1.0);
        Assert.True(bed.Body.Speed < 0.05f);

        // Brings the total to about 3.9 s, just short of completion; the 0.2 s wait below crosses
        // the four-second mark.
        bed.Host.Seconds(2.9);
        Assert.True(bed.Vehicle.ActiveSelf);
        Assert.False(c.anim!.ActiveSelf);
        Assert.False(c.Loading_panel!.ActiveSelf);
        bed.Host.Seconds(0.2);
        Assert.False(bed.Vehicle.ActiveSelf);
        Assert.False(bed.Vehicle.GetChild(2).ActiveSelf);
        Assert.True(c.anim.ActiveSelf);
        Assert.True(c.Loading_panel.ActiveSelf);
        Assert.Equal(1, bed.Host.Store.GetInt("UnlockLevel21"));
        Assert.Equal(500, bed.Host.Store.GetInt(StoreKeys.TotalCash));

        bed.Host.Seconds(6.1);
        Assert.True(c.panels[0].ActiveSelf);
        Assert.False(c.Loading_panel.ActiveSelf);
        // Still 500 once the final panel is up: the reward is paid once, not again when the
        // loading panel closes.
        Assert.Equal(500, bed.Host.Store.GetInt(StoreKeys.TotalCash));
    }

    [Fact]
    public void Reload_StartsWithAFullBar()
    {
        using var bed = new ParkingBed();
        bed.Knock(3);
        bed.Controller.Restart();
        bed.Host.Seconds(6.2);

        Assert.Equal(0, bed.Rules.Hits);
        Assert.All(bed.Segments, s => Assert.True(s.ActiveSelf));
        // Had the count survived the reload, this would be the fourth hit and segment 0 would not
        // be the one to go out.
        bed.Knock(1);
        Assert.Equal(1, bed.Rules.Hits);
        Assert.False(bed.Segments[0].ActiveSelf);
        Assert.True(bed.Segments[1].ActiveSelf);
    }
}
