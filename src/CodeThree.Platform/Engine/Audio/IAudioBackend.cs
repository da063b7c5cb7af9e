namespace CodeThree.Platform.Engine.Audio;

/// <summary>Turns the runtime's audio state into sound; the window implements it, headless hosts have none.</summary>
public interface IAudioBackend
{
    /// <summary>Called at the end of every frame with the live sources and the one-shots asked for since the last call.</summary>
    public void Sync(AudioSystem audio);
}
