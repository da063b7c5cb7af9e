/*
 * Tests the level countdown in two settings. A lone Timer on a canvas from ClockObject shows how
 * the text is formatted and how time is taken off, while the clock inside the "Gameplay" scene,
 * reached through MissionHost, shows what follows when time runs out. There the report first
 * brings up Loading_Panel, and about six seconds later the fail panel, panles[4], takes its place.
 * In the scene tests the intro must be skipped first, because the clock's object stays off until
 * then.
 */
using CodeThree.Game.Levels.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Mission;

public sealed class LevelClockTests
{
    /// <summary>
    /// Seconds are cut down, not rounded, so 59.9 stays "00:59". Minutes do not wrap at an hour:
    /// 6000 / 60 gives "100:00". A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(200f, "03:20")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61.5f, "01:01")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-7.5f, "00:00")]
    public void DisplayTime_ShowsWholeMinutesAndSecondsPaddedToTwoDigits(float seconds, string shown)
    {
        using var host = TestHost.Start(s => s.Add("Clock", _ => ClockObject()));
        var clock = host.Get<Levels.Mission.Timer>();

        clock.DisplayTime(seconds);

        Assert.Equal(shown, clock.timerText!.Value);
    }

    [Fact]
    public void Clocks_StartAtTheirOwnTimes()
    {
        // No host is needed, since only the initial field values are read.
        Assert.Equal(200f, new Levels.Mission.Timer().timeValue);
        Assert.Equal(242f, new Timer1().timeValue);
    }

    [Fact]
    public void Clock_CountsScaledTimeOnlyWhileItsObjectIsActive()
    {
        using var host = TestHost.Start(s => s.Add("Clock", _ => ClockObject()));
        var clock = host.Get<Levels.Mission.Timer>();
        // From 200, ten seconds leave 190, which is 3 * 60 + 10 and so "03:10". The comparison
        // rounds to one decimal because the value is a sum of many frames.
        host.Seconds(10);
        Assert.Equal(190f, clock.timeValue, 1);
        Assert.Equal("03:10", clock.timerText!.Value);

        Time.TimeScale = 0f;
        host.Seconds(5);
        Assert.Equal(190f, clock.timeValue, 1);

        Time.TimeScale = 1f;
        clock.GameObject.SetActive(false);
        host.Seconds(5);
        Assert.Equal(190f, clock.timeValue, 1);

        // Five seconds went by while the object was off; the result of 189 shows that they are not
        // charged on return.
        clock.GameObject.SetActive(true);
        host.Seconds(1);
        Assert.Equal(189f, clock.timeValue, 1);
    }

    [Fact]
    public void Clock_TakesALongFrameOffWhole()
    {
        using var host = TestHost.Start(s => s.Add("Clock", _ => ClockObject()));
        var clock = host.Get<Levels.Mission.Timer>();
        host.Step();
        var before = clock.timeValue;

        // One frame now lasts a full second, and all of it must come off, with no upper limit on
        // the frame time.
        host.FrameStep = 1.0;
        host.Step();

        Assert.Equal(before - 1f, clock.timeValue, 3);
    }

    [Fact]
    public void TimeUp_ShowsZeroAtOnceAndReportsTwoFramesLater_AndFailsOnce()
    {
        using var m = MissionHost.Start(0);
        m.SkipIntro();
        var g = m.Gameplay;
        // The clock alone, without the scene's stop that switches it off after the first report.
        Component.Destroy(g.timer[0].GetComponent<ClockStop>());
        m.Host.FrameStep = 0.02;
        // Half a frame is left, so the first step takes the value to about -0.01 while the label
        // already reads "00:00". The second step must not report yet; the third does, and sets the
        // value to exactly 0.
        m.Clock.timeValue = 0.01f;

        m.Host.Step();
        Assert.Equal("00:00", m.Clock.timerText!.Value);
        Assert.True(m.Clock.timeValue < 0f);
        m.Host.Step();
        Assert.False(g.Loading_Panel!.ActiveSelf);
        m.Host.Step();
        Assert.True(g.Loading_Panel.ActiveSelf);
        Assert.Equal(0f, m.Clock.timeValue);
        Assert.True(m.Body(0).IsKinematic);
        Assert.False(g.Asset[1].ActiveSelf);

        // The clock stays on, but the level fails once: no second fail routine, no second interstitial.
        var routines = m.Host.Runtime.Routines.LiveCount;
        m.Host.Frames(10);
        Assert.True(m.Host.Runtime.Routines.LiveCount <= routines);
        // Repeats the clock's report by hand; the count of live routines must not grow.
        g.time();
        Assert.True(m.Host.Runtime.Routines.LiveCount <= routines);
        m.Host.Seconds(6.5);
        Assert.True(g.panles[4].ActiveSelf);
        Assert.False(g.Loading_Panel.ActiveSelf);
    }

    [Fact]
    public void SceneSetZero_ReportsOnTheSecondActiveFrame()
    {
        using var m = MissionHost.Start(2);
        // Set while the clock is still hidden, so its first active frame already finds zero and
        // the report comes one frame earlier than when the time crosses zero during play.
        m.Clock.timeValue = 0f;
        // The skip click shows the clock: that frame is its first active one.
        m.SkipIntro();
        Assert.False(m.Gameplay.Loading_Panel!.ActiveSelf);

        m.Host.Step();

        Assert.True(m.Gameplay.Loading_Panel.ActiveSelf);
    }

    [Fact]
    public void TimeUp_FailsTheLevelWithTheFailPanel()
    {
        using var m = MissionHost.Start(5);
        m.SkipIntro();
        m.Clock.timeValue = 1f;

        // Eight seconds cover the one left on the clock and the six or so until the fail panel.
        m.Host.Seconds(8);

        Assert.True(m.Gameplay.panles[4].ActiveSelf);
        Assert.True(m.Host.IsShown("FailedTitle"));
        // The scene switched the clock off after its first report, so the level failed once and the panel is usable.
        Assert.False(m.Gameplay.timer[0].ActiveSelf);
        Assert.False(m.Gameplay.Loading_Panel!.ActiveSelf);
        m.Host.Press("Home").Seconds(6.1);
        Assert.Equal("Mainmenu", m.Host.Scene.Name);
    }

    [Fact]
    public void TimeUp_NeverFiresBehindThePause_AndFailsOnTimeAfterResume()
    {
        using var m = MissionHost.Start(2);
        m.SkipIntro();
        m.Host.Step();
        m.Clock.timeValue = 1f;

        // A second left as pause is pressed: the cover, the interstitial and the panel all pass without a fail.
        m.Host.Press("Pause");
        // Read after the press, because the press itself runs a frame that takes time off the
        // clock.
        var left = m.Clock.timeValue;
        m.Host.Seconds(20);
        Assert.True(m.Gameplay.panles[5].ActiveSelf);
        Assert.False(m.Gameplay.panles[4].ActiveSelf);
        Assert.Equal(left, m.Clock.timeValue);

        m.Host.Press("Resume");
        // Slightly under a second is left. At 0.85 s the level must still be running, and at 1.05
        // s the time is up and the two-frame delay has passed as well.
        m.Host.Seconds(0.85);
        Assert.False(m.Gameplay.Loading_Panel!.ActiveSelf);
        m.Host.Seconds(0.2);
        Assert.True(m.Gameplay.Loading_Panel.ActiveSelf);
        m.Host.Seconds(6.1);
        Assert.True(m.Gameplay.panles[4].ActiveSelf);
        Assert.Equal(0f, m.Clock.timeValue);
        Assert.False(m.Gameplay.timer[0].ActiveSelf);
    }

    private static void ClockObject()
    {
        var canvas = Ui.Canvas("ClockCanvas");
        var text = Ui.Label(canvas, "TimerText", "", 30f);
        var clock = canvas.GameObject.AddComponent<Levels.Mission.Timer>();
        clock.timerText = text;
    }
}
