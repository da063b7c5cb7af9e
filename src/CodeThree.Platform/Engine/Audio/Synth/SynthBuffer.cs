namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>
/// A mono sample buffer that notes, noise and drums are mixed into, then turned into a clip. A looping
/// buffer wraps whatever runs past its end back to its start, so a tune or an engine hum loops without a seam.
/// Building is meant for start-up: it allocates the buffer once and nothing per sample.
/// </summary>
public sealed class SynthBuffer
{
    private uint _noise;

    public SynthBuffer(double seconds, int sampleRate = 22050, bool loop = false, uint seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        Loop = loop;
        _noise = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Loop { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>
    /// Mixes in a note starting at <paramref name="start"/> seconds and held <paramref name="held"/> seconds
    /// (its release sounds after). With <paramref name="endHz"/> above 0 the pitch glides there over the held part.
    /// </summary>
    public void AddTone(double start, double held, double hz, Waveform wave, Envelope envelope, float gain, double endHz = 0)
    {
        var total = envelope.Length(held);
        var first = (long)Math.Round(start * SampleRate);
        var count = (long)Math.Ceiling(total * SampleRate);
        var phase = 0.0;
        var glide = endHz > 0 ? endHz : hz;
        for (long i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var level = envelope.At(t, held);
            var f = held > 0 && t < held ? hz + (glide - hz) * (t / held) : glide;
            var value = Oscillator.Shape(wave, phase, ref _noise) * level * gain;
            phase += f / SampleRate;
            if (!Mix(first + i, value))
            {
                break;
            }
        }
    }

    /// <summary>
    /// Mixes in noise shaped by an envelope. <paramref name="brightness"/> 1 is white noise; lower values
    /// pass it through a one-pole low-pass (0.05 is a dull rumble).
    /// </summary>
    public void AddNoise(double start, double held, Envelope envelope, float gain, float brightness = 1f)
    {
        var total = envelope.Length(held);
        var first = (long)Math.Round(start * SampleRate);
        var count = (long)Math.Ceiling(total * SampleRate);
        var k = Math.Clamp(brightness, 0.001f, 1f);
        var smooth = 0f;
        for (long i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            smooth += k * (Oscillator.NextNoise(ref _noise) - smooth);
            if (!Mix(first + i, smooth * envelope.At(t, held) * gain))
            {
                break;
            }
        }
    }

    /// <summary>Adds one sample at <paramref name="index"/>; false once a non-looping buffer has run out.</summary>
    public bool Mix(long index, float value)
    {
        if (index < 0)
        {
            return true;
        }

        if (index >= Samples.Length)
        {
            if (!Loop)
            {
                return false;
            }

            index %= Samples.Length;
        }

        Samples[index] += value;
        return true;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 1e-6f)
        {
            var scale = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= scale;
            }
        }

        return this;
    }

    /// <summary>Short linear fades at both ends, so a one-shot starts and stops without a click.</summary>
    public SynthBuffer FadeEdges(double seconds = 0.004)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            Samples[i] *= g;
            Samples[Samples.Length - 1 - i] *= g;
        }

        return this;
    }

    /// <summary>The buffer as a clip; the clip shares the samples, so build first and convert last.</summary>
    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);
}
