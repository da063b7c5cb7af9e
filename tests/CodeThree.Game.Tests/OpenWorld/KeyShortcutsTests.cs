/*
 * Checks how keyboard keys are turned into button presses and holds. Each test builds a small
 * canvas inside the rig's scene, binds keys to its controls through Press or Hold, and records the
 * callbacks while the host holds and releases keys over frames. A press acts once per key stroke
 * on the first binding whose button is shown, a hold lasts as long as the key, and a covering
 * canvas blocks both.
 */
using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.OpenWorld;

public sealed class KeyShortcutsTests
{
    [Fact]
    public void AKeyPress_PressesTheFirstShownButtonOnlyAndNotTheOneItOpens()
    {
        var log = new List<string>();
        Button open = null!;
        Button close = null!;
        using var rig = OpenWorldRig.Start(build: _ =>
        {
            var canvas = Ui.Canvas("Keys");
            close = Ui.Button(canvas, "Close", "CLOSE", Anchor.Center, Vector2.Zero, new Vector2(100f, 40f));
            open = Ui.Button(canvas, "Open", "OPEN", Anchor.Center, new Vector2(0f, 60f), new Vector2(100f, 40f));
            // Each handler hides its own button and shows the other, so a shortcut that kept
            // scanning after a press would find the second button newly shown and press it too.
            close.OnClick.Add(() => { log.Add("close"); close.GameObject.SetActive(false); open.GameObject.SetActive(true); });
            open.OnClick.Add(() => { log.Add("open"); open.GameObject.SetActive(false); close.GameObject.SetActive(true); });
            open.GameObject.SetActive(false);
            // Both buttons share one key, and the order of the Press calls sets which is tried
            // first.
            new GameObject("Shortcuts").AddComponent<KeyShortcuts>().Press(Key.M, close).Press(Key.M, open);
        });
        rig.Host.Step();

        // Three frames with the key down must still give one press, so neither the other binding
        // nor a later frame may react.
        rig.Host.HoldKey(Key.M).Frames(3);
        Assert.Equal(new[] { "close" }, log);

        // The step after the release lets the key be seen as up, which makes the next hold a new
        // stroke. Close is hidden by now, so the same key reaches open.
        rig.Host.ReleaseKey(Key.M).Step().HoldKey(Key.M).Step();
        Assert.Equal(new[] { "close", "open" }, log);
    }

    [Fact]
    public void WhileTheCoverShows_KeysPressNothingAndHoldNothing()
    {
        var presses = 0;
        var downs = 0;
        GameObject cover = null!;
        using var rig = OpenWorldRig.Start(build: _ =>
        {
            var canvas = Ui.Canvas("Keys");
            var button = Ui.Button(canvas, "Horn", "HORN", Anchor.Center, Vector2.Zero, new Vector2(100f, 40f), () => presses++);
            var spray = Ui.TouchZone(canvas, "Spray", Anchor.Right, Vector2.Zero, new Vector2(80f, 80f));
            spray.OnPointerDown.Add(() => downs++);
            // A loading cover: a canvas above that takes every press.
            cover = Ui.Canvas("Cover", 40, blocksInputBelow: true).GameObject;
            Ui.Fill(cover.GetComponent<Canvas>()!, "Backdrop", Color.Black);
            new GameObject("Shortcuts").AddComponent<KeyShortcuts>().Press(Key.H, button).Hold(Key.F, spray);
        });
        rig.Host.Step();

        rig.Host.HoldKey(Key.H).HoldKey(Key.F).Frames(2);
        Assert.Equal((0, 0), (presses, downs));

        cover.SetActive(false);
        // H has to be let go and struck again to press its button. F was never released, so its
        // single down shows that a hold begins once the cover is gone, without a new stroke.
        rig.Host.ReleaseKey(Key.H).Step().HoldKey(Key.H).Step();
        Assert.Equal((1, 1), (presses, downs));
    }

    [Fact]
    public void AHoldKey_HoldsTheButtonUntilReleased()
    {
        var events = new List<string>();
        using var rig = OpenWorldRig.Start(build: _ =>
        {
            var canvas = Ui.Canvas("Keys");
            var spray = Ui.TouchZone(canvas, "Spray", Anchor.Right, Vector2.Zero, new Vector2(80f, 80f));
            spray.OnPointerDown.Add(() => events.Add("down"));
            spray.OnPointerUp.Add(() => events.Add("up"));
            new GameObject("Shortcuts").AddComponent<KeyShortcuts>().Hold(Key.F, spray);
        });
        rig.Host.Step();

        // Ten frames of holding give one down event, not ten, and the up event comes only with the
        // release.
        rig.Host.HoldKey(Key.F).Frames(10);
        Assert.Equal(new[] { "down" }, events);
        rig.Host.ReleaseKey(Key.F).Frames(2);
        Assert.Equal(new[] { "down", "up" }, events);
    }
}
