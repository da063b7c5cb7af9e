using CodeThree.Game.State;
using CodeThree.Platform.Vehicles.Replay;

namespace CodeThree.Game.Levels.Replay;

/// <summary>The cameras a replay can be watched through.</summary>
public enum ReplayView
{
    /// <summary>The level's own camera behind the vehicle.</summary>
    Chase,

    /// <summary>A camera standing by the road ahead, cutting to the next one once the vehicle has gone by.</summary>
    Roadside,

    /// <summary>Straight down from high above the vehicle.</summary>
    Top,
}

/// <summary>
/// The last attempt, kept across the reload that replays it: its controls step by step in one buffer made at
/// launch, and which level, vehicle and outcome it belongs to. Nothing here is stored.
/// </summary>
public static class ReplaySession
{
    /// <summary>The controls of the last attempt; filled while a level is played, read while it is replayed.</summary>
    public static readonly DriveRecording Recording = new();

    /// <summary>True when the recording holds a whole attempt, from the end of the intro to the outcome.</summary>
    public static bool Kept { get; private set; }

    public static LevelMode Mode { get; private set; }

    public static int Level { get; private set; }

    /// <summary>Vehicle slot of the level's controller that was driven.</summary>
    public static int Vehicle { get; private set; }

    public static bool Won { get; private set; }

    /// <summary>Fixed steps from the level's start to the end of its intro in the attempt.</summary>
    public static int LeadIn { get; private set; }

    /// <summary>Set by the Replay button: the next start of the level plays the recording.</summary>
    public static bool Requested { get; set; }

    /// <summary>True while a replay runs: no ads are shown and nothing reaches the store.</summary>
    public static bool Showing { get; internal set; }

    /// <summary>The camera chosen last, kept for the next replay.</summary>
    public static ReplayView View { get; set; }

    /// <summary>True when the last attempt was of this level and can be replayed.</summary>
    public static bool CanReplay(LevelMode mode, int level) => Kept && Mode == mode && Level == level;

    /// <summary>A new attempt starts recording: the previous one can no longer be replayed.</summary>
    public static void Discard() => Kept = false;

    /// <summary>The attempt reached its outcome with a whole recording.</summary>
    public static void Keep(LevelMode mode, int level, int vehicle, bool won, int leadIn)
    {
        LeadIn = leadIn;
        Mode = mode;
        Level = level;
        Vehicle = vehicle;
        Won = won;
        Kept = true;
    }

    /// <summary>Back to the launch state (tests running several games in one process).</summary>
    public static void Reset()
    {
        Kept = false;
        Requested = false;
        Showing = false;
        View = ReplayView.Chase;
        Recording.Clear();
    }
}
