namespace QuarantineNight.Engine.Audio;

/// <summary>
/// A sound as a shared asset: its name, length and format, and the file the backend loads it from
/// when it is first played (a path under <c>assets/audio/</c>). The engine itself never decodes audio.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? sourcePath = null, int channels = 1, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        SourcePath = sourcePath;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    public int Samples => (int)MathF.Round(Length * Frequency);

    /// <summary>File the backend loads the samples from; none for a silent clip.</summary>
    public string? SourcePath { get; }

    /// <summary>Long music the backend should stream rather than load whole.</summary>
    public bool Stream { get; init; }

    /// <summary>Reserved for the backend (its loaded sound); the engine never reads it.</summary>
    public object? BackendTag { get; set; }

    public override string ToString() => FormattableString.Invariant($"AudioClip '{Name}' ({Length:F2} s)");
}
