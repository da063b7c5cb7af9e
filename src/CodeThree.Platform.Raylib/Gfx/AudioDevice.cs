using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// The sound output. When no device can be opened the game runs silent: clips and voices are
/// still made and keep their state, nothing is heard, and <see cref="IsReady"/> says so once
/// for the caller to log. <see cref="Update"/> runs once per frame on the main thread.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioClip> _clips = new();
    private float _masterVolume = 1f;
    private bool _paused;
    private bool _disposed;

    private AudioDevice(bool ready)
    {
        IsReady = ready;
    }

    /// <summary>True when sound reaches a real (or the system's null) output.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Scales every voice: 0 silent, 1 full.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsReady)
            {
                RL.SetMasterVolume(_masterVolume);
            }
        }
    }

    /// <summary>Opens the default output; never throws. Pass false for <paramref name="enabled"/> to stay silent on purpose.</summary>
    public static AudioDevice Open(bool enabled = true)
    {
        if (!enabled)
        {
            return new AudioDevice(false);
        }

        // Without a sound card the audio libraries print a page of errors and raylib one warning; the caller's
        // single line says what matters. Raylib's own messages go back to warnings and errors afterwards.
        RL.SetTraceLogLevel(TraceLogLevel.None);
        QuietStderr.Run(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var device = new AudioDevice(RL.IsAudioDeviceReady());
        if (device.IsReady)
        {
            RL.SetMasterVolume(1f);
        }

        return device;
    }

    /// <summary>Makes a clip from mono samples in -1..1 at <paramref name="sampleRate"/> Hz; called at load time.</summary>
    public AudioClip CreateClip(ReadOnlySpan<float> samples, int sampleRate)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var clip = new AudioClip(samples, sampleRate, IsReady);
        _clips.Add(clip);
        return clip;
    }

    /// <summary>Makes a voice, optionally holding a clip already.</summary>
    public AudioVoice CreateVoice(AudioClip? clip = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new AudioVoice(this) { Clip = clip };
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Fires a clip once without a voice of its own (shots overlap).</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        if (IsReady && !_paused)
        {
            clip.PlayShot(Math.Clamp(volume, 0f, 1f), MathF.Max(pitch, 0.01f), pan);
        }
    }

    /// <summary>Per frame, with the real time since the last: keeps looping voices fed and finished voices marked.</summary>
    public void Update(float deltaSeconds)
    {
        if (_paused)
        {
            return;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Update(deltaSeconds);
        }
    }

    /// <summary>Holds every playing voice, as when the window loses focus; <see cref="ResumeAll"/> lets them go on.</summary>
    public void PauseAll()
    {
        if (_paused)
        {
            return;
        }

        _paused = true;
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].HoldForDevice();
        }
    }

    /// <summary>Lets the voices held by <see cref="PauseAll"/> go on.</summary>
    public void ResumeAll()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].ReleaseFromDevice();
        }
    }

    /// <summary>Frees every voice and clip and closes the output; called once at shutdown.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            _voices[i].Dispose();
        }

        foreach (var clip in _clips)
        {
            clip.Dispose();
        }

        _clips.Clear();
        _disposed = true;
        if (IsReady)
        {
            RL.CloseAudioDevice();
            IsReady = false;
        }
    }

    internal void Forget(AudioVoice voice)
    {
        _voices.Remove(voice);
    }
}
