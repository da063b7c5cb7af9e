/*
 * Checks Gameparking, the controller of the parking level: placing the chosen vehicle, the delayed
 * exit routines, rewards, pausing and the control buttons. ParkingBed starts the level with a
 * given level, vehicle and store, and the tests call the controller's handlers directly or by name
 * through Press. An exit covers the screen at once, asks for an advert at two seconds and acts at
 * six, so the checks sit just before and just after those moments. Level and vehicle choices live
 * in static fields, which is how they outlast a scene reload.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Parking;

public sealed class GameparkingTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void Start_PlacesTheChosenVehicleInTheChosenLevel(int level, int vehicle)
    {
        // The time scale is left at 0.25 beforehand, so reading 1 below shows that the start of
        // the level resets it.
        using var bed = new ParkingBed(level, vehicle, timeScaleBefore: 0.25f);
        var c = bed.Controller;

        Assert.Same(c, Gameparking.instance);
        Assert.Equal(1f, Time.TimeScale);
        // Walking all the levels checks that the chosen one is on and also that the rest are off.
        for (var k = 0; k < ParkingBed.LevelCount; k++)
        {
            Assert.Equal(k == level, c.Levels[k].ActiveSelf);
            Assert.Equal(k == level, c.bar[k].ActiveSelf);
        }

        for (var v = 0; v < bed.Vehicles.Length; v++)
        {
            Assert.Equal(v == vehicle, bed.Vehicles[v].ActiveSelf);
        }

        var start = c.Posstart[level].Transform;
        Assert.True((bed.Vehicle.Transform.Position - start.Position).Length() < 0.05f);
        Assert.True(MathF.Abs(bed.Vehicle.Transform.Yaw - start.Yaw) < 0.01f);
        Assert.False(bed.MenuMusicPlaying);
        Assert.False(bed.RectangleBannerShowing);
    }

    /// <summary>
    /// These are method names that Press looks up at run time, so renaming a handler breaks the
    /// tests without a compile error.
    /// </summary>
    public static TheoryData<string> ExitHandlers => new() { "gamecomlete", "gmpuse", "Restart", "home", "Next" };

    [Theory]
    [MemberData(nameof(ExitHandlers))]
    public void ExitRoutine_CoversAtOnceAsksForOneInterstitialAtTwoSecondsAndActsAtSix(string handler)
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;
        Press(c, handler);
        Assert.True(c.Loading_panel!.ActiveSelf);

        bed.Host.Seconds(1.95);
        Assert.False(bed.InterstitialUp);
        // The advert is absent at 1.95 s and up at 2.05 s, which pins the request to two seconds.
        bed.Host.Seconds(0.1);
        Assert.True(bed.InterstitialUp);
        // The advert is closed here so that the check after six seconds would notice a second one.
        bed.Host.Press("AdClose").Step();

        // This reaches roughly 5.85 s, when nothing may have happened yet; the next 0.2 s crosses
        // the six-second mark.
        bed.Host.Seconds(3.8);
        Assert.Same(c, Gameparking.instance);
        Assert.True(c.Loading_panel.ActiveSelf);
        Assert.False(c.panels[0].ActiveSelf || c.panels[1].ActiveSelf);
        bed.Host.Seconds(0.2);
        Assert.False(bed.InterstitialUp);
        switch (handler)
        {
            case "gamecomlete":
                Assert.True(c.panels[0].ActiveSelf);
                Assert.False(c.Loading_panel.ActiveSelf);
                break;
            case "gmpuse":
                Assert.True(c.panels[1].ActiveSelf);
                Assert.False(c.Loading_panel.ActiveSelf);
                break;
            case "Restart":
                // The handlers that load a scene need one more step before the new scene and its
                // controller can be read.
                bed.Host.Step();
                Assert.Equal(ParkingBed.Lot, bed.Host.Scene.Name);
                // A restart loads a scene of the same name, so only a different controller
                // instance proves that it was reloaded.
                Assert.NotSame(c, Gameparking.instance);
                break;
            case "home":
                bed.Host.Step();
                Assert.Equal(GameScenes.Mainmenu, bed.Host.Scene.Name);
                Assert.True(bed.MenuMusicPlaying);
                break;
            case "Next":
                bed.Host.Step();
                Assert.Equal(ParkingBed.Lot, bed.Host.Scene.Name);
                Assert.Equal(1, LevelSelection2.LevelNo);
                Assert.True(Gameparking.instance!.Levels[1].ActiveSelf);
                break;
        }
    }

    [Theory]
    [InlineData(0, 1, ParkingBed.Lot, false)]
    [InlineData(1, 2, ParkingBed.Lot, false)]
    [InlineData(ParkingBed.LevelCount - 1, ParkingBed.LevelCount - 1, GameScenes.Modeselection, true)]
    public void Next_GoesToTheFollowingLevelOrAfterTheLastToTheModeScreen(int level, int levelAfter, string scene, bool menuMusic)
    {
        using var bed = new ParkingBed(level, vehicle: 1);
        bed.Controller.Next();
        bed.Host.Seconds(6.2);

        Assert.Equal(scene, bed.Host.Scene.Name);
        // After the last level the number stays where it is instead of running past the end.
        Assert.Equal(levelAfter, LevelSelection2.LevelNo);
        Assert.Equal(1, Garage2._index);
        Assert.Equal(menuMusic, bed.MenuMusicPlaying);
    }

    [Fact]
    public void Restart_KeepsLevelAndVehicle()
    {
        using var bed = new ParkingBed(level: 2, vehicle: 1);
        var first = bed.Controller;
        first.Restart();
        // Waits past the six seconds of the exit routine, by which time the reloaded level has set
        // its own instance.
        bed.Host.Seconds(6.2);

        var again = Gameparking.instance!;
        Assert.NotSame(first, again);
        Assert.Equal(2, LevelSelection2.LevelNo);
        Assert.True(again.Levels[2].ActiveSelf);
        Assert.True(again.player[1].ActiveSelf);
        Assert.False(again.player[0].ActiveSelf);
    }

    [Fact]
    public void Gamecomlete_OpensTheLevelsKeyAndPaysOncePerAttempt()
    {
        using var bed = new ParkingBed(level: 0, seed: s => s.SetInt(StoreKeys.TotalCash, 120));
        var c = bed.Controller;

        c.gamecomlete();
        Assert.Equal(1, bed.Host.Store.GetInt("UnlockLevel20"));
        // Completion pays 500: the seeded 120 becomes 620, and it must still be 620 after the
        // second call.
        Assert.Equal(620, bed.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.False(c.Asst[0].ActiveSelf);
        bed.Host.Seconds(1.1);
        Assert.True(bed.RectangleBannerShowing);

        // A second report in the same attempt pays nothing and starts no second exit routine.
        var routines = bed.Host.Runtime.Routines.LiveCount;
        c.gamecomlete();
        Assert.Equal(1, bed.Host.Store.GetInt("UnlockLevel20"));
        Assert.Equal(620, bed.Host.Store.GetInt(StoreKeys.TotalCash));
        Assert.Equal(routines, bed.Host.Runtime.Routines.LiveCount);
        // The second call must not open a further level either.
        Assert.False(bed.Host.Store.HasKey("UnlockLevel21"));
    }

    [Fact]
    public void Pause_FreezesAtOnceShowsThePanelAfterTheRoutineAndResumeLetsGo()
    {
        using var bed = new ParkingBed();
        var c = bed.Controller;
        // The vehicle is set moving at 3 so that the zero speed below is the work of the pause.
        bed.Body.Velocity = bed.Vehicle.Transform.Forward * 3f;

        c.gmpuse();
        bed.Host.Step();
        Assert.True(bed.Body.IsKinematic);
        Assert.Equal(0f, bed.Body.Speed);
        Assert.False(c.Asst[0].ActiveSelf);
        // The pause holds the body by making it kinematic and leaves time running, and the delayed
        // panel still arrives on schedule.
        Assert.Equal(1f, Time.TimeScale);
        bed.Host.Seconds(1.1);
        Assert.True(bed.RectangleBannerShowing);
        Assert.False(c.panels[1].ActiveSelf);
        // Adds up to about 6.1 s, past the point where the routine swaps the loading panel for the
        // pause panel.
        bed.Host.Seconds(5.0);
        Assert.True(c.panels[1].ActiveSelf);

        // Resuming has no delay: body, panel, controls and banner are all checked without a step.
        c.resume();
        Assert.False(bed.Body.IsKinematic);
        Assert.False(c.panels[1].ActiveSelf);
        Assert.True(c.Asst[0].ActiveSelf);
        Assert.False(bed.RectangleBannerShowing);
    }

    [Theory]
    [InlineData("Steering", 0, ControllerKind.SteeringWheel)]
    [InlineData("Touch", 1, ControllerKind.TouchScreen)]
    [InlineData("tilt", 2, ControllerKind.Tilt)]
    public void ControlButtons_StoreTheKindAndHandItToTheVehicles(string handler, int stored, ControllerKind kind)
    {
        // The seeded 7 is none of the three stored kinds, so a handler that wrote nothing would be
        // caught.
        using var bed = new ParkingBed(seed: s => s.SetInt(StoreKeys.MyControl, 7));
        // Starts from a kind other than the expected one: TouchScreen when testing Tilt, Tilt for
        // the other two.
        VehicleControls.SetControllerKind(kind == ControllerKind.Tilt ? ControllerKind.TouchScreen : ControllerKind.Tilt);

        Press(bed.Controller, handler);

        Assert.Equal(stored, bed.Host.Store.GetInt(StoreKeys.MyControl));
        Assert.Equal(kind, VehicleControls.Kind);
    }

    [Fact]
    public void DragAndTopSpeedButtons_SetAbsoluteValuesOnTheChosenVehicle()
    {
        using var bed = new ParkingBed(vehicle: 1);
        var c = bed.Controller;
        var drive = bed.Vehicle.GetComponent<VehicleController>()!;
        var other = bed.Vehicles[0];

        c.BrakeUp();
        // A second call still gives 2, so the drag is set and not added to.
        c.BrakeUp();
        Assert.Equal(2f, bed.Body.Drag);
        c.BrakeDown();
        Assert.Equal(0.06f, bed.Body.Drag);
        c.revesdown();
        // Down then up leaves 5, and down again gives 10; neither button scales the value it
        // finds.
        c.revesup();
        Assert.Equal(5f, drive.MaxSpeed);
        c.revesdown();
        Assert.Equal(10f, drive.MaxSpeed);
        c.BrakeUp();
        // The buttons act on the chosen vehicle, index 1; the drag of vehicle 0 is read to show
        // that the last BrakeDown did not reach it.
        Assert.Equal(Gameparking.BrakeOffDrag, other.GetComponent<Platform.Engine.Physics.Rigidbody>()!.Drag);
    }

    /// <summary>
    /// Calls a public handler without arguments by its name, which lets one theory cover several
    /// buttons.
    /// </summary>
    private static void Press(Gameparking c, string handler)
    {
        typeof(Gameparking).GetMethod(handler)!.Invoke(c, null);
    }
}
