using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Replay;

/// <summary>
/// What a player does besides steering and the pedal keys during an attempt, at fixed seconds counted in
/// recorded steps: the on-screen brake pedal held with the pointer, a level key held or tapped, a HUD button
/// clicked. Nothing here steps the host, so the attempt's loop keeps sampling every frame. One call per frame.
/// </summary>
internal sealed class PlayerActs
{
    private readonly List<(int Step, Action<TestHost> Act)> _acts = new();
    private int _next;

    /// <summary>The named scripts of the determinism tables; "" does nothing.</summary>
    public static PlayerActs Named(string name) => name switch
    {
        "" => new PlayerActs(),
        // The brake pedal held three times, once for a whole second.
        "pedal" => new PlayerActs().Pointer("Brake", 3.0, 4.0).Pointer("Brake", 7.5, 7.9).Pointer("Brake", 11.0, 11.3),
        // Parking's keys: B held as the brake, Q for the crawl and E back to normal.
        "keys" => new PlayerActs().Key(Platform.Engine.Input.Key.B, 2.0, 2.6).Key(Platform.Engine.Input.Key.Q, 3.5, 3.6)
            .Key(Platform.Engine.Input.Key.E, 9.0, 9.1).Key(Platform.Engine.Input.Key.B, 12.0, 12.3),
        // Parking's HUD: SLOW and NORMAL clicked, the brake pedal held.
        "buttons" => new PlayerActs().Pointer("revesup", 2.5, 2.6).Pointer("Brake", 5.0, 5.5).Pointer("revesdown", 8.0, 8.1),
        // Parking's keys pressed while a replay runs, at times the attempt did nothing.
        "meddle" => new PlayerActs().Key(Platform.Engine.Input.Key.B, 4.0, 5.0).Key(Platform.Engine.Input.Key.Q, 6.0, 6.1),
        _ => throw new ArgumentException("no script " + name),
    };

    /// <summary>Holds the pointer on the widget <paramref name="widget"/> from one second of the attempt to another.</summary>
    public PlayerActs Pointer(string widget, double from, double to) =>
        At(from, h => h.PointerTo(h.Find(widget).GetComponent<Widget>()!.ScreenRect.Center).PointerDown()).At(to, h => h.PointerUp());

    public PlayerActs Key(Key key, double from, double to) => At(from, h => h.HoldKey(key)).At(to, h => h.ReleaseKey(key));

    /// <summary>Does what is due once <paramref name="steps"/> steps of the attempt are recorded.</summary>
    public void Run(TestHost host, int steps)
    {
        while (_next < _acts.Count && steps >= _acts[_next].Step)
        {
            _acts[_next++].Act(host);
        }
    }

    public bool Done => _next >= _acts.Count;

    private PlayerActs At(double second, Action<TestHost> act)
    {
        // Scripts are written in the order of time.
        _acts.Add(((int)Math.Round(second * ReplayTrace.StepsPerSecond), act));
        return this;
    }
}
