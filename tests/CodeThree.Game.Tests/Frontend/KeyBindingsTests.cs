using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Mission;
using CodeThree.Game.Tests.Parking;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>The controls dialog of the settings, worked with the pointer and the keyboard as a player would.</summary>
public sealed class KeyBindingsTests : IDisposable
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
            Rebind(bed, KeyBindingsPanel.KeySlotName(ControlAction.Pause, 0), Key.K);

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

        // Escape no longer pauses; the chosen K does.
        m.Host.TapKey(Key.Escape);
        Assert.False(m.Gameplay.Loading_Panel!.ActiveSelf);
        m.Host.TapKey(Key.K);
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

    // Control and slot (both empty by default), key pressed, and for a refused key a part of the line naming what
    // the key already does; null: the key is taken. The levels' own shortcut keys and the window's are refused;
    // the panels' keys (R, Space, Backspace work only behind a panel) and other free keys are not.
    public static TheoryData<ControlAction, int, Key, string?> Choices => new()
    {
        { ControlAction.Handbrake, 1, Key.B, "works the brake button in parking" },
        { ControlAction.Handbrake, 1, Key.Q, "the bike's left signal" },
        { ControlAction.CameraView, 1, Key.E, "the bike's right signal" },
        { ControlAction.Handbrake, 1, Key.Digit1, "paints the bike" },
        { ControlAction.CameraView, 1, Key.Digit3, "paints the bike" },
        { ControlAction.Handbrake, 1, Key.H, "horn" },
        { ControlAction.CameraView, 1, Key.M, "music" },
        { ControlAction.Handbrake, 1, Key.L, "siren" },
        { ControlAction.Handbrake, 1, Key.F, "spray" },
        { ControlAction.Handbrake, 1, Key.F12, "takes a screenshot" },
        { ControlAction.CameraView, 1, Key.F11, "full screen" },
        // C is the camera view's too, but only the view may share it: the fixed use is what the player must hear.
        { ControlAction.Handbrake, 1, Key.C, "switches the controls in the open world" },
        { ControlAction.Handbrake, 1, Key.K, null },
        { ControlAction.CameraView, 1, Key.V, null },
        { ControlAction.Handbrake, 1, Key.R, null },
        { ControlAction.Handbrake, 1, Key.Digit4, null },
        { ControlAction.CameraView, 1, Key.LeftShift, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void KeyWithAFixedUse_IsRefusedAsATakenKeyIsAndFreeKeysAreTaken(ControlAction action, int slot, Key key, string? refusal)
    {
        using var bed = OpenControls(null);
        var name = KeyBindingsPanel.KeySlotName(action, slot);
        var writes = bed.Host.Store.WriteCount;

        Rebind(bed, name, key);

        var message = bed.Host.TextOf(KeyBindingsPanel.MessageName);
        if (refusal == null)
        {
            Assert.Equal(ControlNames.Key(key), bed.Host.TextOf(name));
            Assert.Equal((int)key, bed.Host.Store.GetInt(StoreKeys.BindKey((int)action, slot)));
            Assert.Equal(action, ControlBindings.Current.KeyOwner(key));
        }
        else
        {
            Assert.Equal("\u2014", bed.Host.TextOf(name));
            Assert.StartsWith(ControlNames.Key(key) + " already ", message);
            Assert.Contains(refusal, message);
            Assert.NotEqual(action, ControlBindings.Current.KeyOwner(key));
            Assert.Equal(writes, bed.Host.Store.WriteCount);
        }
    }

    // What the player of the older save chose beside the defaults: steer left on J, throttle on I, and Up moved
    // to the handbrake.
    private static readonly (ControlAction Action, int Slot, Key Key)[] Chosen =
    {
        (ControlAction.SteerLeft, 0, Key.J), (ControlAction.Throttle, 0, Key.I), (ControlAction.Handbrake, 1, Key.Up),
    };

    // Control and slot of the older save's faulty entry, the code stored there, the key the slot falls back to,
    // and the fault the error line names.
    public static TheoryData<ControlAction, int, int, Key, string> OldSaves => new()
    {
        { ControlAction.Throttle, 1, (int)Key.B, Key.W, "key B of Throttle already works the brake button in parking" },
        { ControlAction.Handbrake, 0, (int)Key.Q, Key.Space, "key Q of Handbrake already works the slow speed in parking" },
        { ControlAction.Brake, 0, (int)Key.F, Key.Down, "key F of Brake already works the fire engine's spray" },
        { ControlAction.CameraView, 0, (int)Key.F12, Key.C, "key F12 of CameraView already takes a screenshot" },
        { ControlAction.Pause, 1, (int)Key.Digit2, Key.P, "paints the bike" },
        { ControlAction.SteerRight, 0, (int)Key.H, Key.Right, "horn" },
        { ControlAction.Brake, 1, (int)Key.D, Key.S, "key D of Brake is SteerRight's" },
        // Throttle's own default (Up) is the handbrake's now: the slot is left empty rather than take it.
        { ControlAction.Throttle, 0, 99999, Key.None, "key code 99999 of Throttle is no key" },
        { ControlAction.Throttle, 0, (int)Key.L, Key.None, "siren" },
    };

    [Theory]
    [MemberData(nameof(OldSaves))]
    public void OldSaveWithAKeyNowKept_FallsBackWithOneErrorLineAndLosesNothingElse(ControlAction action, int slot, int stored, Key fallback, string fault)
    {
        using var dir = new TempFolder();
        Action<PersistentStore> oldSave = s =>
        {
            Profile(s);
            foreach (var a in Enum.GetValues<ControlAction>())
            {
                for (var k = 0; k < ControlBindings.KeySlots; k++)
                {
                    s.SetInt(StoreKeys.BindKey((int)a, k), (int)Expected(a, k, (action, slot), ControlBindings.DefaultKey(action, slot)));
                }

                s.SetInt(StoreKeys.BindPad((int)a), (int)ControlBindings.DefaultPad(a)!.Value + 1);
            }

            s.SetInt(StoreKeys.BindPad((int)ControlAction.Handbrake), (int)PadButton.West + 1);
            s.SetInt(StoreKeys.BindKey((int)action, slot), stored);
        };

        using (var bed = new FrontendBed(GameScenes.Mainmenu, seed: oldSave, dataDirectory: dir.Path))
        {
            AssertLoaded(action, slot, fallback);
            Assert.Equal((int)fallback, bed.Host.Store.GetInt(StoreKeys.BindKey((int)action, slot)));
            bed.Host.Press("Settings").Press(SettingsPanel.ControlsName);
            Assert.Equal(ControlNames.Key(fallback), bed.Host.TextOf(KeyBindingsPanel.KeySlotName(action, slot)));
            // Every scene loads the keys as it is built: the fault is told once, by the first.
            GameScenes.ReloadActive();
            bed.Host.Step().Step();
            var told = bed.Host.Errors.Where(e => e.StartsWith("Controls:", StringComparison.Ordinal)).ToArray();
            Assert.Single(told);
            Assert.Contains(fault, told[0]);
            AssertLoaded(action, slot, fallback);
        }

        // The mended set is what the next run finds: no error, the same keys.
        ControlBindings.Current.ResetToDefaults();
        using var again = new FrontendBed(GameScenes.Mainmenu, dataDirectory: dir.Path);
        Assert.DoesNotContain(again.Host.Errors, e => e.StartsWith("Controls:", StringComparison.Ordinal));
        AssertLoaded(action, slot, fallback);
    }

    [Fact]
    public void OldSaveWithBOnTheThrottle_BrakesInParkingWithoutDriving()
    {
        using var p = ParkingHost.Start(0, 1, seed: s => s.SetInt(StoreKeys.BindKey((int)ControlAction.Throttle, 1), (int)Key.B));
        Assert.Equal(Key.W, ControlBindings.Current.KeyOf(ControlAction.Throttle, 1));

        p.Host.HoldKey(Key.B).Seconds(1.5);

        Assert.Equal(Gameparking.BrakeOnDrag, p.Body.Drag);
        Assert.True(p.Drive.SpeedKmh < 0.5f, "B still works the throttle: " + p.Drive.SpeedKmh + " km/h");
        p.Host.ReleaseKey(Key.B).HoldKey(Key.W).Seconds(1.5).ReleaseKey(Key.W);
        Assert.True(p.Drive.SpeedKmh > 2f, "W does not work the throttle");
    }

    public void Dispose() => ControlBindings.Current.ResetToDefaults();

    // The faulty slot as the fallback left it; every other entry as the player of the old save stored it.
    private static void AssertLoaded(ControlAction action, int slot, Key fallback)
    {
        var bindings = ControlBindings.Current;
        Assert.Equal(PadButton.West, bindings.PadOf(ControlAction.Handbrake));
        Assert.Equal(ControlBindings.DefaultPad(ControlAction.Pause), bindings.PadOf(ControlAction.Pause));
        foreach (var a in Enum.GetValues<ControlAction>())
        {
            for (var k = 0; k < ControlBindings.KeySlots; k++)
            {
                Assert.Equal(Expected(a, k, (action, slot), fallback), bindings.KeyOf(a, k));
            }
        }
    }

    private static Key Expected(ControlAction a, int slot, (ControlAction, int) faulty, Key fallback)
    {
        if ((a, slot) == faulty)
        {
            return fallback;
        }

        foreach (var chosen in Chosen)
        {
            if (chosen.Action == a && chosen.Slot == slot)
            {
                return chosen.Key;
            }
        }

        return ControlBindings.DefaultKey(a, slot);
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
