using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>
/// A mono clip synthesised in code. It keeps its samples for looping voices, which stream
/// them, and a raylib sound for one-shots. Made through <see cref="AudioDevice.CreateClip"/>.
/// </summary>
public sealed unsafe class AudioClip : IDisposable
{
    // Copies of the sound that can play at once when the same clip is fired repeatedly.
    private const int ShotCount = 4;

    private readonly float[] _samples;
    private readonly Sound[] _shots;
    private int _nextShot;
    private bool _disposed;

    internal AudioClip(ReadOnlySpan<float> samples, int sampleRate, bool withDevice)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        }

        _samples = samples.ToArray();
        SampleRate = sampleRate;
        _shots = withDevice && samples.Length > 0 ? new Sound[ShotCount] : Array.Empty<Sound>();
        if (_shots.Length == 0)
        {
            return;
        }

        Sound = LoadSound(samples, sampleRate);
        _shots[0] = Sound;
        for (var i = 1; i < ShotCount; i++)
        {
            _shots[i] = RL.LoadSoundAlias(Sound);
        }
    }

    public int SampleRate { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int FrameCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Duration => _samples.Length / (float)SampleRate;

    /// <summary>True when the clip has a sound on a working device.</summary>
    public bool HasSound => _shots.Length > 0 && !_disposed;

    internal Sound Sound { get; }

    internal ReadOnlySpan<float> Samples => _samples;

    /// <summary>Fires the clip once, overlapping earlier shots; without a device it does nothing.</summary>
    public void PlayShot(float volume, float pitch, float pan)
    {
        if (!HasSound)
        {
            return;
        }

        // Take a copy that is free; when all are busy, cut the one fired longest ago.
        var shot = _shots[_nextShot];
        for (var i = 0; i < _shots.Length; i++)
        {
            var candidate = (_nextShot + i) % _shots.Length;
            if (!RL.IsSoundPlaying(_shots[candidate]))
            {
                shot = _shots[candidate];
                _nextShot = candidate;
                break;
            }
        }

        _nextShot = (_nextShot + 1) % _shots.Length;
        RL.SetSoundVolume(shot, volume);
        RL.SetSoundPitch(shot, pitch);
        RL.SetSoundPan(shot, AudioVoice.ToRaylibPan(pan));
        RL.PlaySound(shot);
    }

    /// <summary>Frees the sound and its copies; called by the device when it closes, or earlier by the owner.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = _shots.Length - 1; i >= 1; i--)
        {
            RL.UnloadSoundAlias(_shots[i]);
        }

        if (_shots.Length > 0)
        {
            RL.UnloadSound(Sound);
        }
    }

    private static Sound LoadSound(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = (uint)(samples.Length * sizeof(float));
        var data = (float*)RL.MemAlloc(bytes);
        try
        {
            samples.CopyTo(new Span<float>(data, samples.Length));
            // Raylib's wave counts frames; one channel makes frames and samples the same.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return RL.LoadSoundFromWave(wave);
        }
        finally
        {
            RL.MemFree(data);
        }
    }
}
