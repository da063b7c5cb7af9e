using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// One playing channel with its own clip, volume, pitch, pan and loop flag. A voice that plays
/// once uses a copy of the clip's sound; a looping voice streams the clip round and round
/// (seamless, and its pitch may change every frame, as an engine note does). Without an audio
/// device the voice still keeps time, so "is playing" reads the same either way.
/// Made through <see cref="AudioDevice.CreateVoice"/>; nothing here allocates once warm.
/// </summary>
public sealed unsafe class AudioVoice : IDisposable
{
    /// <summary>Frames in each of the two buffers a looping stream cycles through (about 90 ms at 44.1 kHz).</summary>
    internal const int StreamChunkFrames = 4096;

    private readonly AudioDevice _device;
    private readonly float[] _chunk = new float[StreamChunkFrames];

    private AudioClip? _clip;
    private Sound _alias;
    private bool _hasAlias;
    private AudioStream _stream;
    private bool _hasStream;
    private int _streamRate;
    private int _cursor;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private VoiceState _state;

    // How the current play runs: through the stream (looping) or the sound copy (once).
    private bool _streaming;

    // Paused underneath by the device (focus lost) while the voice itself still counts as playing.
    private bool _held;

    // Seconds of the clip played so far, for the silent device.
    private float _elapsed;
    private bool _disposed;

    internal AudioVoice(AudioDevice device)
    {
        _device = device;
    }

    private enum VoiceState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip to play; changing it stops the voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            Stop();
            ReleaseAlias();
            _clip = value;
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; takes effect at the next Play.</summary>
    public bool Loop { get; set; }

    /// <summary>0 (silent) to 1 (full), before the device's master volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Playback speed and note: 1 is as recorded, 2 an octave up. Kept above 0.01.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(value, 0.01f);
            Apply();
        }
    }

    /// <summary>-1 fully left, 0 centre, +1 fully right.</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = Math.Clamp(value, -1f, 1f);
            Apply();
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the voice is stopped; false while paused.</summary>
    public bool IsPlaying => _state == VoiceState.Playing;

    public bool IsPaused => _state == VoiceState.Paused;

    /// <summary>Starts the clip from its beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (_disposed || _clip is null || _clip.FrameCount == 0)
        {
            return;
        }

        StopNative();
        _elapsed = 0f;
        _state = VoiceState.Playing;
        _streaming = Loop;
        if (!_device.IsReady || !_clip.HasSound)
        {
            return;
        }

        if (_streaming)
        {
            EnsureStream(_clip.SampleRate);
            _cursor = 0;
            Apply();
            Feed();
            RL.PlayAudioStream(_stream);
        }
        else
        {
            EnsureAlias(_clip);
            Apply();
            RL.PlaySound(_alias);
        }

        if (_device.IsPaused)
        {
            HoldForDevice();
        }
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        StopNative();
        _state = VoiceState.Stopped;
        _elapsed = 0f;
        _held = false;
    }

    /// <summary>Holds the voice where it is; <see cref="Resume"/> goes on from there.</summary>
    public void Pause()
    {
        if (_state != VoiceState.Playing)
        {
            return;
        }

        _state = VoiceState.Paused;
        _held = false;
        PauseNative();
    }

    /// <summary>Continues a paused voice.</summary>
    public void Resume()
    {
        if (_state != VoiceState.Paused)
        {
            return;
        }

        _state = VoiceState.Playing;
        if (_device.IsPaused)
        {
            _held = true;
            return;
        }

        ResumeNative();
    }

    /// <summary>Frees the voice's native handles; the device does this for all voices when it closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Stop();
        ReleaseAlias();
        if (_hasStream)
        {
            RL.UnloadAudioStream(_stream);
            _hasStream = false;
        }

        _disposed = true;
        _device.Forget(this);
    }

    /// <summary>Raylib pans from 1 (left) to 0 (right) with 0.5 in the middle.</summary>
    internal static float ToRaylibPan(float pan)
    {
        return 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
    }

    /// <summary>Pauses the sound underneath a playing voice while the device is paused.</summary>
    internal void HoldForDevice()
    {
        if (_state == VoiceState.Playing && !_held)
        {
            _held = true;
            PauseNative();
        }
    }

    /// <summary>Lets a held voice go on.</summary>
    internal void ReleaseFromDevice()
    {
        if (_held)
        {
            _held = false;
            if (_state == VoiceState.Playing)
            {
                ResumeNative();
            }
        }
    }

    /// <summary>Per frame: refills a looping stream and notices a finished one-shot.</summary>
    internal void Update(float deltaSeconds)
    {
        if (_state != VoiceState.Playing || _clip is null)
        {
            return;
        }

        if (!_device.IsReady || !_clip.HasSound)
        {
            if (!_streaming)
            {
                _elapsed += deltaSeconds * _pitch;
                if (_elapsed >= _clip.Duration)
                {
                    _state = VoiceState.Stopped;
                }
            }

            return;
        }

        if (_streaming)
        {
            if (_hasStream)
            {
                Feed();
            }
        }
        else if (_hasAlias && !RL.IsSoundPlaying(_alias))
        {
            _state = VoiceState.Stopped;
        }
    }

    /// <summary>
    /// Copies the next stretch of the clip, wrapping at its end, into <paramref name="destination"/>;
    /// returns the cursor after it. Kept apart from the stream so the wrap can be checked alone.
    /// </summary>
    internal static int FillLooped(ReadOnlySpan<float> samples, int cursor, Span<float> destination)
    {
        if (samples.IsEmpty)
        {
            destination.Clear();
            return 0;
        }

        var written = 0;
        while (written < destination.Length)
        {
            var run = Math.Min(samples.Length - cursor, destination.Length - written);
            samples.Slice(cursor, run).CopyTo(destination[written..]);
            written += run;
            cursor += run;
            if (cursor >= samples.Length)
            {
                cursor = 0;
            }
        }

        return cursor;
    }

    // Tops up every buffer the device has finished with.
    private void Feed()
    {
        var samples = _clip!.Samples;
        while (RL.IsAudioStreamProcessed(_stream))
        {
            _cursor = FillLooped(samples, _cursor, _chunk);
            fixed (float* data = _chunk)
            {
                RL.UpdateAudioStream(_stream, data, StreamChunkFrames);
            }
        }
    }

    private void Apply()
    {
        if (!_device.IsReady)
        {
            return;
        }

        var pan = ToRaylibPan(_pan);
        if (_hasStream)
        {
            RL.SetAudioStreamVolume(_stream, _volume);
            RL.SetAudioStreamPitch(_stream, _pitch);
            RL.SetAudioStreamPan(_stream, pan);
        }

        if (_hasAlias)
        {
            RL.SetSoundVolume(_alias, _volume);
            RL.SetSoundPitch(_alias, _pitch);
            RL.SetSoundPan(_alias, pan);
        }
    }

    private void PauseNative()
    {
        if (!_device.IsReady)
        {
            return;
        }

        if (_streaming && _hasStream)
        {
            RL.PauseAudioStream(_stream);
        }
        else if (_hasAlias)
        {
            RL.PauseSound(_alias);
        }
    }

    private void ResumeNative()
    {
        if (!_device.IsReady)
        {
            return;
        }

        if (_streaming && _hasStream)
        {
            RL.ResumeAudioStream(_stream);
        }
        else if (_hasAlias)
        {
            RL.ResumeSound(_alias);
        }
    }

    private void StopNative()
    {
        if (_hasStream)
        {
            RL.StopAudioStream(_stream);
        }

        if (_hasAlias)
        {
            RL.StopSound(_alias);
        }
    }

    private void EnsureAlias(AudioClip clip)
    {
        if (!_hasAlias)
        {
            _alias = RL.LoadSoundAlias(clip.Sound);
            _hasAlias = true;
        }
    }

    private void ReleaseAlias()
    {
        if (_hasAlias)
        {
            RL.StopSound(_alias);
            RL.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }
    }

    private void EnsureStream(int sampleRate)
    {
        if (_hasStream && _streamRate == sampleRate)
        {
            return;
        }

        if (_hasStream)
        {
            RL.UnloadAudioStream(_stream);
        }

        // Long buffers keep a loop fed through a slow frame even at high pitch; raylib's
        // default would be a thirtieth of a second.
        RL.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        _stream = RL.LoadAudioStream((uint)sampleRate, 32, 1);
        RL.SetAudioStreamBufferSizeDefault(0);
        _streamRate = sampleRate;
        _hasStream = true;
    }
}
