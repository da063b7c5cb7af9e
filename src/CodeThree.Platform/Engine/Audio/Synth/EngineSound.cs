namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>
/// A looping engine hum for vehicles: a few harmonics of the firing note with a pulse at the firing rate and a
/// little rumble. Every part turns a whole number of times over the loop, so it repeats without a seam; play it
/// on a looping source and raise the source's pitch with the revs.
/// </summary>
public static class EngineSound
{
    private static readonly Envelope Steady = new(0, 0, 1f, 0);

    /// <param name="name">Clip name.</param>
    /// <param name="firingHz">The idle firing note (40 to 90 Hz sounds like a car, 90 to 140 like a bike).</param>
    /// <param name="seconds">Loop length; one second is plenty.</param>
    /// <param name="roughness">0 a smooth electric hum, 1 a rough old engine.</param>
    public static AudioClip Loop(string name, double firingHz = 55, double seconds = 1.0, float roughness = 0.4f, int sampleRate = 22050)
    {
        var buffer = new SynthBuffer(seconds, sampleRate, loop: true, seed: 7);
        var length = buffer.Seconds;
        var hz = Math.Max(1, Math.Round(firingHz * length)) / length;
        buffer.AddTone(0, length, hz, Waveform.Saw, Steady, 0.5f);
        buffer.AddTone(0, length, hz * 2, Waveform.Square, Steady, 0.18f);
        buffer.AddTone(0, length, hz * 0.5, Waveform.Sine, Steady, 0.4f);
        buffer.AddNoise(0, length, Steady, 0.35f * Math.Clamp(roughness, 0f, 1f), brightness: 0.08f);

        // The firing pulse: loudness dips between strokes, at the firing rate, a whole number of times per loop.
        var samples = buffer.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = i * hz / sampleRate;
            var pulse = 0.75f + 0.25f * (float)Math.Cos(phase * 2 * Math.PI);
            samples[i] *= pulse;
        }

        return buffer.Normalize(0.8f).ToClip(name);
    }
}
