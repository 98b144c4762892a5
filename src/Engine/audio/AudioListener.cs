namespace QuarantineNight.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera; carries the master volume and pause.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume in [0, 1] of the current world.</summary>
    public static float Volume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => World.Current.Audio.Paused;
        set => World.Current.Audio.Paused = value;
    }
}
