/*
 * Holds the registered audio sources and the one-shots queued since the last frame end. EndFrame
 * advances each source, passes this object to the backend, then empties the queue. The history is
 * a separate list that outlives the frame until ClearOneShotHistory empties it.
 */
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Audio;

/// <summary>The live audio sources, pending one-shots and the global listener volume.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _sources = new();
    private readonly List<OneShot> _oneShots = new();
    private readonly List<OneShot> _oneShotHistory = new();
    private float _listenerVolume = 1f;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    public IAudioBackend? Backend { get; set; }

    /// <summary>Scales every sound, from 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots queued this frame, for the backend.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => _oneShots;

    /// <summary>The last one-shots played (bounded), for tests.</summary>
    public IReadOnlyList<OneShot> OneShotHistory => _oneShotHistory;

    internal void Add(AudioSource s)
    {
        if (!_sources.Contains(s))
        {
            _sources.Add(s);
        }
    }

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var shot = new OneShot(source, clip, volume);
        _oneShots.Add(shot);
        // Dropping the oldest entry at 64 before adding keeps the history at 64 or fewer.
        if (_oneShotHistory.Count >= 64)
        {
            _oneShotHistory.RemoveAt(0);
        }

        _oneShotHistory.Add(shot);
    }

    public void ClearOneShotHistory() => _oneShotHistory.Clear();

    internal void EndFrame()
    {
        // Unscaled time lets sources advance even while TimeScale is 0.
        var step = _runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(step);
        }

        // Sync must come before the clear, because PendingOneShots exposes this same list. Without
        // a backend the queue is still emptied, so it cannot grow.
        Backend?.Sync(this);
        _oneShots.Clear();
    }
}
