using System.Numerics;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.Reliability;

/// <summary>
/// A seeded random player for the test host: presses what is on screen, clicks and drags anywhere, taps keys
/// (some inside one frame), holds the driving keys and types. After every frame it checks that the time scale
/// is back at 1 unless a full-screen ad or the ad's own loading wait holds it.
/// </summary>
public sealed class Monkey
{
    // The interstitial's "loading ad" panel holds the clock at 0 for 2 s of real time before the ad shows.
    private const double LongestHoldWithoutAd = 3.0;

    private static readonly Key[] TapKeys =
    {
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D,
        Key.P, Key.Q, Key.E, Key.C, Key.H,
    };

    private static readonly Key[] HoldKeys = { Key.Up, Key.W, Key.Left, Key.Right, Key.Down, Key.Space, Key.LeftShift };

    private readonly TestHost _host;
    private readonly Random _random;
    private double _heldSince = -1;

    public Monkey(TestHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>Actions taken so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Names of every scene that was active at some frame.</summary>
    public HashSet<string> ScenesSeen { get; } = new();

    /// <summary>Plays at random for <paramref name="seconds"/> of real time.</summary>
    public void Play(double seconds)
    {
        var until = _host.Runtime.Time.RealTime + seconds;
        while (_host.Runtime.Time.RealTime < until)
        {
            Act();
            Frames(1 + _random.Next(8));
        }
    }

    /// <summary>Runs frames with no input, checking the time scale each one.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _host.Step();
            Check();
        }
    }

    private void Act()
    {
        Actions++;
        var roll = _random.Next(100);
        var pressable = roll < 40 ? _host.PressableButtons() : null;
        if (pressable is { Count: > 0 })
        {
            _host.Press(pressable[_random.Next(pressable.Count)]);
            Check();
        }
        else if (roll < 55)
        {
            Click(RandomPoint());
        }
        else if (roll < 63)
        {
            var from = RandomPoint();
            _host.PointerTo(from).PointerDown();
            Frames(1);
            var steps = 2 + _random.Next(8);
            var to = RandomPoint();
            for (var i = 1; i <= steps; i++)
            {
                _host.PointerTo(Vector2.Lerp(from, to, i / (float)steps));
                Frames(1);
            }

            _host.PointerUp();
            Frames(1);
        }
        else if (roll < 83)
        {
            var key = TapKeys[_random.Next(TapKeys.Length)];
            if (_random.Next(2) == 0)
            {
                _host.TapKeyWithinFrame(key);
                Check();
            }
            else
            {
                _host.HoldKey(key);
                Frames(1);
                _host.ReleaseKey(key);
                Frames(1);
            }
        }
        else if (roll < 96)
        {
            var key = HoldKeys[_random.Next(HoldKeys.Length)];
            _host.HoldKey(key);
            Frames(10 + _random.Next(80));
            _host.ReleaseKey(key);
        }
        else
        {
            _host.Type("ab1");
            Check();
        }
    }

    private void Click(Vector2 at)
    {
        _host.PointerTo(at);
        Frames(1);
        _host.PointerDown();
        Frames(1);
        _host.PointerUp();
        Frames(1);
    }

    private Vector2 RandomPoint() => new(_random.Next(_host.Runtime.ScreenWidth), _random.Next(_host.Runtime.ScreenHeight));

    private void Check()
    {
        var runtime = _host.Runtime;
        ScenesSeen.Add(runtime.Scenes.Active.Name);
        var held = runtime.Time.TimeScale != 1f && AdService.For(runtime).Showing == null;
        if (!held)
        {
            _heldSince = -1;
            return;
        }

        if (_heldSince < 0)
        {
            _heldSince = runtime.Time.RealTime;
        }

        Assert.True(runtime.Time.RealTime - _heldSince < LongestHoldWithoutAd,
            "time scale " + runtime.Time.TimeScale + " with no ad on screen for " + (runtime.Time.RealTime - _heldSince).ToString("0.0") + " s in " + runtime.Scenes.Active.Name);
    }

    /// <summary>Fails unless the store's file loads cleanly and holds exactly what the game holds (outside a replay).</summary>
    public static void AssertStoreMatchesItsFile(TestHost host, string directory, string where)
    {
        // An instant replay plays on a scratch copy of the store that never reaches the disk.
        if (host.Store.Sandboxed)
        {
            return;
        }

        var disk = PersistentStore.Peek(directory);
        Assert.True(disk.DroppedValues == 0, where + ": the saved file does not load cleanly");
        var store = host.Store;
        Assert.Equal(store.IntKeys.Order(), disk.IntKeys.Order());
        Assert.Equal(store.StringKeys.Order(), disk.StringKeys.Order());
        foreach (var key in store.IntKeys)
        {
            Assert.True(store.GetInt(key) == disk.GetInt(key), where + ": " + key + " is " + store.GetInt(key) + " in play, " + disk.GetInt(key) + " on disk");
        }

        foreach (var key in store.StringKeys)
        {
            Assert.Equal(store.GetString(key), disk.GetString(key));
        }
    }
}
