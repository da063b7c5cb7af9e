using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.Replay;

/// <summary>
/// The controls of a replay: the three cameras, pause, double speed and skip to the end, with the time played
/// of the attempt's length; and the card at the end, which offers to watch again, play the level again or go
/// home. The chosen camera-view and pause keys work the camera and pause buttons here too.
/// </summary>
public sealed class ReplayHud : Component
{
    private AttemptReplay? _replay;
    private bool _paused;
    private bool _fast;

    /// <summary>The canvas of the replay's buttons and readouts; off outside a replay.</summary>
    public GameObject? Bar;

    public Text? Progress;

    /// <summary>Captions of the pause and speed buttons, which say what a press does next.</summary>
    public Text? PauseCaption;

    public Text? SpeedCaption;

    public GameObject? EndCard;

    public Text? EndLine;

    public ReplayCameraRig? Cameras;

    /// <summary>Objects of the level hidden while replaying (on-screen pedals and wheel).</summary>
    public GameObject[] HideWhileReplaying = Array.Empty<GameObject>();

    public bool Paused => _paused;

    public bool Fast => _fast;

    public bool Ended { get; private set; }

    /// <summary>Called by <see cref="AttemptReplay"/> when a replay starts.</summary>
    public void Begin(AttemptReplay replay)
    {
        _replay = replay;
        Bar?.SetActive(true);
        EndCard?.SetActive(false);
        foreach (var go in HideWhileReplaying)
        {
            go.SetActive(false);
        }

        if (Cameras != null)
        {
            Cameras.Target = replay.Vehicle?.Transform;
            Cameras.Show(ReplaySession.View);
        }

        ApplySpeed();
    }

    /// <summary>The attempt's outcome came round again, or the player skipped to it.</summary>
    public void End(bool won)
    {
        Ended = true;
        Time.TimeScale = 0f;
        EndLine?.SetText(won ? "The attempt ended in a completed level." : "The attempt ended in a failed level.");
        EndCard?.SetActive(true);
    }

    public void Chase() => View(ReplayView.Chase);

    public void Roadside() => View(ReplayView.Roadside);

    public void Top() => View(ReplayView.Top);

    public void TogglePause()
    {
        _paused = !_paused;
        ApplySpeed();
    }

    public void ToggleSpeed()
    {
        _fast = !_fast;
        ApplySpeed();
    }

    /// <summary>Straight to the end card, with the attempt's own outcome.</summary>
    public void SkipToEnd() => _replay?.Finish(ReplaySession.Won);

    public void WatchAgain()
    {
        ReplaySession.Requested = true;
        GameScenes.ReloadActive();
    }

    /// <summary>The level again, played by the player; it records a new attempt.</summary>
    public void PlayAgain() => GameScenes.ReloadActive();

    public void Home() => GameScenes.Load(GameScenes.Mainmenu);

    protected override void Update()
    {
        if (_replay == null || Ended)
        {
            return;
        }

        var bindings = ControlBindings.Current;
        var input = Runtime.Input;
        if (bindings.Pressed(input, ControlAction.CameraView) && Cameras != null)
        {
            View((ReplayView)(((int)Cameras.Mode + 1) % 3));
        }

        if (bindings.Pressed(input, ControlAction.Pause))
        {
            TogglePause();
        }

        if (Progress != null && _replay.Playback is { } playback)
        {
            var played = (int)(Math.Min(playback.Step, ReplaySession.Recording.Count) * GameClock.FixedStep);
            var total = (int)(ReplaySession.Recording.Count * GameClock.FixedStep);
            Progress.Format($"{played / 60:00}:{played % 60:00} / {total / 60:00}:{total % 60:00}");
        }
    }

    private void View(ReplayView view)
    {
        ReplaySession.View = view;
        Cameras?.Show(view);
    }

    private void ApplySpeed()
    {
        Time.TimeScale = _paused ? 0f : _fast ? 2f : 1f;
        PauseCaption?.SetText(_paused ? "PLAY" : "PAUSE");
        SpeedCaption?.SetText(_fast ? "1x" : "2x");
    }
}
