namespace CodeThree.Platform.Vehicles.Replay;

/// <summary>
/// The controls of one vehicle for every fixed step of an attempt, eight bytes a step in a buffer made once:
/// steering in 16 bits, each pedal in 8, the handbrake and digital-steering flags, and how the step was spent. A step is stored as
/// exactly what drove the vehicle, since the recorder hands the vehicle the packed value back, so playing it
/// again drives the vehicle the same to the last bit. Fifteen minutes at 50 steps a second take 360 KB.
/// Beside the steps it keeps the player's actions that work on the vehicle outside its controls (a brake
/// button that raises the drag, a speed limit), each with the step before whose physics it was made, in a
/// second buffer made once.
/// </summary>
public sealed class DriveRecording
{
    public const int DefaultCapacity = 15 * 60 * 50;

    /// <summary>Actions kept per attempt: a press and a release every second for over half an hour.</summary>
    public const int DefaultActionCapacity = 4096;

    private const ulong HandbrakeBit = 1UL << 32;
    private const ulong DigitalBit = 1UL << 33;
    private const ulong FrozenBit = 1UL << 34;
    private const ulong HeldBit = 1UL << 35;
    private const ulong MovedBit = 1UL << 36;

    private readonly ulong[] _steps;
    private readonly int[] _actionSteps;
    private readonly byte[] _actions;

    public DriveRecording(int capacity = DefaultCapacity, int actionCapacity = DefaultActionCapacity)
    {
        _steps = new ulong[capacity];
        _actionSteps = new int[actionCapacity];
        _actions = new byte[actionCapacity];
    }

    public int Count { get; private set; }

    /// <summary>Actions kept, in the order they were made.</summary>
    public int ActionCount { get; private set; }

    public int Capacity => _steps.Length;

    /// <summary>True once a step or an action had to be left out because its buffer was full.</summary>
    public bool Overflowed { get; private set; }

    public double Seconds(float stepSeconds) => Count * (double)stepSeconds;

    public void Clear()
    {
        Count = 0;
        ActionCount = 0;
        Overflowed = false;
    }

    /// <summary>The controls as they will be stored: what a vehicle driven from this recording receives.</summary>
    public static DriveInput Quantize(in DriveInput input) => Unpack(Pack(input, DriveStep.Driven));

    /// <summary>
    /// Adds a step. <paramref name="moved"/> tells, for a frozen step, that the vehicle still moved in the step's
    /// physics, so what froze it came within the step (a goal's trigger) and will again in a replay.
    /// </summary>
    public void Append(in DriveInput input, DriveStep step, bool moved = false)
    {
        if (Count == _steps.Length)
        {
            Overflowed = true;
            return;
        }

        _steps[Count++] = Pack(input, step) | (moved ? MovedBit : 0UL);
    }

    /// <summary>
    /// Adds an action (a code of the game's own, 0 to 255) made before the physics of the step about to be
    /// added, <see cref="Count"/>: playing it at that step gives the vehicle the same step as in the attempt.
    /// </summary>
    public void AppendAction(int action)
    {
        if (ActionCount == _actions.Length)
        {
            Overflowed = true;
            return;
        }

        _actionSteps[ActionCount] = Count;
        _actions[ActionCount++] = (byte)action;
    }

    /// <summary>The step before whose physics action <paramref name="index"/> was made.</summary>
    public int ActionStep(int index) => _actionSteps[index];

    /// <summary>The game's code of action <paramref name="index"/>.</summary>
    public int Action(int index) => _actions[index];

    public DriveInput Input(int step) => Unpack(_steps[step]);

    /// <summary>True for a frozen step in whose physics the vehicle still moved (see <see cref="Append"/>).</summary>
    public bool MovedInStep(int step) => (_steps[step] & MovedBit) != 0;

    public DriveStep Kind(int step) =>
        (_steps[step] & FrozenBit) != 0 ? DriveStep.Frozen : (_steps[step] & HeldBit) != 0 ? DriveStep.Held : DriveStep.Driven;

    /// <summary>Copies <paramref name="other"/> into this buffer (a replay keeps the attempt it shows).</summary>
    public void CopyFrom(DriveRecording other)
    {
        var n = Math.Min(other.Count, _steps.Length);
        Array.Copy(other._steps, _steps, n);
        Count = n;
        var a = Math.Min(other.ActionCount, _actions.Length);
        Array.Copy(other._actionSteps, _actionSteps, a);
        Array.Copy(other._actions, _actions, a);
        ActionCount = a;
        Overflowed = other.Overflowed || n < other.Count || a < other.ActionCount;
    }

    private static ulong Pack(in DriveInput input, DriveStep step)
    {
        var steer = (ushort)(short)MathF.Round(Math.Clamp(input.Steer, -1f, 1f) * short.MaxValue);
        var throttle = (byte)MathF.Round(Math.Clamp(input.Throttle, 0f, 1f) * byte.MaxValue);
        var brake = (byte)MathF.Round(Math.Clamp(input.Brake, 0f, 1f) * byte.MaxValue);
        var bits = steer | ((ulong)throttle << 16) | ((ulong)brake << 24);
        if (input.Handbrake)
        {
            bits |= HandbrakeBit;
        }

        if (input.DigitalSteer)
        {
            bits |= DigitalBit;
        }

        bits |= step switch
        {
            DriveStep.Frozen => FrozenBit,
            DriveStep.Held => HeldBit,
            _ => 0UL,
        };

        return bits;
    }

    private static DriveInput Unpack(ulong bits) => new(
        (short)(ushort)(bits & 0xFFFF) / (float)short.MaxValue,
        (byte)(bits >> 16) / (float)byte.MaxValue,
        (byte)(bits >> 24) / (float)byte.MaxValue,
        (bits & HandbrakeBit) != 0)
    {
        DigitalSteer = (bits & DigitalBit) != 0,
    };
}
