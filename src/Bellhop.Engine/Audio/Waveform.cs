namespace Bellhop.Engine.Audio;

/// <summary>The shape of an oscillator's cycle.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Sawtooth,
    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
}
