namespace CodeThree.Platform.Engine.Audio.Synth;

/// <summary>The basic shapes an oscillator can make.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
}
