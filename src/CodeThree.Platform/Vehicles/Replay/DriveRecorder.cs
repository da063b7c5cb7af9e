namespace CodeThree.Platform.Vehicles.Replay;

/// <summary>
/// Records the controls of the vehicles it is put on, one entry per fixed step, until stopped. The controls
/// are handed on in their stored form, so the attempt and its replay are driven by the same numbers. One
/// vehicle is recorded at a time: steps of another vehicle mark the recording as <see cref="Mixed"/>.
/// </summary>
public sealed class DriveRecorder : IDriveInputTap
{
    private VehicleController? _vehicle;
    private DriveInput _pending;
    private System.Numerics.Vector3 _lastPosition;

    public DriveRecorder(DriveRecording recording)
    {
        Recording = recording;
    }

    public DriveRecording Recording { get; }

    public bool IsRecording { get; private set; }

    /// <summary>Asked each step until it says yes; the recording begins with that step (the end of an intro). Null: at once.</summary>
    public Func<bool>? StartWhen { get; set; }

    /// <summary>The runtime's fixed step in which it began (see <c>GameClock.FixedStepCount</c>); -1 before.</summary>
    public long BegunAtStep { get; private set; } = -1;

    /// <summary>True once <see cref="StartWhen"/> has opened the recording.</summary>
    public bool Begun { get; private set; }

    /// <summary>True when a second vehicle took controls while recording (a car switched mid-drive).</summary>
    public bool Mixed { get; private set; }

    /// <summary>The vehicle recorded.</summary>
    public VehicleController? Vehicle => _vehicle;

    /// <summary>
    /// Clears the recording and starts on <paramref name="vehicle"/>, or, when null, on the first watched vehicle
    /// that takes a step once the recording has begun (the one the player got into).
    /// </summary>
    public void Start(VehicleController? vehicle)
    {
        Recording.Clear();
        Mixed = false;
        Begun = false;
        BegunAtStep = -1;
        _vehicle = vehicle;
        if (vehicle != null)
        {
            vehicle.InputTap = this;
        }

        IsRecording = true;
    }

    /// <summary>Puts the recorder on one more vehicle the player may take over (its steps count only if it is driven).</summary>
    public void Watch(VehicleController vehicle) => vehicle.InputTap = this;

    /// <summary>Ends the recording at the outcome; later steps are not kept.</summary>
    public void Stop() => IsRecording = false;

    /// <summary>
    /// Keeps an action of the player's that works on the recorded vehicle outside its controls (a code of the
    /// game's own), made between two steps: a replay makes it again before the same step. Called from the
    /// game's input handlers; allocates nothing. Actions made before the recording has begun count for its
    /// first step.
    /// </summary>
    public void Act(int action)
    {
        if (IsRecording)
        {
            Recording.AppendAction(action);
        }
    }

    public void Handing(VehicleController vehicle, ref DriveInput input)
    {
        if (!IsRecording || !Open(vehicle))
        {
            return;
        }

        _vehicle ??= vehicle;
        if (vehicle != _vehicle)
        {
            return;
        }

        input = DriveRecording.Quantize(input);
        _pending = input;
    }

    public bool Holds(VehicleController vehicle) => false;

    public void Stepped(VehicleController vehicle, DriveStep step)
    {
        if (!IsRecording)
        {
            return;
        }

        if (!Open(vehicle))
        {
            return;
        }

        _vehicle ??= vehicle;
        if (vehicle != _vehicle)
        {
            if (step == DriveStep.Driven)
            {
                Mixed = true;
            }

            return;
        }

        var position = vehicle.Transform.Position;
        var moved = Recording.Count > 0 && position != _lastPosition;
        _lastPosition = position;
        Recording.Append(step == DriveStep.Driven ? _pending : DriveInput.None, step, moved);
        _pending = DriveInput.None;
    }

    private bool Open(VehicleController vehicle)
    {
        if (!Begun && (StartWhen == null || StartWhen()))
        {
            Begun = true;
            BegunAtStep = vehicle.Runtime.Time.FixedStepCount;
        }

        return Begun;
    }

}
