namespace CodeThree.Platform.Engine.Audio;

/// <summary>A one-shot request: a clip played once over a source.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float Volume);
