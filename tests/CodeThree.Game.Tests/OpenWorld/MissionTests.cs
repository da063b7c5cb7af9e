/*
 * Checks the zone where a mission is offered, from walking in to accepting or rejecting. Start
 * places a tagged visitor and a zone whose panels, markers and cutscene object begin hidden, so
 * whatever shows later was shown by the script. Enter triggers the offer, and the tests then call
 * Accept or Reject directly in place of the panel's buttons.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class MissionTests
{
    [Theory]
    [InlineData("Character", true)]
    [InlineData("Player", false)]
    [InlineData("M1", false)]
    public void Entry_OffersTheMissionOnlyToTheCharacter(string tag, bool offered)
    {
        using var rig = Start(tag);

        rig.Enter(rig["Visitor"], rig["Zone"]);

        Assert.Equal(offered, rig.Shown("MisPanel"));
        Assert.Equal(offered, rig.Shown("BlackPanel"));
        // MissionNo is static and outlives a single rig, so the 0 expected for other tags holds
        // only if the 7 from an accepted visitor is cleared between cases.
        Assert.Equal(offered ? 7 : 0, Levels.OpenWorld.Mission.MissionNo);
    }

    [Fact]
    public void Accept_PlaysTheCutsceneThenShowsBothMarkersAndRemovesTheZone()
    {
        using var rig = Start("Character");
        rig.Enter(rig["Visitor"], rig["Zone"]);
        var zone = rig["Zone"].GetComponent<Levels.OpenWorld.Mission>()!;

        zone.Accept();

        Assert.False(rig.Shown("MisPanel") || rig.Shown("BlackPanel") || rig.Shown("CharacterUI") || rig.Shown("PauseBtn"));
        Assert.True(rig.Shown("SkipBtn") && rig.Shown("ZoneCutScene"));
        // TimeLine is 6, so the cutscene must still show at 5.9 s and be gone at 6.1 s.
        rig.Host.Seconds(5.9);
        Assert.True(rig.Shown("ZoneCutScene"));
        rig.Host.Seconds(0.2);
        Assert.False(rig.Shown("ZoneCutScene") || rig.Shown("SkipBtn"));
        Assert.True(rig.Shown("PauseBtn") && rig.Shown("CharacterUI"));
        Assert.True(rig.Shown("VehSelect1") && rig.Shown("VehSelect2"));
        // Accepting uses the zone up, whereas Reject leaves it in place so that the offer can be
        // made again.
        Assert.False(rig.Shown("Zone"));
    }

    [Fact]
    public void Reject_ClosesTheOfferAndKeepsTheZone()
    {
        using var rig = Start("Character");
        rig.Enter(rig["Visitor"], rig["Zone"]);

        rig["Zone"].GetComponent<Levels.OpenWorld.Mission>()!.Reject();

        Assert.False(rig.Shown("MisPanel") || rig.Shown("BlackPanel"));
        Assert.True(rig.Shown("Zone"));
    }

    private static OpenWorldRig Start(string visitorTag)
    {
        var rig = OpenWorldRig.Start(build: r =>
        {
            OpenWorldRig.Body("Visitor", visitorTag, new Vector3(0f, 0f, -30f));
            var zone = OpenWorldRig.Zone("Zone", "Untagged", Vector3.Zero).AddComponent<Levels.OpenWorld.Mission>();
            zone.MisPanel = Hidden("MisPanel");
            zone.BlackPanel = Hidden("BlackPanel");
            zone.VehSelect1 = Hidden("VehSelect1");
            zone.VehSelect2 = Hidden("VehSelect2");
            zone.CutScene = Hidden("ZoneCutScene");
            zone.TimeLine = 6f;
            // Any number but 0 would do, as it must differ from the value MissionNo has when
            // nothing was offered.
            zone.Misno = 7;
            zone.gp = r.Gp;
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
