namespace CodeThree.Platform.Vehicles.Replay;

/// <summary>
/// Drives a vehicle from a recording, step by step, in place of the player: the recorded controls replace
/// whatever the devices say; steps recorded frozen hold the body kinematic for exactly those physics steps and
/// steps recorded held (a pause panel up) hold the vehicle as the panel did. After the last step the vehicle
/// gets no controls. The recorded actions are handed to <see cref="Perform"/> before the physics of the step
/// they were made for.
/// </summary>
public sealed class DrivePlayback : IDriveInputTap
{
    private readonly DriveRecording _recording;
    private VehicleController? _vehicle;
    private bool _heldByUs;
    private int _nextAction;

    public DrivePlayback(DriveRecording recording)
    {
        _recording = recording;
    }

    /// <summary>Asked each step until it says yes; playing begins with that step, as the recording did. Null: at once.</summary>
    public Func<bool>? StartWhen { get; set; }

    /// <summary>The runtime's fixed step in which it began (see <c>GameClock.FixedStepCount</c>); -1 before.</summary>
    public long BegunAtStep { get; private set; } = -1;

    /// <summary>True once playing has begun.</summary>
    public bool Begun { get; private set; }

    /// <summary>The step about to be played.</summary>
    public int Step { get; private set; }

    public bool Finished => Step >= _recording.Count;

    /// <summary>Makes a recorded action again (the game's code for it); called from the vehicle's fixed step.</summary>
    public Action<int>? Perform { get; set; }

    public void Start(VehicleController vehicle)
    {
        _vehicle = vehicle;
        Step = 0;
        Begun = false;
        BegunAtStep = -1;
        _nextAction = 0;
        vehicle.InputTap = this;
        if (Open())
        {
            Hold(0);
        }
    }

    public void Handing(VehicleController vehicle, ref DriveInput input)
    {
        if (vehicle != _vehicle || !Open())
        {
            input = DriveInput.None;
            return;
        }

        input = Finished ? DriveInput.None : _recording.Input(Step);
    }

    public bool Holds(VehicleController vehicle) =>
        vehicle == _vehicle && Begun && !Finished && _recording.Kind(Step) == DriveStep.Held;

    public void Stepped(VehicleController vehicle, DriveStep step)
    {
        if (!Open())
        {
            return;
        }

        if (vehicle != _vehicle || Finished)
        {
            return;
        }

        Step++;
        PerformUpTo(Step);
        Hold(Step);
    }

    // The actions made before the physics of this step in the attempt, in the order they were made.
    private void PerformUpTo(int step)
    {
        while (_nextAction < _recording.ActionCount && _recording.ActionStep(_nextAction) <= step)
        {
            var action = _recording.Action(_nextAction++);
            Perform?.Invoke(action);
        }
    }

    // The kinematic flag of the next physics step, as the recording found it.
    private void Hold(int step)
    {
        if (_vehicle?.Body is not { } body || step >= _recording.Count)
        {
            if (_heldByUs && _vehicle?.Body is { } b)
            {
                b.IsKinematic = false;
                _heldByUs = false;
            }

            return;
        }

        // A freeze that came within its step (a goal's trigger) comes again by itself; only one made between
        // steps (a pause button) has to be made here, before the step's physics.
        var frozen = _recording.Kind(step) == DriveStep.Frozen && !_recording.MovedInStep(step);
        if (frozen && !body.IsKinematic)
        {
            body.IsKinematic = true;
            _heldByUs = true;
        }
        else if (!frozen && _heldByUs)
        {
            body.IsKinematic = false;
            _heldByUs = false;
        }
    }

    private bool Open()
    {
        if (!Begun && (StartWhen == null || StartWhen()))
        {
            Begun = true;
            BegunAtStep = _vehicle?.Runtime.Time.FixedStepCount ?? 0;
            PerformUpTo(0);
        }

        return Begun;
    }

}
