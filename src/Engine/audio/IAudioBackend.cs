namespace QuarantineNight.Engine.Audio;

/// <summary>
/// What plays sound. Each play starts a voice, named by a handle the backend chooses (never 0); the
/// engine sets the voice's volume, pitch and pause state and asks whether it still sounds. A voice that
/// has ended, was stopped or was never valid answers false to <see cref="IsPlaying"/>; stopping it
/// again is harmless. Everything is called on the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="startTime"/> seconds in; returns the voice handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>Volume after mute and listener volume are applied, in [0, 1].</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice sounds or is paused before its end.</summary>
    bool IsPlaying(int voice);

    /// <summary>Play position in seconds within the clip.</summary>
    float GetTime(int voice);

    /// <summary>Called once a frame with the real time that passed, so the backend can feed its streams.</summary>
    void Update(float unscaledDeltaTime);
}
