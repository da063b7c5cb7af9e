using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Audio.Synth;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The open world's own sounds, made once per process: the siren's wail, the horn and the checkpoint chime.</summary>
public sealed class OpenWorldSounds
{
    private static readonly Lazy<OpenWorldSounds> LazyShared = new(() => new OpenWorldSounds());

    private OpenWorldSounds()
    {
        Siren = Wail();
        Horn = Honk();
        Confetti = Chime();
    }

    public static OpenWorldSounds Shared => LazyShared.Value;

    /// <summary>A two-second rise and fall, looped while the siren is on.</summary>
    public AudioClip Siren { get; }

    public AudioClip Horn { get; }

    /// <summary>The bright arpeggio a checkpoint plays when passed.</summary>
    public AudioClip Confetti { get; }

    private static AudioClip Wail()
    {
        var buffer = new SynthBuffer(2.0, GameSounds.SampleRate, loop: true, seed: 41);
        var held = new Envelope(0.01, 0.01, 1f, 0.01);
        // Up for a second and back down, in short glides, so the loop joins without a click.
        const int steps = 20;
        for (var i = 0; i < steps; i++)
        {
            var a = i < steps / 2 ? i / (steps / 2.0) : (steps - i) / (steps / 2.0);
            var b = i + 1 <= steps / 2 ? (i + 1) / (steps / 2.0) : (steps - i - 1) / (steps / 2.0);
            var from = 640 + 560 * a;
            var to = 640 + 560 * b;
            buffer.AddTone(i * 0.1, 0.1, from, Waveform.Square, held, 0.18f, endHz: to);
            buffer.AddTone(i * 0.1, 0.1, from * 0.5, Waveform.Triangle, held, 0.22f, endHz: to * 0.5);
        }

        return buffer.Normalize(0.55f).ToClip("siren");
    }

    private static AudioClip Honk()
    {
        var buffer = new SynthBuffer(0.6, GameSounds.SampleRate, seed: 43);
        var blast = new Envelope(0.01, 0.05, 0.9f, 0.06);
        buffer.AddTone(0, 0.45, 392, Waveform.Saw, blast, 0.35f);
        buffer.AddTone(0, 0.45, 494, Waveform.Saw, blast, 0.3f);
        buffer.AddTone(0, 0.45, 196, Waveform.Square, blast, 0.15f);
        return buffer.Normalize(0.75f).FadeEdges().ToClip("horn");
    }

    private static AudioClip Chime()
    {
        var buffer = new SynthBuffer(0.9, GameSounds.SampleRate, seed: 47);
        var notes = new[] { "C5", "E5", "G5", "C6" };
        for (var i = 0; i < notes.Length; i++)
        {
            buffer.AddTone(i * 0.07, 0.12, Pitch.Hz(notes[i]), Waveform.Triangle, Envelope.Pluck, 0.4f);
            buffer.AddTone(i * 0.07, 0.12, Pitch.Hz(notes[i]) * 2, Waveform.Sine, Envelope.Pluck, 0.12f);
        }

        buffer.AddNoise(0, 0.25, Envelope.Hit, 0.2f, brightness: 0.9f);
        return buffer.Normalize(0.7f).FadeEdges().ToClip("confetti");
    }
}
