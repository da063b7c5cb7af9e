/*
 * Builds drum hits from short enveloped tones and noise added on top of what a SynthBuffer already
 * holds. Hit chooses the recipe by kind, and Sequencer.Drum calls it for each struck step with a
 * start in seconds.
 */
namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>Simple synthesised drum hits mixed into a buffer.</summary>
public static class Drums
{
    /// <summary>
    /// The decay outlasts the 0.12 s Kick holds, so the level has only fallen to about 1 - 0.119 /
    /// 0.16 = 0.26 when the 0.02 s release takes it to zero, giving 0.14 s of sound.
    /// </summary>
    private static readonly Envelope KickBody = new(0.001, 0.16, 0f, 0.02);
    private static readonly Envelope SnareNoise = new(0.001, 0.14, 0f, 0.02);
    private static readonly Envelope SnareTone = new(0.001, 0.06, 0f, 0.01);
    private static readonly Envelope Hat = new(0.001, 0.035, 0f, 0.01);

    public static void Hit(SynthBuffer buffer, DrumKind kind, double start, float gain)
    {
        switch (kind)
        {
            case DrumKind.Kick:
                Kick(buffer, start, gain);
                break;
            case DrumKind.Snare:
                Snare(buffer, start, gain);
                break;
            default:
                HiHat(buffer, start, gain);
                break;
        }
    }

    /// <summary>A falling sine thump.</summary>
    public static void Kick(SynthBuffer buffer, double start, float gain) =>
        buffer.AddTone(start, 0.12, 150, Waveform.Sine, KickBody, gain, endHz: 42);

    /// <summary>A burst of noise over a short tone.</summary>
    public static void Snare(SynthBuffer buffer, double start, float gain)
    {
        buffer.AddNoise(start, 0.1, SnareNoise, gain * 0.7f, brightness: 0.6f);
        buffer.AddTone(start, 0.05, 190, Waveform.Triangle, SnareTone, gain * 0.5f, endHz: 160);
    }

    /// <summary>A short, bright tick.</summary>
    public static void HiHat(SynthBuffer buffer, double start, float gain) =>
        buffer.AddNoise(start, 0.02, Hat, gain * 0.5f, brightness: 1f);
}
