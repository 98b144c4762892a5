namespace QuarantineNight.Tools.Art.Audio;

/// <summary>Oscillator shapes. Noise is white, from the voice's own seeded generator.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
