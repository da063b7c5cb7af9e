using CodeThree.Platform.Engine.Audio;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Makes the engine loops: a low firing pulse with a few harmonics and a little rasp. Every partial completes
/// whole cycles in the clip, so it loops without a click. Made once per kind and shared.
/// </summary>
public static class EngineSoundSynth
{
    private const int SampleRate = 22050;

    private static AudioClip? _car;
    private static AudioClip? _bike;

    /// <summary>A saloon's burble at idle; pitch it up with speed.</summary>
    public static AudioClip Car => _car ??= Make("engine-car", 48, 0.5f, 1);

    /// <summary>A smaller, buzzier engine for the bike.</summary>
    public static AudioClip Bike => _bike ??= Make("engine-bike", 70, 0.8f, 2);

    private static AudioClip Make(string name, int fundamental, float rasp, int seed)
    {
        // One second long, so whole-hertz partials wrap exactly at the loop point.
        var samples = new float[SampleRate];
        var rng = new Random(seed);
        var noise = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var phase = 2f * MathF.PI * fundamental * t;
            var s = 0.55f * MathF.Sin(phase)
                + 0.3f * MathF.Sin(2f * phase + 0.4f)
                + 0.18f * MathF.Sin(3f * phase + 1.1f)
                + 0.1f * MathF.Sin(5f * phase + 0.2f);
            // A firing pulse: each cycle peaks briefly, which gives the burble.
            var cycle = phase / (2f * MathF.PI) % 1f;
            s += 0.25f * MathF.Exp(-cycle * 9f);
            noise = noise * 0.85f + (float)(rng.NextDouble() * 2.0 - 1.0) * 0.15f;
            s += noise * rasp * 0.5f;
            samples[i] = s * 0.45f;
        }

        // Fade the seam of the noise over a few milliseconds.
        const int fade = 200;
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            samples[i] = samples[i] * k + samples[samples.Length - fade + i] * (1f - k);
        }

        return new AudioClip(name, samples, SampleRate);
    }
}
