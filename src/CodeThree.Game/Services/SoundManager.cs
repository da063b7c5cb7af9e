using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Services;

/// <summary>
/// The one music channel and one effects channel every scene uses through <see cref="Instance"/>. The music
/// source is on this object, the effects source on its first child. "Music" and "Sound" are read afresh at
/// every call, so a change of either takes effect on the next call, in any scene. The manager in use also gives
/// every button press of every scene its click, so no screen needs a click source of its own.
/// </summary>
public sealed class SoundManager : Component
{
    private static SoundManager? _instance;

    // Clips assigned by the launch scene.
    public AudioClip? menu;
    public AudioClip? menuSound;
    public AudioClip? game;
    public AudioClip? game1;
    public AudioClip? click;
    public AudioClip? engine;
    public AudioClip? beep;

    // The frame of the last click: a press reaches both the shared press hook and, on some screens, the handler's
    // own click call, and the player must hear one click for it.
    private int _clickFrame = -1;
    private UiSystem? _pressesOf;

    /// <summary>
    /// The first manager created in this run; a later one is never addressed. Null before the launch scene has
    /// woken (a call then does nothing) and once the run that made it has ended.
    /// </summary>
    public static SoundManager? Instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == Runtime.Current ? _instance : null;

    /// <summary>The music source: the audio source on the manager's own object.</summary>
    public AudioSource? Music => GetComponent<AudioSource>();

    /// <summary>The effects source: the audio source on the first child.</summary>
    public AudioSource? Effects => GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<AudioSource>() : null;

    protected override void Awake()
    {
        if (Instance == null)
        {
            _instance = this;
        }

        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (Instance == this)
        {
            _pressesOf = Runtime.Ui;
            _pressesOf.ButtonPressed += OnButtonPressed;
        }
    }

    protected override void OnDisable()
    {
        if (_pressesOf != null)
        {
            _pressesOf.ButtonPressed -= OnButtonPressed;
            _pressesOf = null;
        }
    }

    public void PlayMenuMusic() => SetMusicThen(menu, play: true);

    public void PlaymenuSound() => SetMusicThen(menuSound, play: true);

    public void PlaymenuSoundoff() => SetMusicThen(menuSound, play: false);

    public void PlayGameMusic() => SetMusicThen(game, play: true);

    public void PlayGameMusicoff() => SetMusicThen(game, play: false);

    public void PlayGameMusic1() => SetMusicThen(game1, play: true);

    public void PlayGameMusic1off() => SetMusicThen(game1, play: false);

    /// <summary>Plays whatever clip the music source holds, when music is on.</summary>
    public void PlayChristmasMusic()
    {
        var source = Music;
        if (source != null && MusicOn)
        {
            source.Play();
        }
    }

    /// <summary>Stops the music whatever "Music" holds.</summary>
    public void StopMusic() => Music?.Stop();

    /// <summary>The click, at most once a frame: one press is one click however many calls it makes.</summary>
    public void PlayClickSound()
    {
        if (!SoundOn || _clickFrame == Time.FrameCount)
        {
            return;
        }

        _clickFrame = Time.FrameCount;
        PlayEffect(click);
    }

    /// <summary>
    /// Keeps the menu music going: starts it when the music source is not already playing it, so moving
    /// between menu screens never restarts the tune. Called as each menu screen starts.
    /// </summary>
    public void KeepMenuMusic()
    {
        var source = Music;
        if (source != null && source.IsPlaying && source.Clip == menuSound)
        {
            return;
        }

        PlaymenuSound();
    }

    public void PlayEngineStartSound() => PlayEffect(engine);

    public void PlayBeepSound() => PlayEffect(beep);

    private void OnButtonPressed(Button button) => PlayClickSound();

    private static bool MusicOn => Prefs.GetInt(StoreKeys.Music) == 0;

    private static bool SoundOn => Prefs.GetInt(StoreKeys.Sound) == 0;

    // The clip goes in first, whatever the setting; only the play or stop waits on "Music".
    private void SetMusicThen(AudioClip? clip, bool play)
    {
        var source = Music;
        if (source == null)
        {
            return;
        }

        source.Clip = clip;
        if (!MusicOn)
        {
            return;
        }

        if (play)
        {
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }

    // With effects off the source is left exactly as it was.
    private void PlayEffect(AudioClip? clip)
    {
        if (!SoundOn)
        {
            return;
        }

        var source = Effects;
        if (source == null)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }
}
