/*
 * Checks how WaterFail treats a body that enters the water, by its tag. A Player vehicle gets the
 * loading panel and, six seconds later, the fail panel; a Character gets its own panel at once and
 * can reject it; other tags change nothing. Start builds the tagged body and the water zone with
 * hidden panels, with mission 3 stored.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class WaterFailTests
{
    [Fact]
    public void AVehicleInTheWater_FailsSixSecondsLaterBehindTheLoadingPanel()
    {
        using var rig = Start("Player");
        // Both sounds have to be playing beforehand, or the later check for Paused would have
        // nothing to pause.
        rig.Gp.BGM!.Play();
        rig.Gp.SirenSound!.Play();

        rig.Enter(rig["Swimmer"], rig["Water"]);

        Assert.True(rig.Shown("Loading_Panel"));
        rig.Host.Seconds(5.8);
        Assert.False(rig.Shown("FailPanel"));
        Assert.True(rig.Shown("Loading_Panel"));
        // This makes 6.1 s in all, just past the six-second delay that had not run out at 5.8 s.
        rig.Host.Seconds(0.3);
        Assert.False(rig.Shown("Loading_Panel"));
        Assert.True(rig.Shown("FailPanel") && rig.Shown("WaterBG"));
        Assert.False(rig.Shown("MiniMap") || rig.Shown("HudNavigCan"));
        Assert.Equal(PlayState.Paused, rig.Gp.BGM.State);
        Assert.Equal(PlayState.Paused, rig.Gp.SirenSound.State);
        Assert.False(rig.Shown("CharaFailPanel"));
        // Failing does not move the story on; the seeded mission is still stored.
        Assert.Equal(3, rig.Host.Store.GetInt(StoreKeys.Missen));
    }

    [Fact]
    public void TheCharacterInTheWater_GetsItsPanelAtOnceAndPlaysOnAfterReject()
    {
        using var rig = Start("Character");

        rig.Enter(rig["Swimmer"], rig["Water"]);

        Assert.True(rig.Shown("CharaFailPanel"));
        Assert.False(rig.Shown("Loading_Panel"));
        rig["Water"].GetComponent<WaterFail>()!.Reject();
        Assert.False(rig.Shown("CharaFailPanel"));
        // Seven seconds outlast the vehicle's six-second delay, so a delayed failure wrongly
        // started for the character would show by now.
        rig.Host.Seconds(7.0);
        Assert.False(rig.Shown("FailPanel") || rig.Shown("CharaFailPanel"));
    }

    [Fact]
    public void AnythingElseInTheWater_ChangesNothing()
    {
        using var rig = Start("Traffic");

        rig.Enter(rig["Swimmer"], rig["Water"]);
        // The wait matters: checking at once would miss a fail panel that comes after six seconds.
        rig.Host.Seconds(7.0);

        Assert.False(rig.Shown("Loading_Panel") || rig.Shown("FailPanel") || rig.Shown("CharaFailPanel"));
    }

    private static OpenWorldRig Start(string tag)
    {
        var rig = OpenWorldRig.Start(s => s.SetInt(StoreKeys.Missen, 3), r =>
        {
            OpenWorldRig.Body("Swimmer", tag, new Vector3(0f, 0f, -30f));
            var water = OpenWorldRig.Zone("Water", "Untagged", Vector3.Zero).AddComponent<WaterFail>();
            water.BGPanel = Hidden("WaterBG");
            water.FailPanel = Hidden("FailPanel");
            water.CharaFailPanel = Hidden("CharaFailPanel");
            water.gp = r.Gp;
        });
        rig.Host.Step();
        return rig;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
