/*
 * Synthesises the game's music and effects from note strings and tone parameters. The first read
 * of Shared runs the private constructor, which calls one builder per clip and keeps the results
 * in get-only properties. The tunes layer melodies and drums into a looping SynthBuffer through
 * Sequencer, while the effects place tones and noise at times in seconds. Each builder fills a
 * buffer of its own, normalises the finished mix and turns it into a named clip, so the builders
 * can run in any order.
 */
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Audio.Synth;

namespace CodeThree.Game.Services;

/// <summary>
/// The game's seven sounds, made in code once per process and shared by every launch scene built after.
/// Music is a short loop with bass, chords, lead and a beat; the effects are one-shots. All at 22050 Hz, so
/// building everything takes a blink at start-up.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Lazy's default mode lets one thread run the constructor while others wait. It also caches an
    /// exception: if a builder throws, later reads of Shared throw it again without a retry.
    /// </summary>
    private static readonly Lazy<GameSounds> LazyShared = new(() => new GameSounds());

    private GameSounds()
    {
        Menu = MenuCalm();
        MenuSound = MenuTheme();
        Game = GameTune();
        Game1 = ChaseTune();
        Click = ClickSound();
        Engine = EngineStart();
        Beep = BeepSound();
    }

    /// <summary>The clips, built on first use.</summary>
    public static GameSounds Shared => LazyShared.Value;

    /// <summary>Calm menu loop (for <c>PlayMenuMusic</c>).</summary>
    public AudioClip Menu { get; }

    /// <summary>Main menu theme with a beat (for <c>PlaymenuSound</c>).</summary>
    public AudioClip MenuSound { get; }

    /// <summary>Driving tune of the levels.</summary>
    public AudioClip Game { get; }

    /// <summary>Faster chase tune.</summary>
    public AudioClip Game1 { get; }

    public AudioClip Click { get; }

    public AudioClip Engine { get; }

    public AudioClip Beep { get; }

    // Four bars of eighths (stepsPerBeat 2) over a four-bar chord loop; the beat runs on sixteenths.
    private static AudioClip MenuTheme()
    {
        const double bpm = 112;
        // The 64 steps are sixteenths: four bars of 16, or 16 beats, about 8.57 s at 112 bpm. Each
        // layer below has to fill the same span, since a shorter one would leave a hole before the
        // repeat.
        var buffer = new SynthBuffer(Sequencer.Length(bpm, 64), SampleRate, loop: true, seed: 11);
        var eighths = new Sequencer(buffer, bpm, 2);
        // Both sequencers write to the same buffer with different step sizes: step 8 in eighths
        // and step 16 in sixteenths are both beat 4, about 2.14 s in.
        var sixteenths = new Sequencer(buffer, bpm, 4);
        eighths.Melody(
            "A2 A2 A3 A2 A2 A2 A3 A2  F2 F2 F3 F2 F2 F2 F3 F2  C3 C3 C4 C3 C3 C3 C4 C3  G2 G2 G3 G2 G2 G2 G3 G2",
            Waveform.Saw, Envelope.Pluck, 0.32f);
        eighths.Melody(
            "A3+C4+E4 - - - - - - -  F3+A3+C4 - - - - - - -  C4+E4+G4 - - - - - - -  G3+B3+D4 - - - - - - -",
            Waveform.Triangle, Envelope.Pad, 0.12f);
        eighths.Melody(
            "E5 - C5 A4 . A4 C5 E5  F5 - E5 C5 - . A4 C5  E5 - G5 E5 C5 - . .  D5 - B4 G4 - . B4 D5",
            Waveform.Square, Envelope.Pluck, 0.16f);
        for (var bar = 0; bar < 4; bar++)
        {
            sixteenths.Drum("x.......x.......", DrumKind.Kick, 0.9f, bar * 16);
            sixteenths.Drum("....x.......x...", DrumKind.Snare, 0.5f, bar * 16);
            sixteenths.Drum("x.o.x.o.x.o.x.o.", DrumKind.HiHat, 0.35f, bar * 16);
        }

        // The layer volumes above only set the balance between layers; this sets the final level.
        // The loops skip FadeEdges, because faded ends would be heard as a dip at each repeat.
        return buffer.Normalize(0.8f).ToClip("menuSound");
    }

    // The same progression, slower and softer: arpeggios over pads and a light kick.
    private static AudioClip MenuCalm()
    {
        const double bpm = 90;
        // Counted in eighths here, two to a beat, so 32 steps are again 16 beats, about 10.67 s at
        // 90 bpm.
        var buffer = new SynthBuffer(Sequencer.Length(bpm, 32, 2), SampleRate, loop: true, seed: 13);
        var eighths = new Sequencer(buffer, bpm, 2);
        eighths.Melody(
            "A3 C4 E4 A4 E4 C4 A3 C4  F3 A3 C4 F4 C4 A3 F3 A3  C4 E4 G4 C5 G4 E4 C4 E4  G3 B3 D4 G4 D4 B3 G3 B3",
            Waveform.Triangle, Envelope.Pluck, 0.3f);
        eighths.Melody(
            "A2+E3 - - - - - - -  F2+C3 - - - - - - -  C3+G3 - - - - - - -  G2+D3 - - - - - - -",
            Waveform.Sine, Envelope.Pad, 0.35f);
        for (var bar = 0; bar < 4; bar++)
        {
            // These drums run on the eighths sequencer, so a bar is 8 steps and the last starts at
            // 24. Offsets of 16 would put the third bar at step 32, past the end of the loop.
            eighths.Drum("x...x...", DrumKind.Kick, 0.5f, bar * 8);
            eighths.Drum("..o...o.", DrumKind.HiHat, 0.25f, bar * 8);
        }

        return buffer.Normalize(0.7f).ToClip("menu");
    }

    /// <summary>
    /// A 7.5 s loop over E minor, C, D and B, with a kick on each beat. The D# in the last bar
    /// leads back to the opening E.
    /// </summary>
    private static AudioClip GameTune()
    {
        const double bpm = 128;
        var buffer = new SynthBuffer(Sequencer.Length(bpm, 64), SampleRate, loop: true, seed: 17);
        var eighths = new Sequencer(buffer, bpm, 2);
        var sixteenths = new Sequencer(buffer, bpm, 4);
        eighths.Melody(
            "E2 E2 E3 E2 E2 E3 E2 E3  C2 C2 C3 C2 C2 C3 C2 C3  D2 D2 D3 D2 D2 D3 D2 D3  B1 B1 B2 B1 B1 B2 B1 B2",
            Waveform.Saw, Envelope.Pluck, 0.34f);
        eighths.Melody(
            "E4+G4+B4 - - - - - - -  C4+E4+G4 - - - - - - -  D4+F#4+A4 - - - - - - -  B3+D#4+F#4 - - - - - - -",
            Waveform.Saw, Envelope.Pad, 0.07f);
        eighths.Melody(
            "B4 . B4 G4 E4 . G4 B4  C5 - B4 G4 E4 - . .  D5 . D5 A4 F#4 . A4 D5  D#5 - B4 F#4 D#4 - . .",
            Waveform.Square, Envelope.Pluck, 0.15f);
        for (var bar = 0; bar < 4; bar++)
        {
            sixteenths.Drum("x...x...x...x...", DrumKind.Kick, 0.9f, bar * 16);
            sixteenths.Drum("....x.......x..o", DrumKind.Snare, 0.55f, bar * 16);
            sixteenths.Drum("xoxoxoxoxoxoxoxo", DrumKind.HiHat, 0.3f, bar * 16);
        }

        return buffer.Normalize(0.8f).ToClip("game");
    }

    /// <summary>
    /// Two melodic voices and no pad. The bass ends on C2 C#2, climbing by semitones into the D2
    /// that restarts the loop.
    /// </summary>
    private static AudioClip ChaseTune()
    {
        const double bpm = 146;
        var buffer = new SynthBuffer(Sequencer.Length(bpm, 64), SampleRate, loop: true, seed: 19);
        var eighths = new Sequencer(buffer, bpm, 2);
        var sixteenths = new Sequencer(buffer, bpm, 4);
        eighths.Melody(
            "D2 D3 D2 D3 D2 D3 D2 D3  Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 Bb1 Bb2  C2 C3 C2 C3 C2 C3 C2 C3  A1 A2 A1 A2 A1 A2 C2 C#2",
            Waveform.Square, Envelope.Pluck, 0.26f);
        eighths.Melody(
            "D5 A4 D5 F5 E5 - D5 C5  D5 - Bb4 F4 Bb4 D5 - .  E5 C5 E5 G5 F5 - E5 C5  E5 - C#5 A4 C#5 E5 - .",
            Waveform.Saw, Envelope.Pluck, 0.13f);
        for (var bar = 0; bar < 4; bar++)
        {
            // Hits on steps 0, 3, 6, 8, 11 and 14 group each half bar as 3+3+2, which gives the
            // push that an even kick lacks.
            sixteenths.Drum("x..x..x.x..x..x.", DrumKind.Kick, 0.9f, bar * 16);
            sixteenths.Drum("....x.......x...", DrumKind.Snare, 0.55f, bar * 16);
            sixteenths.Drum("x.x.x.x.x.x.xxxx", DrumKind.HiHat, 0.3f, bar * 16);
        }

        return buffer.Normalize(0.8f).ToClip("game1");
    }

    private static AudioClip ClickSound()
    {
        var buffer = new SynthBuffer(0.06, SampleRate, seed: 23);
        buffer.AddTone(0, 0.012, 1800, Waveform.Sine, Envelope.Hit, 0.8f, endHz: 1200);
        buffer.AddNoise(0, 0.004, Envelope.Hit, 0.3f, brightness: 0.7f);
        // The fade is only 1 ms because the noise burst lasts 4 ms; a long one would swallow the
        // attack.
        return buffer.Normalize(0.7f).FadeEdges(0.001).ToClip("click");
    }

    // Starter whirr, the catch, a rev up and the settle to idle.
    private static AudioClip EngineStart()
    {
        var buffer = new SynthBuffer(1.6, SampleRate, seed: 29);
        var whirr = new Envelope(0.02, 0.05, 0.8f, 0.05);
        for (var i = 0; i < 6; i++)
        {
            // Six short tones start 75 ms apart, the last at 0.375 s, so the catch at 0.45 s falls
            // where a seventh would.
            buffer.AddTone(i * 0.075, 0.05, 95, Waveform.Saw, whirr, 0.25f, endHz: 80);
        }

        buffer.AddNoise(0, 0.45, whirr, 0.15f, brightness: 0.3f);
        var roar = new Envelope(0.03, 0.3, 0.6f, 0.35);
        buffer.AddTone(0.45, 0.35, 40, Waveform.Saw, roar, 0.7f, endHz: 95);
        buffer.AddTone(0.45, 0.35, 80, Waveform.Square, roar, 0.2f, endHz: 190);
        // Starts at 0.8 s, where the rev ends (0.45 + 0.35), and at the same 95 Hz, so the pitch
        // turns downward without a jump.
        buffer.AddTone(0.8, 0.45, 95, Waveform.Saw, roar, 0.5f, endHz: 55);
        // Runs from 0.45 s to 1.25 s, under both the rev and the settle; the 1.6 s buffer leaves
        // 0.35 s after them for the tail.
        buffer.AddNoise(0.45, 0.8, roar, 0.2f, brightness: 0.08f);
        return buffer.Normalize(0.85f).FadeEdges().ToClip("engine");
    }

    private static AudioClip BeepSound()
    {
        var buffer = new SynthBuffer(0.2, SampleRate, seed: 31);
        // The tone lasts 0.14 s in a 0.2 s buffer, which leaves 0.06 s for it to die away.
        buffer.AddTone(0, 0.14, 988, Waveform.Square, new Envelope(0.004, 0.02, 0.7f, 0.03), 0.5f);
        return buffer.Normalize(0.6f).FadeEdges().ToClip("beep");
    }
}
