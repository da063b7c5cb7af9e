namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release: how a note's loudness rises and falls. Times in seconds, sustain 0..1.
/// The release starts when the note's held length ends.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>A plucked note: quick rise, falls to a low sustain.</summary>
    public static readonly Envelope Pluck = new(0.005, 0.18, 0.25f, 0.08);

    /// <summary>A held organ-like note.</summary>
    public static readonly Envelope Organ = new(0.01, 0.05, 0.8f, 0.05);

    /// <summary>A soft pad that swells in.</summary>
    public static readonly Envelope Pad = new(0.12, 0.2, 0.7f, 0.25);

    /// <summary>A hit that dies away at once (clicks, drums).</summary>
    public static readonly Envelope Hit = new(0.001, 0.05, 0f, 0.01);

    /// <summary>Loudness 0..1 at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(double t, double held)
    {
        if (t < 0)
        {
            return 0f;
        }

        if (t >= held)
        {
            var from = Hold(held);
            return Release <= 0 ? 0f : (float)(from * Math.Max(0.0, 1.0 - (t - held) / Release));
        }

        return Hold(t);
    }

    /// <summary>Seconds the note sounds in all: held length plus release.</summary>
    public double Length(double held) => held + Math.Max(0, Release);

    private float Hold(double t)
    {
        if (t < Attack)
        {
            return (float)(t / Attack);
        }

        t -= Attack;
        if (t < Decay)
        {
            return (float)(1.0 - (1.0 - Sustain) * (t / Decay));
        }

        return Sustain;
    }
}
