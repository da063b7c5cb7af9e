/*
 * Checks how often and in what order ButtonPressed fires relative to a button's own click handler.
 * Both tests build a scene, subscribe to the event on the running host, then press by pointer, key
 * or code. In the first test one list records notifications and handlers together, so a single
 * comparison proves both count and order.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class UiButtonPressedTests
{
    [Fact]
    public void ButtonPressed_OncePerPressByPointerKeyOrCodeBeforeTheHandlersAndNeverForAnInactiveButton()
    {
        var events = new List<string>();
        Button? locked = null;
        Button? coded = null;
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Menu", navigable: true);
            Ui.Button(canvas, "Go", "Go", Anchor.Center, new Vector2(0f, -120f), new(300, 90), () => events.Add("Go handler"));
            locked = Ui.Button(canvas, "Locked", "Locked", Anchor.Center, Vector2.Zero, new(300, 90), () => events.Add("Locked handler"));
            locked.Interactable = false;
            coded = Ui.Button(canvas, "Coded", "Coded", Anchor.Center, new Vector2(0f, 120f), new(300, 90), () => events.Add("Coded handler"));
        });
        host.Runtime.Ui.ButtonPressed += b => events.Add(b.GameObject.Name + " pressed");

        host.Press("Go");
        // The locked button is hit at its centre, yet neither its notification nor its handler may
        // reach the list.
        host.ClickAt(locked!.ScreenRect.Center);
        host.TapKey(Key.Tab).TapKey(Key.Enter);
        coded!.Press();
        // The same Press call that worked a moment ago must add nothing once the object is
        // inactive.
        coded.GameObject.SetActive(false);
        coded.Press();

        Assert.Equal(
            new[] { "Go pressed", "Go handler", "Go pressed", "Go handler", "Coded pressed", "Coded handler" },
            events);
    }

    [Fact]
    public void ButtonPressed_AListenerThatThrowsIsLoggedAndTheClickStillRuns()
    {
        var clicks = 0;
        using var host = UiScene.Start(() => Ui.Button(Ui.Canvas("Menu"), "Go", "Go", Anchor.Center, Vector2.Zero, new(300, 90), () => clicks++));
        // The listener runs ahead of the click handler, so an exception that escaped it would
        // leave clicks at 0.
        host.Runtime.Ui.ButtonPressed += _ => throw new InvalidOperationException("listener broke");

        host.Press("Go");

        Assert.Equal(1, clicks);
        Assert.Contains(host.Errors, e => e.Contains("listener broke", StringComparison.Ordinal));
    }
}
