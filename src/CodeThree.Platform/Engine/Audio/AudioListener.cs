using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Audio;

/// <summary>Static access to the global listener volume, for game code.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Runtime.CurrentOrThrow.Audio.ListenerVolume;
        set => Runtime.CurrentOrThrow.Audio.ListenerVolume = value;
    }
}
