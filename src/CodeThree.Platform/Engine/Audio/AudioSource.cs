using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Audio;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// Plays a clip, once or looping, at a volume. Playback runs in real time, so it keeps going while the time
/// scale is 0. The window backend turns the state into sound; without a device the state still runs, silent.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public PlayState State { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; private set; }

    /// <summary>Bumped by every Play so the backend restarts its voice from the beginning.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>The window backend's voice for this source.</summary>
    public object? BackendHandle { get; set; }

    public bool IsPlaying => State == PlayState.Playing;

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        State = PlayState.Playing;
        Position = 0;
        PlayVersion++;
    }

    public void Stop()
    {
        State = PlayState.Stopped;
        Position = 0;
    }

    public void Pause()
    {
        if (State == PlayState.Playing)
        {
            State = PlayState.Paused;
        }
    }

    public void UnPause()
    {
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
        }
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        Runtime.Audio.QueueOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (PlayOnAwake && State == PlayState.Stopped)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    /// <summary>Advances the play position by real time; a clip that is not looping stops at its end.</summary>
    internal void Advance(double realStep)
    {
        if (State != PlayState.Playing || Clip == null)
        {
            return;
        }

        Position += realStep * Math.Max(0.01f, Pitch);
        if (Position >= Clip.Length)
        {
            if (Loop && Clip.Length > 0)
            {
                Position %= Clip.Length;
            }
            else
            {
                State = PlayState.Stopped;
                Position = 0;
            }
        }
    }
}
