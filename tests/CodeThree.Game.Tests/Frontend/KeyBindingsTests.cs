using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Mission;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>The controls dialog of the settings, worked with the pointer and the keyboard as a player would.</summary>
public sealed class KeyBindingsTests
{
    private static readonly Action<PersistentStore> Profile = s =>
    {
        s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        s.SetString(StoreKeys.PlyNam, "Kim");
    };

    [Fact]
    public void ChosenKeys_AreStoredAndDriveTheCarAfterARestart()
    {
        using var dir = new TempFolder();
        using (var bed = OpenControls(dir.Path))
        {
            Rebind(bed, KeyBindingsPanel.KeySlotName(ControlAction.Throttle, 0), Key.I);
            Rebind(bed, KeyBindingsPanel.KeySlotName(ControlAction.Throttle, 1), Key.Backspace);
            Rebind(bed, KeyBindingsPanel.KeySlotName(ControlAction.Pause, 0), Key.Q);

            Assert.Equal("I", bed.Host.TextOf(KeyBindingsPanel.KeySlotName(ControlAction.Throttle, 0)));
            Assert.Equal("\u2014", bed.Host.TextOf(KeyBindingsPanel.KeySlotName(ControlAction.Throttle, 1)));
            Assert.Equal((int)Key.I, bed.Host.Store.GetInt(StoreKeys.BindKey((int)ControlAction.Throttle, 0)));
            bed.Host.Step();
        }

        // A new run of the game on the same save, straight into a level.
        ControlBindings.Current.ResetToDefaults();
        using var m = MissionHost.Start(0, step: false, dataDirectory: dir.Path);
        m.Host.Step();
        m.SkipIntro();
        Assert.Equal(Key.I, ControlBindings.Current.KeyOf(ControlAction.Throttle, 0));
        var car = m.Car.GetComponent<VehicleController>()!;

        m.Host.HoldKey(Key.W).Seconds(1.0).ReleaseKey(Key.W);
        Assert.True(car.SpeedKmh < 1f, "W still works the throttle");
        m.Host.HoldKey(Key.I).Seconds(2.0).ReleaseKey(Key.I);
        Assert.True(car.SpeedKmh > 10f, "I does not work the throttle");

        // Escape no longer pauses; the chosen Q does.
        m.Host.TapKey(Key.Escape);
        Assert.False(m.Gameplay.Loading_Panel!.ActiveSelf);
        m.Host.TapKey(Key.Q);
        Assert.True(m.Gameplay.Loading_Panel!.ActiveSelf);
    }

    [Fact]
    public void KeyOfAnotherControl_IsRefusedWithALineNamingThatControl()
    {
        using var bed = OpenControls(null);
        var slot = KeyBindingsPanel.KeySlotName(ControlAction.Brake, 1);
        var writes = bed.Host.Store.WriteCount;

        Rebind(bed, slot, Key.Space);

        Assert.Equal("S", bed.Host.TextOf(slot));
        Assert.Contains("HANDBRAKE", bed.Host.TextOf(KeyBindingsPanel.MessageName));
        Assert.Equal(ControlAction.Handbrake, ControlBindings.Current.KeyOwner(Key.Space));
        Assert.Equal(writes, bed.Host.Store.WriteCount);
    }

    [Fact]
    public void WaitingSlot_TakesEnterAndEscapeFromTheMenuAndEscapeCancels()
    {
        using var bed = OpenControls(null);
        var slot = KeyBindingsPanel.KeySlotName(ControlAction.Handbrake, 1);

        // Enter is kept for the menus: refused, and it presses no button of the dialog either.
        Rebind(bed, slot, Key.Enter);
        Assert.True(bed.Host.IsShown(KeyBindingsPanel.ObjectName));
        Assert.Contains("kept", bed.Host.TextOf(KeyBindingsPanel.MessageName));

        bed.Host.Press(slot);
        Assert.Equal("PRESS A KEY", bed.Host.TextOf(slot));
        bed.Host.TapKey(Key.Escape);
        Assert.True(bed.Host.IsShown(KeyBindingsPanel.ObjectName), "Escape closed the dialog while a slot waited");
        Assert.Equal("\u2014", bed.Host.TextOf(slot));

        // With nothing waiting, Escape is the dialog's Back again.
        bed.Host.TapKey(Key.Escape);
        Assert.False(bed.Host.IsShown(KeyBindingsPanel.ObjectName));
    }

    [Fact]
    public void PadSlot_TakesThePadButtonPressedAndResetPutsTheDefaultsBackInTheStore()
    {
        using var dir = new TempFolder();
        using (var bed = OpenControls(dir.Path))
        {
            var slot = KeyBindingsPanel.PadSlotName(ControlAction.CameraView);
            bed.Host.Press(slot);
            bed.Host.Input.State.PadConnected = true;
            bed.Host.Input.State.PadButtons[(int)PadButton.LeftShoulder] = true;
            bed.Host.Step();
            bed.Host.Input.State.PadButtons[(int)PadButton.LeftShoulder] = false;
            bed.Host.Step();
            Assert.Equal("PAD LB", bed.Host.TextOf(slot));
            Assert.Equal((int)PadButton.LeftShoulder + 1, bed.Host.Store.GetInt(StoreKeys.BindPad((int)ControlAction.CameraView)));

            Rebind(bed, KeyBindingsPanel.KeySlotName(ControlAction.SteerLeft, 0), Key.J);
            bed.Host.Press(KeyBindingsPanel.ResetName);
            Assert.Equal("PAD Y", bed.Host.TextOf(slot));
            Assert.Equal("LEFT", bed.Host.TextOf(KeyBindingsPanel.KeySlotName(ControlAction.SteerLeft, 0)));
            bed.Host.Step();
        }

        ControlBindings.Current.BindKey(ControlAction.SteerLeft, 0, Key.J);
        using var again = new FrontendBed(GameScenes.Mainmenu, seed: Profile, dataDirectory: dir.Path);
        Assert.Equal(Key.Left, ControlBindings.Current.KeyOf(ControlAction.SteerLeft, 0));
        Assert.Equal(PadButton.North, ControlBindings.Current.PadOf(ControlAction.CameraView));
    }

    private static FrontendBed OpenControls(string? dataDirectory)
    {
        var bed = new FrontendBed(GameScenes.Mainmenu, seed: Profile, dataDirectory: dataDirectory);
        bed.Host.Press("Settings");
        bed.Host.Press(SettingsPanel.ControlsName);
        Assert.True(bed.Host.IsShown(KeyBindingsPanel.ObjectName));
        return bed;
    }

    private static void Rebind(FrontendBed bed, string slot, Key key)
    {
        bed.Host.Press(slot);
        bed.Host.TapKey(key);
    }
}
