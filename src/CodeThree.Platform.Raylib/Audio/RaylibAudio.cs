using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Gfx;
using EngineClip = CodeThree.Platform.Engine.Audio.AudioClip;
using KitClip = CodeThree.Platform.Raylib.Gfx.AudioClip;

namespace CodeThree.Platform.Raylib.Audio;

/// <summary>
/// Turns the runtime's audio sources into voices on the sound device at the end of every frame: a
/// new Play restarts the voice, state changes pause, resume or stop it, volume and pitch follow the
/// source each frame, one-shots fire over it, and the listener volume is the device's master volume.
/// Clips are uploaded on first use. With no device everything runs silent after one log line.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Runtime _runtime;
    private readonly AudioDevice _device;
    private readonly List<Link> _links = new(32);
    private int _syncStamp;

    public RaylibAudio(Runtime runtime, AudioDevice device)
    {
        _runtime = runtime;
        _device = device;
        if (!device.IsReady)
        {
            Log.Info("Audio: no audio device; running silent");
        }
    }

    public bool IsSilent => !_device.IsReady;

    /// <summary>Called by the runtime at the end of each frame, on the main thread.</summary>
    public void Sync(AudioSystem audio)
    {
        _syncStamp++;
        _device.MasterVolume = audio.ListenerVolume;

        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            SyncSource(sources[i]);
        }

        // Sources that left the list (disabled or destroyed) fall silent; destroyed ones give their voice back.
        for (var i = _links.Count - 1; i >= 0; i--)
        {
            var link = _links[i];
            if (link.Stamp == _syncStamp)
            {
                continue;
            }

            link.Voice.Stop();
            if (link.Source.IsDestroyed)
            {
                link.Voice.Dispose();
                link.Source.BackendHandle = null;
                _links.RemoveAt(i);
            }
        }

        var shots = audio.PendingOneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            var clip = Upload(shot.Clip);
            if (clip is not null && !shot.Source.Mute)
            {
                _device.PlayOneShot(clip, shot.Source.Volume * shot.Volume, shot.Source.Pitch);
            }
        }

        _device.Update(_runtime.Time.UnscaledDeltaTime);
    }

    /// <summary>Holds every voice while the application is in the background.</summary>
    public void SetPaused(bool paused)
    {
        if (paused)
        {
            _device.PauseAll();
        }
        else
        {
            _device.ResumeAll();
        }
    }

    /// <summary>The voice playing <paramref name="source"/>, once it has one.</summary>
    internal AudioVoice? VoiceOf(AudioSource source)
    {
        return (source.BackendHandle as Link)?.Voice;
    }

    internal float MasterVolume => _device.MasterVolume;

    /// <summary>Frees voices, clips and the device; called at shutdown.</summary>
    public void Dispose()
    {
        foreach (var link in _links)
        {
            link.Source.BackendHandle = null;
        }

        _links.Clear();
        _device.Dispose();
    }

    private void SyncSource(AudioSource source)
    {
        var link = source.BackendHandle as Link;
        if (link is null)
        {
            link = new Link(source, _device.CreateVoice());
            source.BackendHandle = link;
            _links.Add(link);
        }

        link.Stamp = _syncStamp;
        var voice = link.Voice;
        voice.Volume = source.Mute ? 0f : source.Volume;
        voice.Pitch = source.Pitch;

        if (source.PlayVersion != link.PlayVersion)
        {
            link.PlayVersion = source.PlayVersion;
            if (source.State != PlayState.Stopped && source.Clip is not null)
            {
                Start(voice, source);
                if (source.State == PlayState.Paused)
                {
                    voice.Pause();
                }
            }

            return;
        }

        switch (source.State)
        {
            case PlayState.Stopped:
                if (voice.IsPlaying || voice.IsPaused)
                {
                    voice.Stop();
                }

                break;
            case PlayState.Paused:
                voice.Pause();
                break;
            case PlayState.Playing:
                if (voice.IsPaused)
                {
                    voice.Resume();
                }
                else if (!voice.IsPlaying && source.Loop && source.Clip is not null)
                {
                    // A looping source whose voice ended (loop switched on after Play, or the voice was
                    // stopped while its source was away): start it again. A clip played once just ends.
                    Start(voice, source);
                }
                else if (!ReferenceEquals(voice.Clip, source.Clip?.BackendHandle))
                {
                    Start(voice, source);
                }

                break;
        }
    }

    private void Start(AudioVoice voice, AudioSource source)
    {
        voice.Clip = Upload(source.Clip!);
        voice.Loop = source.Loop;
        voice.Play();
    }

    private KitClip? Upload(EngineClip clip)
    {
        if (clip.BackendHandle is KitClip uploaded)
        {
            return uploaded;
        }

        var made = _device.CreateClip(clip.Samples, clip.SampleRate);
        clip.BackendHandle = made;
        return made;
    }

    private sealed class Link
    {
        public Link(AudioSource source, AudioVoice voice)
        {
            Source = source;
            Voice = voice;
        }

        public AudioSource Source { get; }

        public AudioVoice Voice { get; }

        public int PlayVersion;

        public int Stamp;
    }
}
