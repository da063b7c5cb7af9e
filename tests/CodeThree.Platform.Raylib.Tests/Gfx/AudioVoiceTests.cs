/*
 * Checks AudioVoice's looped buffer filling, its pan conversion and its playback states. The
 * playback tests open a disabled device, create a clip and a voice from it, and move time by
 * passing seconds to device.Update, so they decide exactly when a clip ends. Clips run at 1000
 * samples a second, which makes the sample count the length in milliseconds.
 */
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class AudioVoiceTests
{
    /// <summary>
    /// The returned cursor is (cursor + length) modulo the five clip samples: 3 + 4 gives 2, and 4
    /// + 12 gives 1. The last row wraps several times within one fill.
    /// </summary>
    [Theory]
    [InlineData(0, 4, new float[] { 0, 1, 2, 3 }, 4)]
    [InlineData(3, 4, new float[] { 3, 4, 0, 1 }, 2)]
    [InlineData(4, 12, new float[] { 4, 0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 0 }, 1)]
    public void FillLooped_WrapsAroundTheClipWithoutGaps(int cursor, int length, float[] expected, int expectedCursor)
    {
        float[] clip = { 0, 1, 2, 3, 4 };
        var destination = new float[length];

        var next = AudioVoice.FillLooped(clip, cursor, destination);

        Assert.Equal(expected, destination);
        Assert.Equal(expectedCursor, next);
    }

    [Fact]
    public void Play_WithoutDeviceEndsAfterTheClipLengthScaledByPitch()
    {
        using var device = AudioDevice.Open(enabled: false);
        var clip = device.CreateClip(new float[1000], 1000);
        var voice = device.CreateVoice(clip);
        // Pitch 2 halves the one-second clip to 0.5 s: still playing at 0.4 s, ended at 0.6 s.
        voice.Pitch = 2f;

        voice.Play();
        device.Update(0.4f);
        var halfway = voice.IsPlaying;
        device.Update(0.2f);

        Assert.True(halfway);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Play_LoopingVoiceKeepsPlayingUntilStopped()
    {
        using var device = AudioDevice.Open(enabled: false);
        var voice = device.CreateVoice(device.CreateClip(new float[100], 1000));
        voice.Loop = true;

        voice.Play();
        // One update covers fifty lengths of the 0.1 s clip, so looping must survive a step much
        // longer than the clip.
        device.Update(5f);
        var afterLongTime = voice.IsPlaying;
        voice.Stop();

        Assert.True(afterLongTime);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Pause_HoldsTheClipPositionUntilResumed()
    {
        using var device = AudioDevice.Open(enabled: false);
        var voice = device.CreateVoice(device.CreateClip(new float[1000], 1000));

        voice.Play();
        device.Update(0.6f);
        voice.Pause();
        // These five seconds must not count: the clip stands at 0.6 s, reaches 0.9 s after the
        // first update once resumed, and passes its one-second end with the second.
        device.Update(5f);
        var paused = (voice.IsPlaying, voice.IsPaused);
        voice.Resume();
        device.Update(0.3f);
        var resumed = voice.IsPlaying;
        device.Update(0.2f);

        Assert.Equal((false, true), paused);
        Assert.True(resumed);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void PauseAll_FreezesPlayingVoicesWhichStillCountAsPlaying()
    {
        using var device = AudioDevice.Open(enabled: false);
        var voice = device.CreateVoice(device.CreateClip(new float[1000], 1000));

        voice.Play();
        // Unlike Pause on a voice, the device-wide hold leaves IsPlaying true, while the clip
        // position stays put through the five seconds below.
        device.PauseAll();
        device.Update(5f);
        var whileHeld = voice.IsPlaying;
        device.ResumeAll();
        device.Update(1.1f);

        Assert.True(whileHeld);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Clip_ChangingItStopsTheVoice()
    {
        using var device = AudioDevice.Open(enabled: false);
        var voice = device.CreateVoice(device.CreateClip(new float[1000], 1000));
        voice.Play();

        // No update follows, so the stop must come from the assignment itself and not from the 10
        // ms clip running out.
        voice.Clip = device.CreateClip(new float[10], 1000);

        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// The direction is reversed: (1 - pan) / 2 takes -1 to 1 and 1 to 0. A pan of 3 would give -1
    /// and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void ToRaylibPan_MapsLeftToRightOntoRaylibsScale(float pan, float expected)
    {
        Assert.Equal(expected, AudioVoice.ToRaylibPan(pan), 4);
    }
}
