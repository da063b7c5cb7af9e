using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Vehicles.Replay;

namespace CodeThree.Game.Levels.Replay;

/// <summary>
/// On each level scene's controller: records the player's controls for every fixed step from the end of the
/// intro (<see cref="DriveSignal"/> showing) to the outcome, or, when the Replay button reloaded the level,
/// plays them back on the same vehicle from the same start. While replaying, the store takes writes only in a
/// scratch copy and the ad manager shows nothing, so the outcome pays, opens and stores nothing.
/// The player's actions that work on the vehicle outside its controls (<see cref="VehicleAction"/>) go through
/// <see cref="Allows"/>: kept in the recording while recording, made again by the playback while replaying.
/// </summary>
public sealed class AttemptReplay : Component
{
    private DriveRecorder? _recorder;
    private DrivePlayback? _playback;
    private bool _finished;
    private float _sinceEnd;
    private bool _leadingIn;
    private long _startStep;
    private readonly Action?[] _actions = new Action?[Enum.GetValues<VehicleAction>().Length];
    private bool _performing;

    public LevelMode Mode;

    /// <summary>Reads the level being played (the level screen's cross-scene value) when the level starts.</summary>
    public Func<int> LevelOf = () => 0;

    /// <summary>The level, as read when the scene started.</summary>
    public int Level { get; private set; }

    /// <summary>Vehicle slot of the controller; saved with the attempt.</summary>
    public int VehicleSlot;

    /// <summary>The vehicle the player drives in this attempt; null where the player picks one on the way (<see cref="Others"/>).</summary>
    public VehicleController? Vehicle;

    /// <summary>The level's other player vehicles (the mission's car switch): driving one of them spoils the recording.</summary>
    public VehicleController[] Others = Array.Empty<VehicleController>();

    /// <summary>Shows once the drive starts (the level clock); null when the drive starts with the level.</summary>
    public GameObject? DriveSignal;

    /// <summary>Ends the intro at once in a replay, as the skip button would but asking for no ad.</summary>
    public Action? SkipIntro;

    /// <summary>The replay's own controls and end card, shown only while replaying.</summary>
    public ReplayHud? Hud;

    /// <summary>The Replay buttons of the level's outcome panels: shown only when the attempt can be replayed.</summary>
    public GameObject[] ReplayButtons = Array.Empty<GameObject>();

    /// <summary>True in a replay.</summary>
    public bool Replaying { get; private set; }

    /// <summary>The playback of a replay, for its progress; null while recording.</summary>
    public DrivePlayback? Playback => _playback;

    public DriveRecorder? Recorder => _recorder;

    protected override void Start()
    {
        Level = LevelOf();
        _startStep = Runtime.Time.FixedStepCount;
        foreach (var button in ReplayButtons)
        {
            button.SetActive(false);
        }

        if (Vehicle == null && Others.Length == 0)
        {
            return;
        }

        var gate = DriveSignal == null ? null : new Func<bool>(() => DriveSignal.ActiveInHierarchy);
        if (ReplaySession.Requested && ReplaySession.CanReplay(Mode, Level))
        {
            ReplaySession.Requested = false;
            // Where the player chooses the vehicle on the way (the open world), the attempt's choice is taken.
            Vehicle ??= Others[Math.Clamp(ReplaySession.Vehicle, 0, Others.Length - 1)];
            ReplaySession.Showing = true;
            Replaying = true;
            Runtime.Store.BeginSandbox();
            _playback = new DrivePlayback(ReplaySession.Recording) { StartWhen = gate, Perform = Perform };
            _playback.Start(Vehicle);
            Hud?.Begin(this);
            LeadIn();
            return;
        }

        ReplaySession.Requested = false;
        ReplaySession.Discard();
        _recorder = new DriveRecorder(ReplaySession.Recording) { StartWhen = gate };
        _recorder.Start(Vehicle);
        foreach (var other in Others)
        {
            if (other != Vehicle)
            {
                _recorder.Watch(other);
            }

            if (Vehicle == null)
            {
                other.InputTap = _recorder;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (Replaying && _leadingIn)
        {
            LeadIn();
        }
    }

    // The level runs in locked fixed steps, its clock standing still, until as many steps have passed as the
    // attempt's intro took; then the intro ends at once, between the same two steps as in the attempt.
    private void LeadIn()
    {
        var remaining = ReplaySession.LeadIn - (int)(Runtime.Time.FixedStepCount - _startStep);
        if (DriveSignal == null || remaining <= 0)
        {
            _leadingIn = false;
            Runtime.LockedSteps = 0;
            if (DriveSignal != null && !DriveSignal.ActiveInHierarchy)
            {
                SkipIntro?.Invoke();
            }

            return;
        }

        _leadingIn = true;
        Runtime.LockedSteps = Math.Min(5, remaining);
    }

    protected override void Update()
    {
        // A replay that drifted from its attempt still ends: a few seconds after the last step.
        if (Replaying && !_finished && _playback is { Finished: true })
        {
            _sinceEnd += Time.DeltaTime;
            if (_sinceEnd > 8f)
            {
                Finish(ReplaySession.Won);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (!Replaying)
        {
            return;
        }

        ReplaySession.Showing = false;
        Time.TimeScale = 1f;
        Runtime.LockedSteps = 0;
        Runtime.Store.EndSandbox();
    }

    /// <summary>Called by the controller at the attempt's outcome; later calls change nothing.</summary>
    public void Finish(bool won)
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (Replaying)
        {
            Hud?.End(won);
            return;
        }

        if (_recorder == null)
        {
            return;
        }

        _recorder.Stop();
        if (_recorder.Begun && !_recorder.Mixed && !_recorder.Recording.Overflowed && _recorder.Recording.Count > 0)
        {
            // The steps of the scene before the first recorded one: the intro, however it ended.
            var leadIn = (int)(_recorder.BegunAtStep - _startStep - 1);
            var slot = Vehicle == null ? Array.IndexOf(Others, _recorder.Vehicle) : VehicleSlot;
            ReplaySession.Keep(Mode, Level, slot, won, leadIn);
            foreach (var button in ReplayButtons)
            {
                button.SetActive(true);
            }
        }
    }

    /// <summary>Binds a level's handler to an action, so a replay can make the action again. Called by the scene's builder.</summary>
    public void On(VehicleAction action, Action handler) => _actions[(int)action] = handler;

    /// <summary>
    /// Asked by a handler of the player's before it works on the vehicle: true lets it act. While recording the
    /// action is kept at the step it is made; in a replay only the recording's own actions act, so the player's
    /// keys and buttons change nothing in what is shown.
    /// </summary>
    public bool Allows(VehicleAction action)
    {
        if (Replaying)
        {
            return _performing;
        }

        _recorder?.Act((int)action);
        return true;
    }

    /// <summary><see cref="Allows"/> for a level that may have no replay (scenes built without one, test beds).</summary>
    public static bool Lets(AttemptReplay? replay, VehicleAction action) => replay == null || replay.Allows(action);

    // The playback makes a recorded action again through the level's own handler.
    private void Perform(int action)
    {
        if (action >= _actions.Length || _actions[action] is not { } handler)
        {
            return;
        }

        _performing = true;
        try
        {
            handler();
        }
        finally
        {
            _performing = false;
        }
    }

    /// <summary>Replay button: the level starts again and plays the attempt, with no exit routine and no ad.</summary>
    public void PlayReplay()
    {
        if (!ReplaySession.CanReplay(Mode, Level))
        {
            return;
        }

        ReplaySession.Requested = true;
        GameScenes.ReloadActive();
    }
}
