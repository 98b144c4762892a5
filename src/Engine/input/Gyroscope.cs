namespace QuarantineNight.Engine.Input;

/// <summary>The device's gyroscope. A desktop has none: the attitude stays identity unless a source sets it.</summary>
public sealed class Gyroscope
{
    /// <summary>Switched on by the game; the attitude is reported either way.</summary>
    public bool Enabled { get; set; }

    public Quaternion Attitude { get; internal set; } = Quaternion.Identity;
}
