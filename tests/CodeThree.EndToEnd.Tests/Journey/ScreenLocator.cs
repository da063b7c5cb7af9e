using System.Numerics;
using CodeThree.DevScenes;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// Where a widget sits in a window of the given size, read from the game's own scene builders run headless at
/// that size: the journey clicks what a player sees without copying any layout numbers.
/// </summary>
internal sealed class ScreenLocator
{
    // The runtime is one per process while it runs (the current runtime, the cross-scene values), and the
    // end-to-end classes run side by side: one headless scene at a time.
    private static readonly Lock OneAtATime = new();

    private readonly int _width;
    private readonly int _height;

    /// <param name="window">The game window's drawing area in pixels, as the X server reports it.</param>
    public ScreenLocator((int Width, int Height) window)
    {
        (_width, _height) = window;
    }

    /// <summary>The centre of the shown widget <paramref name="objectName"/> in scene <paramref name="scene"/>.</summary>
    /// <paramref name="prepare"/> presses what opens the widget's panel first.
    public Vector2 Center(string scene, string objectName, Action<PersistentStore>? seed = null, Action<TestHost>? prepare = null) =>
        Rect(scene, objectName, seed, prepare).Center;

    /// <summary>The window rectangle of the shown widget <paramref name="objectName"/> in scene <paramref name="scene"/>.</summary>
    public UiRect Rect(string scene, string objectName, Action<PersistentStore>? seed = null, Action<TestHost>? prepare = null)
    {
        using var gate = OneAtATime.EnterScope();
        CrossSceneValues.ResetAll();
        using var host = TestHost.Start(AllScenes, scene, seed: seed, configure: Size);
        host.Frames(2);
        prepare?.Invoke(host);
        return RectOf(host, objectName);
    }

    /// <summary>
    /// Where the shown label <paramref name="objectName"/> of scene <paramref name="scene"/> sits and in what colour,
    /// with the panel it is drawn on and one button of that panel: what a card of that title looks like in a screenshot.
    /// </summary>
    public CardLook Card(string scene, string objectName, string buttonName, Action<TestHost>? prepare = null)
    {
        using var gate = OneAtATime.EnterScope();
        CrossSceneValues.ResetAll();
        using var host = TestHost.Start(AllScenes, scene, configure: Size);
        host.Frames(2);
        prepare?.Invoke(host);
        var title = FindShown(host, objectName);
        var text = title.GetComponent<Text>() ?? throw new InvalidOperationException("'" + objectName + "' is not a label");
        var panel = title.Parent?.GetComponent<Image>() ?? throw new InvalidOperationException("'" + objectName + "' is not on a panel");
        var button = FindShown(host, buttonName).GetComponent<Image>() ?? throw new InvalidOperationException("'" + buttonName + "' is not a button");
        return new CardLook(RectOf(host, objectName), text.Color, RectOf(host, panel.GameObject.Name), panel.Color, RectOf(host, buttonName), button.Color);
    }

    /// <summary>The consent form's button that gives consent.</summary>
    public Vector2 ConsentAccept()
    {
        using var gate = OneAtATime.EnterScope();
        using var host = TestHost.Start(s => s.Add("Empty", _ => new GameObject("Ground")), configure: Size);
        var consent = ConsentService.Install(host.Runtime, new ConsentSettings { ConsentRulesApply = true });
        consent.Update(new ConsentRequest(), _ => consent.LoadAndShowFormIfRequired(_ => { }));
        if (!host.RunUntil(() => host.IsShown("ConsentAccept"), 5.0))
        {
            throw new InvalidOperationException("the consent form never showed headless");
        }

        return RectOf(host, "ConsentAccept").Center;
    }

    /// <summary>The close button of a full-screen ad.</summary>
    public Vector2 AdClose()
    {
        using var gate = OneAtATime.EnterScope();
        using var host = TestHost.Start(s => s.Add("Empty", _ => new GameObject("Ground")), configure: Size);
        var ads = AdService.Install(host.Runtime, new AdNetworkSettings { InterstitialCloseDelaySeconds = 0, MinLatencySeconds = 0.1, MaxLatencySeconds = 0.1 });
        InterstitialAd? held = null;
        ads.LoadInterstitial("unit", new AdRequest(), (ad, _) => held = ad);
        host.RunUntil(() => held != null, 2.0);
        held!.Show();
        if (!host.RunUntil(() => host.IsShown("AdClose"), 5.0))
        {
            throw new InvalidOperationException("the ad's close button never showed headless");
        }

        return RectOf(host, "AdClose").Center;
    }

    // The scene list as the executable registers it: the game's scenes, then the developer starts.
    private static void AllScenes(SceneDirector scenes)
    {
        GameSceneList.Register(scenes);
        DevSceneList.Register(scenes);
    }

    private void Size(Runtime runtime)
    {
        runtime.ScreenWidth = _width;
        runtime.ScreenHeight = _height;
    }

    private static UiRect RectOf(TestHost host, string objectName)
    {
        host.Runtime.Ui.Layout();
        var widget = FindShown(host, objectName).GetComponent<Widget>() ?? throw new InvalidOperationException("'" + objectName + "' is not a widget");
        return widget.ScreenRect;
    }

    private static GameObject FindShown(TestHost host, string objectName)
    {
        var found = new List<GameObject>();
        foreach (var root in host.Runtime.Scenes.Active.Roots.Concat(host.Runtime.Scenes.Persistent.Roots))
        {
            Collect(root, objectName, found);
        }

        return found.FirstOrDefault(g => g.ActiveInHierarchy)
            ?? throw new InvalidOperationException("no shown object named '" + objectName + "' in " + host.Scene.Name);
    }

    private static void Collect(GameObject go, string name, List<GameObject> into)
    {
        if (go.Name == name)
        {
            into.Add(go);
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            Collect(go.GetChild(i), name, into);
        }
    }
}

/// <summary>A card's title, the panel under it and one of its buttons: window rectangles and the colours they are drawn in.</summary>
internal readonly record struct CardLook(UiRect Title, Color TitleColour, UiRect Panel, Color PanelColour, UiRect Button, Color ButtonColour);
