namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>
/// Writes patterns into a buffer on a grid of steps at a tempo. Melody patterns are tokens split by blanks:
/// a note name ("E4", "C#5", or a chord "C4+E4+G4"), "." for a rest, "-" to hold the note before one more
/// step. Drum patterns are one character per step: 'x' a hit, 'o' a soft hit, anything else ('.', '|') a rest
/// or a bar line ('|' takes no step).
/// </summary>
public sealed class Sequencer
{
    private readonly SynthBuffer _buffer;

    public Sequencer(SynthBuffer buffer, double bpm, int stepsPerBeat = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        _buffer = buffer;
        StepSeconds = 60.0 / bpm / stepsPerBeat;
    }

    public double StepSeconds { get; }

    /// <summary>Seconds that <paramref name="steps"/> steps last at this tempo, for sizing a buffer.</summary>
    public static double Length(double bpm, int steps, int stepsPerBeat = 4) => steps * 60.0 / bpm / stepsPerBeat;

    /// <summary>Plays a melody pattern; <paramref name="transpose"/> shifts it by semitones. Returns the steps it used.</summary>
    public int Melody(string pattern, Waveform wave, Envelope envelope, float gain, int transpose = 0, int firstStep = 0)
    {
        var tokens = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var step = firstStep;
        for (var i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token == "." || token == "-")
            {
                step++;
                continue;
            }

            // A note lasts its own step and every "-" straight after it.
            var steps = 1;
            while (i + steps < tokens.Length && tokens[i + steps] == "-")
            {
                steps++;
            }

            var held = steps * StepSeconds * 0.92;
            foreach (var name in token.Split('+'))
            {
                var hz = Pitch.Hz(Pitch.Midi(name) + transpose);
                _buffer.AddTone(step * StepSeconds, held, hz, wave, envelope, gain);
            }

            step++;
        }

        return step - firstStep;
    }

    /// <summary>Plays a drum pattern. Returns the steps it used.</summary>
    public int Drum(string pattern, DrumKind kind, float gain, int firstStep = 0)
    {
        var step = firstStep;
        foreach (var c in pattern)
        {
            if (c == '|' || char.IsWhiteSpace(c))
            {
                continue;
            }

            if (c == 'x' || c == 'o')
            {
                Drums.Hit(_buffer, kind, step * StepSeconds, c == 'x' ? gain : gain * 0.5f);
            }

            step++;
        }

        return step - firstStep;
    }
}
