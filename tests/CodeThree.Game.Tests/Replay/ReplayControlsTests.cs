/*
 * Runs a mission level to a time-out with the ad network on, then checks when the replay button is
 * offered and what the replay's own buttons do. Both tests begin with FailedAttempt, which returns
 * the host with the failed panel up and the full-screen ads closed. From there the replay is
 * reached through Gameplay.Replay, and the camera rig through its Hud. Gameplay is looked up again
 * after Restart and after each start of a replay. ReplaySession, AdService.Current and
 * Time.TimeScale are static, so the checks read them without going through the host.
 */
using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.Replay;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.LevelKit;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Ads;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Game.Tests.Replay;

/// <summary>The replay of a mission that ran out of time, with the ad network running, worked through its buttons.</summary>
public sealed class ReplayControlsTests
{
    [Fact]
    public void ReplayButton_ShowsOnTheFailedPanelOnlyAfterARecordedAttempt()
    {
        using var host = FailedAttempt(out var gameplay);

        Assert.True(host.IsShown(ReplayRig.ButtonName));
        Assert.True(ReplaySession.CanReplay(LevelMode.Mission, 3));
        Assert.False(ReplaySession.Won);

        // A new attempt records over the old one: its panels offer no replay until it ends.
        host.Press("Restart");
        host.Seconds(6.5);
        CloseAds(host);
        Assert.False(ReplaySession.CanReplay(LevelMode.Mission, 3));
        // Looks at ActiveSelf of each button, so a button switched on under a hidden panel would
        // fail here too.
        Assert.DoesNotContain(host.Get<Gameplay>().Replay!.ReplayButtons, b => b.ActiveSelf);
    }

    [Fact]
    public void Replay_ShowsNoAdAndItsButtonsWorkTheCamerasTheClockAndTheEnd()
    {
        using var host = FailedAttempt(out _);
        // Baseline taken after the attempt's own ads, so that the later comparison counts only
        // what the replay asks for.
        var requests = AdRequests(host);

        host.Press(ReplayRig.ButtonName).Step().Step();
        var replay = host.Get<Gameplay>().Replay!;
        var hud = replay.Hud!;
        var rig = hud.Cameras!;
        Assert.True(replay.Replaying);
        Assert.True(host.IsShown(ReplayRig.BarName));
        Assert.False(host.IsShown(ReplayRig.ButtonName));
        host.Seconds(3);

        host.Press("ReplayTop");
        Assert.Equal(ReplayView.Top, rig.Mode);
        Assert.True(rig.View!.Enabled);
        var car = replay.Vehicle!.Transform.Position;
        Assert.True(rig.View.Transform.Position.Y - car.Y > 40f);
        host.Press("ReplayRoadside").Seconds(2);
        Assert.Equal(ReplayView.Roadside, rig.Mode);
        Assert.True(Vector3.Distance(rig.View.Transform.Position, replay.Vehicle.Transform.Position) < ReplayCameraRig.RoadsideLead + 12f);
        host.Press("ReplayChase");
        // Chase does without the rig's own view, which Top and Roadside switch on.
        Assert.False(rig.View.Enabled);
        // The chosen camera-view key steps through the cameras too.
        host.TapKey(Key.C);
        // One tap goes from Chase to Roadside. This is also the last camera chosen, which the
        // check after ReplayAgain depends on.
        Assert.Equal(ReplayView.Roadside, rig.Mode);

        host.Press("ReplayPause");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("PLAY", host.TextOf("ReplayPause"));
        var step = replay.Playback!.Step;
        // The host runs on for a second while the scale is 0, so an unchanged step shows that
        // playback follows the game clock.
        host.Seconds(1);
        Assert.Equal(step, replay.Playback.Step);
        host.Press("ReplayPause").Press("ReplayFast");
        Assert.Equal(2f, Time.TimeScale);
        step = replay.Playback.Step;
        host.Seconds(1);
        // At 50 fixed steps a second and a scale of 2, one host second plays about 100 steps; five
        // either way are allowed.
        Assert.InRange(replay.Playback.Step - step, 95, 105);

        host.Press("ReplaySkip");
        Assert.True(host.IsShown(ReplayRig.EndName));
        Assert.Contains("failed", host.TextOf("ReplayEndLine"));
        Assert.Equal(requests, AdRequests(host));
        Assert.Null(AdService.Current.Showing);

        host.Press("ReplayAgain").Step().Step();
        Assert.True(host.Get<Gameplay>().Replay!.Replaying);
        // The replay before this one was left at double speed, so 1 shows that the scale is reset.
        Assert.Equal(1f, Time.TimeScale);
        // The camera chosen last is the one the next replay opens with.
        Assert.Equal(ReplayView.Roadside, host.Get<Gameplay>().Replay!.Hud!.Cameras!.Mode);
        Assert.Empty(host.Errors);
    }

    // Mission level 3 started from its level screen's choice, driven a little, then left to run out of time:
    // an attempt of about fourteen seconds.
    private static TestHost FailedAttempt(out Gameplay gameplay)
    {
        var host = LevelAdsHost.Start(GameScenes.Gameplay, () => LevelSelection.LevelNo = 3);
        gameplay = host.Get<Gameplay>();
        host.Press(GameplayIntros.SkipName);
        host.Seconds(1.5);
        CloseAds(host);
        host.HoldKey(Key.Up).Seconds(2).ReleaseKey(Key.Up);
        Assert.False(host.IsShown(ReplayRig.ButtonName));
        // Cuts the time left to 12 seconds; the 12.5 seconds run next carry the clock just past
        // zero.
        gameplay.timer[0].GetComponent<Levels.Mission.Timer>()!.timeValue = 12f;
        host.Seconds(12.5);
        // The attempt can be replayed as soon as time is up, before the failed panel is checked
        // below.
        Assert.True(ReplaySession.CanReplay(LevelMode.Mission, 3));
        host.Seconds(6.5);
        CloseAds(host);
        host.Seconds(0.5);
        Assert.True(gameplay.panles[4].ActiveSelf);
        // The host is handed over undisposed; the caller must dispose it.
        return host;
    }

    private static void CloseAds(TestHost host)
    {
        // Closing one ad may bring up another, so up to three are closed; the limit keeps the loop
        // finite.
        for (var i = 0; i < 3 && AdService.Current.Showing != null; i++)
        {
            LevelAdsHost.CloseFullScreenAd(host);
            host.Seconds(0.2);
        }
    }

    /// <summary>
    /// Counts matching log lines, not ads, so the number only means something as a difference
    /// between two calls.
    /// </summary>
    private static int AdRequests(TestHost host) => host.LogTexts.Count(t => t.Contains("Requesting", StringComparison.Ordinal) || t.Contains("Showing", StringComparison.Ordinal));
}
