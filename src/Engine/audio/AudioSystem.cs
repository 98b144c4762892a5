namespace QuarantineNight.Engine.Audio;

/// <summary>
/// The world's sound output: the backend that plays voices, the listener's master volume and pause,
/// and the sources that are playing. The world advances it once a frame with real time, so sound
/// ignores the game's time scale.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private IAudioBackend backend = new NullAudioBackend();
    private float listenerVolume = 1f;
    private bool paused;

    internal AudioSystem()
    {
    }

    /// <summary>Where voices play; a silent, time-keeping backend until the host sets a real one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
                return;
            // Voices of the old backend cannot move over; sources stop rather than report sound that plays nowhere.
            for (int i = sources.Count - 1; i >= 0; i--)
                sources[i].StopAllVoices();
            backend = value;
        }
    }

    /// <summary>Master volume in [0, 1] applied to every source.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Mathf.Clamp01(value);
            for (int i = 0; i < sources.Count; i++)
                sources[i].ApplyVolume();
        }
    }

    /// <summary>Pauses every voice (the app went to the background) and resumes them where they were.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
                return;
            paused = value;
            for (int i = 0; i < sources.Count; i++)
                sources[i].ApplyPause();
        }
    }

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s))
            sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Update(float unscaledDeltaTime)
    {
        if (!paused)
            backend.Update(unscaledDeltaTime);
    }
}
