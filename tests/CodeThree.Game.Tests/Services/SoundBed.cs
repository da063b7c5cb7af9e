using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Store;

namespace CodeThree.Game.Tests.Services;

/// <summary>
/// A front-end bed (the launch scene's audio and ad managers already made) with "Music" and "Sound" seeded;
/// <see cref="Heard"/> lists every effect the player heard from then on.
/// </summary>
internal sealed class SoundBed : IDisposable
{
    private SoundBed(FrontendBed bed)
    {
        Bed = bed;
        var recorder = new GameObject("EffectRecorder").AddComponent<EffectRecorder>();
        GameObject.DontDestroyOnLoad(recorder.GameObject);
        Recorder = recorder;
        recorder.Sample();
        recorder.Plays.Clear();
    }

    public TestHost Host => Bed.Host;

    public SoundManager Sound => SoundManager.Instance!;

    public AudioSource Music => Sound.Music!;

    /// <summary>Clip names of the effects source's plays, one entry per play, oldest first.</summary>
    public IReadOnlyList<string> Heard => Recorder.Plays;

    public bool MenuMusicPlaying => Music.IsPlaying && Music.Clip == Sound.menuSound;

    private FrontendBed Bed { get; }

    private EffectRecorder Recorder { get; }

    public static SoundBed Start(
        string scene, int music = 0, int sound = 0, Action<PersistentStore>? seed = null, Action<AdNetworkSettings>? network = null)
    {
        return new SoundBed(new FrontendBed(scene, network: network, seed: store =>
        {
            store.SetInt(StoreKeys.Music, music);
            store.SetInt(StoreKeys.Sound, sound);
            seed?.Invoke(store);
        }));
    }

    /// <summary>Loads <paramref name="scene"/> and runs its first two frames.</summary>
    public SoundBed Open(string scene)
    {
        Bed.Open(scene);
        return this;
    }

    /// <summary>The effects heard while <paramref name="act"/> ran.</summary>
    public IReadOnlyList<string> HeardDuring(Action act)
    {
        Recorder.Sample();
        var from = Recorder.Plays.Count;
        act();
        Recorder.Sample();
        return Recorder.Plays.Skip(from).ToArray();
    }

    public void Dispose() => Bed.Dispose();

    // Samples the effects source at the end of every frame; each Play bumps its version once.
    private sealed class EffectRecorder : Component
    {
        private int _version;

        public List<string> Plays { get; } = new();

        public void Sample()
        {
            var effects = SoundManager.Instance?.Effects;
            if (effects == null)
            {
                return;
            }

            for (; _version < effects.PlayVersion; _version++)
            {
                Plays.Add(effects.Clip?.Name ?? "");
            }
        }

        protected override void LateUpdate() => Sample();
    }
}
