/*
 * Tests the mission giver, Charater, carried by a walker in a small OpenWorldRig. Walking into a
 * tagged zone stores that mission's number under StoreKeys.Missen and opens its offer; Accept,
 * Skip and Reject then act on the mission entered last. Accept plays the cutscene for its TimeLine
 * length and returns the controls a second later, while Skip jumps to that end state at once. The
 * tests therefore enter a zone before they answer, and move the clock by hand to check each stage.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class CharaterTests
{
    /// <summary>
    /// Tags count from 1 but missions from 0: the zone at index 0 carries "M1" and stores 0.
    /// </summary>
    private static readonly string[] Tags = { "M1", "M2", "M3", "M4", "M5" };

    [Fact]
    public void SceneStart_WithNoMissionStored_OpensTheFirstGiverAndWritesNothing()
    {
        using var rig = Start();

        Assert.True(rig.Shown("MissTrigg0"));
        Assert.DoesNotContain(Enumerable.Range(1, 4), i => rig.Shown("MissTrigg" + i));
        Assert.Equal(0, Giver(rig).MissNo);
        // A missing key reads as mission 0, and reading it must not create it.
        Assert.False(rig.Host.Store.HasKey(StoreKeys.Missen));
    }

    [Fact]
    public void SceneStart_OpensTheGiverOfTheStoredMission()
    {
        using var rig = Start(s => s.SetInt(StoreKeys.Missen, 3));

        Assert.True(rig.Shown("MissTrigg3"));
        Assert.False(rig.Shown("MissTrigg0"));
        Assert.Equal(3, Giver(rig).MissNo);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EnteringAGiverZone_WritesItsMissionAndOffersIt(int mission)
    {
        // Whatever was stored, the zone's own tag decides.
        using var rig = Start(s => s.SetInt(StoreKeys.Missen, mission == 0 ? 4 : 0));
        var zone = rig["MissTrigg" + mission];
        // Scene start opens only the stored mission's zone, and the seed picks a different one on
        // purpose, so this zone has to be opened by hand.
        zone.SetActive(true);

        rig.Enter(rig["Walker"], zone);

        Assert.Equal(mission, rig.Host.Store.GetInt(StoreKeys.Missen));
        Assert.Equal(mission, Giver(rig).MissNo);
        Assert.True(rig.Shown("BGPanel"));
        Assert.True(rig.Shown("MissPanel" + mission));
    }

    [Fact]
    public void EnteringAnUntaggedZone_OffersNothing()
    {
        // Stands at x = -40, away from the giver zones at x = 0 to 80.
        using var rig = Start(build: _ => OpenWorldRig.Zone("Kerb", "Untagged", new Vector3(-40f, 0f, 0f)));

        rig.Enter(rig["Walker"], rig["Kerb"]);

        Assert.False(rig.Shown("BGPanel"));
        Assert.False(rig.Host.Store.HasKey(StoreKeys.Missen));
    }

    [Fact]
    public void Accept_PlaysTheCutsceneThenGivesTheControlsAndMarkerBackASecondLater()
    {
        using var rig = Start(s => s.SetInt(StoreKeys.Missen, 0));
        rig.Enter(rig["Walker"], rig["MissTrigg0"]);

        Giver(rig).Accept();

        Assert.True(rig.Shown("CutScene0"));
        Assert.True(rig.Shown("SkipBtn"));
        Assert.False(rig.Shown("CharacterUI") || rig.Shown("PauseBtn") || rig.Shown("BGPanel") || rig.Shown("MissPanel0") || rig.Shown("MissTrigg0"));
        // The waits add up to 7.9, 8.1, 8.9 and 9.1 s. They bracket the end of the cutscene at 8 s
        // and the return of the controls and marker at 9 s.
        rig.Host.Seconds(7.9);
        Assert.True(rig.Shown("CutScene0"));
        rig.Host.Seconds(0.2);
        Assert.False(rig.Shown("CutScene0") || rig.Shown("SkipBtn"));
        Assert.False(rig.Shown("CharacterUI"));
        rig.Host.Seconds(0.8);
        Assert.False(rig.Shown("SelectPoint1"));
        rig.Host.Seconds(0.2);
        Assert.True(rig.Shown("CharacterUI") && rig.Shown("PauseBtn"));
        Assert.True(rig.Shown("SelectPoint1"));
        Assert.False(rig.Shown("SelectPoint0"));
    }

    /// <summary>
    /// Missions 1 and 2 lead to SelectPoint0; missions 0, 3 and 4 lead to SelectPoint1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void CutsceneEnd_ShowsTheMarkerOfTheMissionsVehicle(int mission, int marker)
    {
        using var rig = Start(s => s.SetInt(StoreKeys.Missen, mission));
        rig.Enter(rig["Walker"], rig["MissTrigg" + mission]);

        Giver(rig).Accept();
        // 8 s of cutscene and 1 s of delay, with 0.1 s to spare.
        rig.Host.Seconds(9.1);

        Assert.True(rig.Shown("SelectPoint" + marker));
        Assert.False(rig.Shown("SelectPoint" + (1 - marker)));
    }

    [Fact]
    public void Skip_EndsTheCutsceneAtOnceAndItsLaterStepsNeverRun()
    {
        using var rig = Start(s => s.SetInt(StoreKeys.Missen, 2));
        rig.Enter(rig["Walker"], rig["MissTrigg2"]);
        Giver(rig).Accept();
        rig.Host.Seconds(0.5);

        Giver(rig).Skip();

        Assert.False(rig.Shown("CutScene2") || rig.Shown("SkipBtn"));
        Assert.True(rig.Shown("CharacterUI") && rig.Shown("PauseBtn") && rig.Shown("SelectPoint0"));
        // Hide what the cutscene's last step would show again: it must stay hidden.
        rig["CharacterUI"].SetActive(false);
        rig["SelectPoint0"].SetActive(false);
        // With the half second before the skip this makes 10.5 s, past the 9 s at which the
        // cutscene's last step would have run.
        rig.Host.Seconds(10.0);
        Assert.False(rig.Shown("CharacterUI") || rig.Shown("SelectPoint0"));
    }

    [Fact]
    public void Reject_ClosesTheOfferAndWalkingBackInOffersItAgain()
    {
        using var rig = Start(s => s.SetInt(StoreKeys.Missen, 1));
        var walker = rig["Walker"];
        rig.Enter(walker, rig["MissTrigg1"]);

        Giver(rig).Reject();

        Assert.False(rig.Shown("BGPanel") || rig.Shown("MissPanel1"));
        // Unlike Accept, Reject leaves the zone open, which is what makes a second offer possible.
        Assert.True(rig.Shown("MissTrigg1"));
        // The offer comes on entry, so the walker has to leave first, and the three frames let the
        // exit register before it returns.
        walker.Transform.Position = new Vector3(0f, 0f, -30f);
        rig.Host.Frames(3);
        rig.Enter(walker, rig["MissTrigg1"]);
        Assert.True(rig.Shown("BGPanel") && rig.Shown("MissPanel1"));
        Assert.Equal(1, rig.Host.Store.GetInt(StoreKeys.Missen));
    }

    private static Charater Giver(OpenWorldRig rig) => rig["Walker"].GetComponent<Charater>()!;

    /// <summary>The rig with a walker carrying the giver, five zones 20 m apart, panels, cutscenes of 8 s and both markers.</summary>
    private static OpenWorldRig Start(Action<PersistentStore>? seed = null, Action<OpenWorldRig>? build = null)
    {
        // The seed fills the store and the callback builds the objects, both before the first
        // step, because the giver reads the stored mission as it starts.
        var rig = OpenWorldRig.Start(seed, r =>
        {
            // Starts 30 m off the line of zones, so no zone is entered until a test moves the
            // walker.
            var walker = OpenWorldRig.Body("Walker", "Character", new Vector3(0f, 0f, -30f));
            var giver = walker.AddComponent<Charater>();
            giver.SkipBtn = r.Gp.SkipBtn;
            giver.PauseBtn = r.Gp.PauseBtn;
            giver.CharacterUI = r.Gp.CharacterUI;
            giver.BGPanel = Hidden("BGPanel");
            giver.MissTrigg = Enumerable.Range(0, 5).Select(i => OpenWorldRig.Zone("MissTrigg" + i, Tags[i], new Vector3(i * 20f, 0f, 0f), false)).ToArray();
            giver.SelectPoint = new[] { Hidden("SelectPoint0"), Hidden("SelectPoint1") };
            giver.MissPanel = Enumerable.Range(0, 5).Select(i => Hidden("MissPanel" + i)).ToArray();
            giver.CutScene = Enumerable.Range(0, 5).Select(i => Hidden("CutScene" + i)).ToArray();
            giver.TimeLine = new[] { 8f, 8f, 8f, 8f, 8f };
            // Runs after the giver is wired up, so a test's additions are in the scene before its
            // first frame.
            build?.Invoke(r);
        });
        // This frame runs the giver's start, which opens the stored mission's zone; the tests rely
        // on that having happened.
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Objects begin switched off, so when one is shown later, something in the run has switched it
    /// on.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
