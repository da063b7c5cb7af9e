namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>Shapes one cycle of a waveform; phase runs 0..1 over the cycle.</summary>
public static class Oscillator
{
    /// <summary>The value at <paramref name="phase"/> (any real number; only the fraction counts), in -1..1.</summary>
    public static float Shape(Waveform wave, double phase, ref uint noiseState)
    {
        var p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(p * 2.0 * Math.PI);
            case Waveform.Square:
                return p < 0.5 ? 1f : -1f;
            case Waveform.Saw:
                return (float)(2.0 * p - 1.0);
            case Waveform.Triangle:
                return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
            default:
                return NextNoise(ref noiseState);
        }
    }

    /// <summary>White noise from a xorshift generator, so every build of a clip is sample-for-sample the same.</summary>
    public static float NextNoise(ref uint state)
    {
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }

        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }
}
