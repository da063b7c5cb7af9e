/*
 * Tests the sound synthesis from note names up to finished buffers: pitch, envelope, step
 * sequencer, looping, engine sound and normalising. Sounds are rendered straight into sample
 * arrays, so no host or audio device is needed. Most sequencer and buffer tests use low sample
 * rates and square waves with a flat envelope, which makes the expected peak exactly 0 or 1. Peak
 * then tells whether a stretch of time holds sound.
 */
using CodeThree.Platform.Engine.Audio.Synth;

namespace CodeThree.Platform.Tests.Engine.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// A4 is note 69 at 440 Hz, and 12 semitones double the frequency, so C4, nine below, is 440 x
    /// 2^(-9/12) = 261.626 Hz. In "E-1" the minus belongs to the octave: C-1 is note 0, so E-1 is
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("C#4", 61, 277.183)]
    [InlineData("Bb2", 46, 116.541)]
    [InlineData("b3", 59, 246.942)]
    [InlineData("E-1", 4, 10.301)]
    public void Pitch_ReadsNoteNames(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Midi(name));
        Assert.Equal(hz, Pitch.Hz(name), 2);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Pitch_RefusesWhatIsNoNote(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }

    [Theory]
    // Attack 0.1 to full, decay 0.1 down to 0.5, held 0.5 s, release 0.2 s.
    [InlineData(-0.1, 0f)]
    [InlineData(0.05, 0.5f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.15, 0.75f)]
    [InlineData(0.3, 0.5f)]
    [InlineData(0.6, 0.25f)]
    [InlineData(0.7, 0f)]
    [InlineData(2.0, 0f)]
    public void Envelope_RisesDecaysHoldsAndReleases(double t, float level)
    {
        var envelope = new Envelope(0.1, 0.1, 0.5f, 0.2);

        // The hold of 0.5 s is counted from the start of the note and includes attack and decay.
        // At 0.6 s half of the 0.2 s release is over, so the level is half of 0.5, or 0.25.
        Assert.Equal(level, envelope.At(t, 0.5), 3);
    }

    [Fact]
    public void Sequencer_PlacesNotesOnTheirSteps()
    {
        // 120 bpm in quarter steps: one step is 0.5 s.
        var buffer = new SynthBuffer(2.0, 1000);
        var sequencer = new Sequencer(buffer, 120, 1);

        var used = sequencer.Melody(". A4 - .", Waveform.Square, new Envelope(0, 0, 1f, 0), 1f);

        // Four symbols take four steps. The note starts on the second, at 0.5 s, and "-" holds it
        // through the third, so it ends at 1.5 s.
        Assert.Equal(4, used);
        Assert.Equal(0f, Peak(buffer, 0.0, 0.5));
        Assert.Equal(1f, Peak(buffer, 0.5, 1.4));
        Assert.Equal(0f, Peak(buffer, 1.5, 2.0));
    }

    [Fact]
    public void Sequencer_DrumPatternSkipsBarLines()
    {
        var buffer = new SynthBuffer(1.0, 8000);
        var sequencer = new Sequencer(buffer, 240, 1);

        var used = sequencer.Drum("x...|..x.", DrumKind.Kick, 1f);

        // Eight steps are counted; the bar line separates the groups but takes no time of its own.
        Assert.Equal(8, used);
        Assert.True(Peak(buffer, 0.0, 0.2) > 0.1f);
        Assert.Equal(0f, Peak(buffer, 0.5, 1.49));
    }

    [Fact]
    public void LoopingBuffer_WrapsTheTailToTheStart()
    {
        var looped = new SynthBuffer(1.0, 1000, loop: true);
        var plain = new SynthBuffer(1.0, 1000);
        var held = new Envelope(0, 0, 1f, 0);

        // The tone runs from 0.8 to 1.2 s in a one-second buffer. The looped one carries the last
        // 0.2 s round to its start, while the plain one cuts it off.
        looped.AddTone(0.8, 0.4, 50, Waveform.Square, held, 1f);
        plain.AddTone(0.8, 0.4, 50, Waveform.Square, held, 1f);

        Assert.Equal(1f, Peak(looped, 0.0, 0.19));
        Assert.Equal(0f, Peak(plain, 0.0, 0.79));
    }

    [Fact]
    public void EngineLoop_RepeatsWithoutASeam()
    {
        // 57.3 firings a second for 0.5 s is 28.65, not a whole number, so a tone cut at that
        // length would jump where the loop joins.
        var clip = EngineSound.Loop("engine", firingHz: 57.3, seconds: 0.5, roughness: 0f);
        var s = clip.Samples;

        var largest = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        // The step from the last sample back to the first may be no larger than the largest step
        // inside the clip, so the join does not stand out.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest);
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.81f);
    }

    [Fact]
    public void Normalize_LeavesSilenceSilent()
    {
        // The peak of silence is zero, so scaling by its inverse would spoil the samples; they
        // must stay at zero.
        var buffer = new SynthBuffer(0.1, 1000).Normalize();

        Assert.All(buffer.Samples, x => Assert.Equal(0f, x));
    }

    private static float Peak(SynthBuffer buffer, double from, double to)
    {
        var peak = 0f;
        // Times become sample indexes by cutting off the fraction, with the end excluded: 0.5 to
        // 1.4 s at 1000 Hz reads samples 500 to 1399. An end past the buffer is clipped to its
        // length.
        for (var i = (int)(from * buffer.SampleRate); i < Math.Min(buffer.Samples.Length, (int)(to * buffer.SampleRate)); i++)
        {
            peak = MathF.Max(peak, MathF.Abs(buffer.Samples[i]));
        }

        return peak;
    }
}
