/*
 * Checks the table that ties keys and pad buttons to driving actions: its defaults, which requests
 * it refuses and what it reports back, and how a reset undoes changes. Most tests make a
 * ControlBindings of their own, so what they bind stays in that instance. The last test instead
 * changes the shared ControlBindings.Current, because PlayerDriveInput.Read takes its keys from
 * there, and it must put the defaults back before it ends. That test also needs a host step
 * between changing the held keys and reading the input.
 */
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Platform.Tests.Input;

public sealed class ControlBindingsTests
{
    [Fact]
    public void Defaults_PutEveryKeyAndPadButtonOnOneActionAtMost()
    {
        var bindings = new ControlBindings();
        var keys = new List<Key>();
        var pads = new List<PadButton>();
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
            {
                // An empty slot holds Key.None. It is skipped, since several actions may leave a
                // slot empty and would otherwise count as sharing a key.
                if (bindings.KeyOf(action, slot) is var key and not Key.None)
                {
                    keys.Add(key);
                    Assert.Equal(action, bindings.KeyOwner(key));
                }
            }

            // Unlike a key slot, the pad button may not be missing: an action without one fails
            // here.
            Assert.NotNull(bindings.PadOf(action));
            pads.Add(bindings.PadOf(action)!.Value);
        }

        // A key found on two actions is in the list twice, so the distinct count falls below the
        // full count.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(pads.Count, pads.Distinct().Count());
        Assert.Equal(Key.Up, bindings.KeyOf(ControlAction.Throttle, 0));
        Assert.Equal(Key.Escape, bindings.KeyOf(ControlAction.Pause, 0));
    }

    // Action, slot, key asked for; whether it is bound, the action that keeps it, what the key is kept for.
    public static TheoryData<ControlAction, int, Key, bool, ControlAction?, string?> Requests => new()
    {
        { ControlAction.Throttle, 0, Key.I, true, null, null },
        { ControlAction.Throttle, 1, Key.D, false, ControlAction.SteerRight, null },
        { ControlAction.Handbrake, 1, Key.Escape, false, ControlAction.Pause, null },
        { ControlAction.Pause, 1, Key.Tab, false, null, "moves between the buttons" },
        { ControlAction.CameraView, 0, Key.F12, false, null, "takes a screenshot" },
        { ControlAction.Brake, 1, Key.F11, false, null, "switches full screen" },
        { ControlAction.Brake, 1, Key.None, true, null, null },
        // The keys a game keeps for itself (see the table below), refused for all but the control sharing one.
        { ControlAction.Throttle, 1, Key.B, false, null, "rings the bell" },
        { ControlAction.Handbrake, 1, Key.Digit7, false, null, "paints the car" },
        { ControlAction.CameraView, 1, Key.B, false, null, "rings the bell" },
        { ControlAction.CameraView, 1, Key.Digit7, true, null, null },
        { ControlAction.Handbrake, 1, Key.Digit8, true, null, null },
    };

    /// <summary>
    /// Runs one request from the table on fresh bindings and checks three things: the reported
    /// result, what the slot holds afterwards, and that a refused key stays with its owner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void BindKey_RefusesKeysOfOtherActionsAndReservedKeys(ControlAction action, int slot, Key key, bool bound, ControlAction? takenBy, string? keptFor)
    {
        var bindings = new ControlBindings();
        // B is kept with no sharer, so even CameraView is refused it. Digit7 names CameraView as
        // its sharer, so that action may bind it while Handbrake may not. Digit8 is not kept and
        // binds normally.
        bindings.KeepFixedKeys(new FixedKey[] { new(Key.B, "rings the bell"), new(Key.Digit7, "paints the car", ControlAction.CameraView) });
        // Read before the request, so that a refusal can be shown to leave the slot as it was.
        var before = bindings.KeyOf(action, slot);

        var result = bindings.BindKey(action, slot, key);

        // The third value says whether the key is reserved. Tab for Pause gives (false, null,
        // true, "moves between the buttons"), while D for Throttle gives (false, SteerRight,
        // false, null).
        Assert.Equal(new BindResult(bound, takenBy, keptFor != null, keptFor), result);
        // Binding Key.None counts as bound and empties the slot, so the same comparison covers
        // clearing a key.
        Assert.Equal(bound ? key : before, bindings.KeyOf(action, slot));
        if (!bound && takenBy is { } owner)
        {
            Assert.Equal(owner, bindings.KeyOwner(key));
        }
    }

    /// <summary>
    /// Binding a key the action already has in its other slot is a move, not a conflict. Slot 1
    /// ends up empty and the displaced Up is not swapped into it, so Up has no owner.
    /// </summary>
    [Fact]
    public void BindKey_TheActionsOwnOtherKeyMovesToTheChosenSlot()
    {
        var bindings = new ControlBindings();

        Assert.True(bindings.BindKey(ControlAction.Throttle, 0, Key.W).Bound);

        Assert.Equal(Key.W, bindings.KeyOf(ControlAction.Throttle, 0));
        Assert.Equal(Key.None, bindings.KeyOf(ControlAction.Throttle, 1));
        Assert.Null(bindings.KeyOwner(Key.Up));
    }

    [Fact]
    public void BindPad_RefusesAButtonOfAnotherActionAndResetBringsTheDefaultsBack()
    {
        var bindings = new ControlBindings();

        // A refused pad button is reported like a refused key, with the action that holds it. The
        // reserved-key values are left at their defaults.
        Assert.Equal(new BindResult(false, ControlAction.Pause), bindings.BindPad(ControlAction.Handbrake, PadButton.Start));
        Assert.True(bindings.BindPad(ControlAction.Handbrake, PadButton.West).Bound);
        // B is free here because this instance was given no fixed keys.
        Assert.True(bindings.BindKey(ControlAction.Handbrake, 0, Key.B).Bound);
        Assert.Equal(PadButton.West, bindings.PadOf(ControlAction.Handbrake));

        bindings.ResetToDefaults();

        Assert.Equal(PadButton.RightShoulder, bindings.PadOf(ControlAction.Handbrake));
        Assert.Equal(Key.Space, bindings.KeyOf(ControlAction.Handbrake, 0));
        // Reset must also drop the chosen key, not just restore Space, or B would still belong to
        // the handbrake.
        Assert.Null(bindings.KeyOwner(Key.B));
    }

    [Fact]
    public void PlayerDriveInput_FollowsTheChosenKeysAndPadButtons()
    {
        using var host = TestHost.Start(s => s.Add("Empty", _ => { }));
        var current = ControlBindings.Current;
        try
        {
            // Starts from the defaults, so bindings left in the shared instance cannot affect the
            // result.
            current.ResetToDefaults();
            Assert.True(current.BindKey(ControlAction.Throttle, 0, Key.I).Bound);
            // The second slot is emptied as well; otherwise W would still drive the throttle in
            // the first check below.
            Assert.True(current.BindKey(ControlAction.Throttle, 1, Key.None).Bound);
            Assert.True(current.BindKey(ControlAction.SteerLeft, 0, Key.J).Bound);
            Assert.True(current.BindPad(ControlAction.Handbrake, PadButton.West).Bound);

            host.HoldKey(Key.Up).HoldKey(Key.W).Step();
            Assert.Equal(0f, PlayerDriveInput.Read(host.Runtime.Input).Throttle);

            host.ReleaseKey(Key.Up).ReleaseKey(Key.W).HoldKey(Key.I).HoldKey(Key.J).Step();
            var input = PlayerDriveInput.Read(host.Runtime.Input);
            Assert.Equal(1f, input.Throttle);
            Assert.Equal(-1f, input.Steer);
            Assert.False(input.Handbrake);

            // The pad is simulated by writing the host's input state, indexed by the button's enum
            // value. The step afterwards lets the runtime pick it up.
            host.Input.State.PadConnected = true;
            host.Input.State.PadButtons[(int)PadButton.West] = true;
            host.Step();
            Assert.True(PlayerDriveInput.Read(host.Runtime.Input).Handbrake);
        }
        finally
        {
            // Runs even when an assertion fails, so the changed keys do not leak into other users
            // of the shared bindings.
            current.ResetToDefaults();
        }
    }
}
