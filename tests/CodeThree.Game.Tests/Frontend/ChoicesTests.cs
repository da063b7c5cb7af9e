/*
 * Makes choices through the real menu and level buttons, or seeds them into the store, and checks
 * what a later screen or launch makes of them. A restart is imitated by two FrontendBed instances,
 * one after the other, on the same data folder, so only what was saved to disk can carry over
 * through the store. WithProfile supplies the seed of a player with a profile, and Marked reads
 * which buttons of a row carry the choice mark.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>Choices the player made stay made: across a restart, in every level mode, and marked on their buttons.</summary>
public sealed class ChoicesTests
{
    /// <summary>
    /// No row expects SteeringWheel, the value set between the two runs, so a level that ignores
    /// the saved choice fails.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Gameplay, "Tilt", ControllerKind.Tilt)]
    [InlineData(GameScenes.Gameplay2, "Touch", ControllerKind.TouchScreen)]
    [InlineData(GameScenes.GamePlay4, "Tilt", ControllerKind.Tilt)]
    [InlineData(GameScenes.ParkingPolice, "Touch", ControllerKind.TouchScreen)]
    public void ControlKind_ChosenInTheSettingsDrivesEachLevelAfterARestart(string level, string button, ControllerKind kind)
    {
        // Declared before the beds so that it is disposed last, after the host using the folder
        // has closed.
        using var dir = new TempFolder();
        using (var first = new FrontendBed(GameScenes.Mainmenu, seed: WithProfile(""), dataDirectory: dir.Path))
        {
            first.Host.Press("Settings").Press(button);
        }

        // A new run of the app: the vehicle package starts at its default again.
        VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);
        // Opened without a seed, so the control kind has to come from the folder the first run
        // wrote.
        using var again = new FrontendBed(level, dataDirectory: dir.Path);

        Assert.Equal(kind, VehicleControls.Kind);
    }

    /// <summary>
    /// The package's kind is set to differ from the stored one in each row: SteeringWheel when Tilt
    /// is stored, Tilt otherwise.
    /// </summary>
    [Theory]
    [InlineData(StoreKeys.ControlSteeringWheel, "Steering")]
    [InlineData(StoreKeys.ControlTouch, "Touch")]
    [InlineData(StoreKeys.ControlTilt, "Tilt")]
    public void SettingsPanel_MarksTheStoredControlKindOnANewLaunch(int stored, string marked)
    {
        // The package's kind from an earlier scene must not decide what the panel shows.
        VehicleControls.SetControllerKind(stored == StoreKeys.ControlTilt ? ControllerKind.SteeringWheel : ControllerKind.Tilt);
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: s =>
        {
            WithProfile("Kim")(s);
            s.SetInt(StoreKeys.MyControl, stored);
        });

        bed.Host.Press("Settings");

        // Compares the whole row, so a second marked button fails as well as a missing one.
        Assert.Equal(new[] { marked }, Marked(bed, "Steering", "Touch", "Tilt"));
        bed.Host.Press("SndMed").Step();
        Assert.Equal(new[] { "SndMed" }, Marked(bed, "SndLow", "SndMed", "SndHgh"));
    }

    /// <summary>
    /// Each row gives the level, the buttons pressed in order, the row of buttons to inspect and
    /// the one that must end up marked. Pressing car5 and then car3 must leave only car3 marked, so
    /// the mark has to move.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Gameplay, new[] { "car4" }, "car3,car4,car5", "car4")]
    [InlineData(GameScenes.Gameplay, new[] { "car5", "car3" }, "car3,car4,car5", "car3")]
    [InlineData(GameScenes.Gameplay, new[] { "Touch" }, "Steering,Touch,tilt", "Touch")]
    [InlineData(GameScenes.Gameplay, new[] { "SoundOff" }, "SoundOn,SoundOff", "SoundOff")]
    [InlineData(GameScenes.Gameplay, new[] { "SoundOff", "SoundOn" }, "SoundOn,SoundOff", "SoundOn")]
    [InlineData(GameScenes.ParkingPolice, new[] { "tilt" }, "Steering,Touch,tilt", "tilt")]
    [InlineData(GameScenes.ParkingPolice, new[] { "tilt", "Steering" }, "Steering,Touch,tilt", "Steering")]
    public void LevelChoiceButtons_MarkTheActiveOne(string level, string[] presses, string row, string marked)
    {
        // The kind is static and survives from earlier tests, so it is set to a known start.
        VehicleControls.SetControllerKind(ControllerKind.SteeringWheel);
        using var bed = new FrontendBed(level);
        // Only some levels open with an intro; pressing Skip is left out where it is not shown.
        if (bed.Host.IsShown("Skip"))
        {
            bed.Host.Press("Skip");
        }

        bed.Host.Frames(3);
        foreach (var press in presses)
        {
            bed.Host.Press(press);
        }

        bed.Host.Step();
        Assert.Equal(new[] { marked }, Marked(bed, row.Split(',')));
    }

    /// <summary>
    /// Without a profile the store gets no seed; with one the name is two spaces. Both must show
    /// the fallback, so a blank name counts as empty.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Mainmenu, false)]
    [InlineData(GameScenes.Mainmenu, true)]
    [InlineData(GameScenes.Modeselection, false)]
    [InlineData(GameScenes.Modeselection, true)]
    public void EmptyPlayerName_EveryScreenShowsTheSameFallback(string scene, bool profileMade)
    {
        using var bed = new FrontendBed(scene, seed: profileMade ? WithProfile("  ") : null);

        Assert.Equal(PlayerName.Fallback, bed.Host.TextOf(MainmenuScene.NameObject));
    }

    [Fact]
    public void ProfileWithAnEmptyName_ShowsTheFallbackAtOnceAndAfterARestart()
    {
        using var dir = new TempFolder();
        using (var first = new FrontendBed(GameScenes.Mainmenu, dataDirectory: dir.Path))
        {
            // Picks flag 9 and confirms without typing a name.
            first.Host.Press(ProfilePanel.FlagButton(9)).Press(ProfilePanel.ConfirmName);
            Assert.Equal(PlayerName.Fallback, first.Host.TextOf(MainmenuScene.NameObject));
            // The fallback is for display only: the store keeps the empty name, so the fallback
            // text never becomes the player's saved name.
            Assert.Equal("", first.Host.Store.GetString(StoreKeys.PlyNam));
        }

        using var again = new FrontendBed(GameScenes.Modeselection, dataDirectory: dir.Path);
        Assert.Equal(PlayerName.Fallback, again.Host.TextOf(MainmenuScene.NameObject));
        Assert.Equal(9, Mainmenu.FNo);
    }

    /// <summary>
    /// The rows pin the upper limits: flag 11 and avatar 1 are kept, while flag 12 and avatar 2
    /// fall back to 0, as does the negative flag.
    /// </summary>
    [Theory]
    [InlineData(-1, 40, 0, 0)]
    [InlineData(11, 1, 11, 1)]
    [InlineData(12, 2, 0, 0)]
    public void StoredFlagAndAvatar_OutsideTheArtReadAsTheFirstPicture(int flag, int avatar, int shownFlag, int shownAvatar)
    {
        using var bed = new FrontendBed(GameScenes.Mainmenu, seed: s =>
        {
            WithProfile("Kim")(s);
            s.SetInt(StoreKeys.PlyFlag, flag);
            s.SetInt(StoreKeys.PlyAvatar, avatar);
        });

        Assert.Equal(shownFlag, Mainmenu.FNo);
        Assert.Equal(shownAvatar, Mainmenu.ANo);
        Assert.True(bed.Host.IsShown("PlayerAvatar" + shownAvatar));
        // A bad stored number must also be handled without logging an error, not merely end on the
        // right picture.
        Assert.Empty(bed.Host.Errors);
    }

    // The buttons of a row that carry the choice mark.
    private static string[] Marked(FrontendBed bed, params string[] row) =>
        row.Where(name => bed.Host.Find(name).GetComponent<Image>()!.OutlineColor == ChoiceMarks.MarkColor).ToArray();

    /// <summary>
    /// Returns a seed action instead of writing at once, so it can be passed to FrontendBed
    /// directly or called inside a larger seed that adds more keys to the same store.
    /// </summary>
    private static Action<PersistentStore> WithProfile(string name) => s =>
    {
        s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        s.SetString(StoreKeys.PlyNam, name);
    };
}
