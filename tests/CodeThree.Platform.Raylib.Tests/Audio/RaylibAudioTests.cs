/*
 * Drives an AudioSource in a hosted scene and checks that RaylibAudio carries its state over to
 * the voice behind it. Start builds the scene and installs the backend; a test then changes the
 * source or listener, advances the host so that a sync can run, and reads the voice. The device is
 * opened disabled, so playback is followed by the host's time without sound hardware.
 */
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Raylib.Audio;
using AudioDevice = CodeThree.Platform.Raylib.Gfx.AudioDevice;

namespace CodeThree.Platform.Raylib.Tests.Audio;

public sealed class RaylibAudioTests
{
    // A scene with one source holding a clip of the given length; the backend runs on a silent device.
    private static (TestHost Host, AudioSource Source, RaylibAudio Audio) Start(float clipSeconds, bool loop = false)
    {
        // Both are filled by callbacks handed to TestHost.Start; the null-forgiving return relies
        // on the scene being loaded and the runtime configured before it returns.
        AudioSource? source = null;
        RaylibAudio? audio = null;
        var host = TestHost.Start(
            scenes => scenes.Add("Sound", _ =>
            {
                source = new GameObject("Speaker").AddComponent<AudioSource>();
                // At 1000 samples a second the array length is the duration in milliseconds: 0.5 s
                // gives 500 samples.
                source.Clip = new AudioClip("Tone", new float[(int)(clipSeconds * 1000)], 1000);
                source.Loop = loop;
            }),
            configure: runtime =>
            {
                audio = new RaylibAudio(runtime, AudioDevice.Open(enabled: false));
                runtime.Audio.Backend = audio;
            });
        return (host, source!, audio!);
    }

    [Fact]
    public void Sync_WithoutDeviceSaysSoOnceInTheLog()
    {
        var (host, source, _) = Start(1f);
        // This _ is a real local, not a discard: it keeps the host until the test ends and then
        // disposes it.
        using var _ = host;
        source.Play();
        host.Seconds(0.5);

        // Half a second spans many frames, so a count of one shows the message is not repeated
        // with later syncs.
        Assert.Equal(1, host.LogTexts.Count(t => t == "Audio: no audio device; running silent"));
    }

    [Fact]
    public void Sync_VoiceFollowsPlayPauseUnpauseAndStop()
    {
        // Five seconds is far longer than the few steps below, so no change of state can come from
        // the clip running out.
        var (host, source, audio) = Start(5f);
        using var _ = host;

        source.Play();
        host.Step();
        // The voice is a live object that later steps change, so its state is copied into locals
        // between steps and asserted at the end.
        var voice = audio.VoiceOf(source)!;
        var playing = voice.IsPlaying;
        source.Pause();
        host.Step();
        var paused = voice.IsPaused;
        source.UnPause();
        host.Step();
        var resumed = voice.IsPlaying;
        source.Stop();
        host.Step();

        Assert.True(playing);
        Assert.True(paused);
        Assert.True(resumed);
        Assert.False(voice.IsPlaying || voice.IsPaused);
    }

    [Fact]
    public void Sync_ClipPlayedOnceEndsWithItsSourceAndIsNotRestarted()
    {
        var (host, source, audio) = Start(0.5f);
        using var _ = host;

        source.Play();
        // 0.7 s passes the end of the 0.5 s clip; the further 0.5 s gives later syncs the chance
        // to restart the voice wrongly.
        host.Seconds(0.7);
        var voice = audio.VoiceOf(source)!;
        var ended = (source.IsPlaying, voice.IsPlaying);
        host.Seconds(0.5);

        Assert.Equal((false, false), ended);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Sync_LoopingSourceKeepsItsVoicePlayingPastTheClipEnd()
    {
        var (host, source, audio) = Start(0.3f, loop: true);
        using var _ = host;

        source.Play();
        // Two seconds is more than six lengths of the 0.3 s clip.
        host.Seconds(2.0);

        Assert.True(source.IsPlaying);
        Assert.True(audio.VoiceOf(source)!.IsPlaying);
    }

    [Fact]
    public void Sync_PlayAgainRestartsTheVoiceFromTheBeginning()
    {
        var (host, source, audio) = Start(1f);
        using var _ = host;

        source.Play();
        host.Seconds(0.8);
        source.Play();
        // 1.3 s have passed since the first Play, but only 0.5 s of the one-second clip since the
        // second.
        host.Seconds(0.5);

        // Without the restart the voice would have ended at one second.
        Assert.True(audio.VoiceOf(source)!.IsPlaying);
    }

    [Fact]
    public void Sync_DisabledSourceFallsSilentAndDestroyedSourceGivesItsVoiceBack()
    {
        var (host, source, audio) = Start(5f, loop: true);
        using var _ = host;
        source.Play();
        host.Step();
        var voice = audio.VoiceOf(source)!;

        source.Enabled = false;
        host.Step();
        var silentWhenDisabled = !voice.IsPlaying;
        GameObject.Destroy(source.GameObject);
        // Two frames leave room for the destruction to take effect and for the backend to release
        // the voice, seen as a null BackendHandle.
        host.Frames(2);

        Assert.True(silentWhenDisabled);
        Assert.Null(source.BackendHandle);
    }

    [Fact]
    public void Sync_ListenerVolumeBecomesTheMasterVolume()
    {
        var (host, _, audio) = Start(1f);
        using var _ = host;

        AudioListener.Volume = 0.01f;
        host.Step();

        Assert.Equal(0.01f, audio.MasterVolume, 4);
    }
}
