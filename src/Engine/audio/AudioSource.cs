namespace QuarantineNight.Engine.Audio;

/// <summary>
/// Plays clips through the world's audio backend: one main clip (<see cref="Play"/>, with loop and
/// time) and any number of overlapping one-shots. Volume, mute and pitch apply to every voice of the
/// source at once. Deactivating or destroying the source stops its sound; with
/// <see cref="PlayOnAwake"/> it starts its clip each time it is enabled.
/// </summary>
public sealed class AudioSource : Component, IVolumeTarget
{
    private List<OneShot> oneShots = new(4);
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool loop;
    private int mainVoice;
    private bool mainPaused;
    private bool registered;

    public AudioClip? Clip { get; set; }

    /// <summary>Volume in [0, 1]; tweens fade it.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip starts over when it ends (one-shots never loop).</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mainVoice != 0)
                Backend.SetLoop(mainVoice, value);
        }
    }

    /// <summary>Playback speed (and so pitch); 1 is as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (mainVoice != 0)
                Backend.SetPitch(mainVoice, value);
            foreach (OneShot o in oneShots)
                Backend.SetPitch(o.Voice, value);
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or any one-shot is sounding (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!mainPaused && mainVoice != 0 && Backend.IsPlaying(mainVoice))
                return true;
            PruneOneShots();
            return oneShots.Count > 0;
        }
    }

    /// <summary>Play position of the main clip in seconds; setting it while playing jumps there.</summary>
    public float Time
    {
        get => mainVoice != 0 && Backend.IsPlaying(mainVoice) ? Backend.GetTime(mainVoice) : 0f;
        set
        {
            if (mainVoice == 0 || !Backend.IsPlaying(mainVoice) || Clip is null)
                return;
            bool wasPaused = mainPaused;
            Backend.Stop(mainVoice);
            mainVoice = Backend.Play(Clip, EffectiveVolume(1f), pitch, loop, Mathf.Clamp(value, 0f, Clip.Length));
            if (wasPaused || System.Paused)
                Backend.SetPaused(mainVoice, true);
        }
    }

    /// <summary>Starts the main clip from the beginning (restarting it if it was playing). Nothing without a clip.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null)
            return;
        if (!IsActiveAndEnabled)
        {
            WarnInactive();
            return;
        }
        Register();
        mainVoice = Backend.Play(Clip, EffectiveVolume(1f), pitch, loop);
        mainPaused = false;
        if (System.Paused)
            Backend.SetPaused(mainVoice, true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => StopAllVoices();

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (mainVoice == 0)
            return;
        mainPaused = true;
        Backend.SetPaused(mainVoice, true);
    }

    public void UnPause()
    {
        if (mainVoice == 0 || !mainPaused)
            return;
        mainPaused = false;
        if (!System.Paused)
            Backend.SetPaused(mainVoice, false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing; it never cuts another sound.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        if (!IsActiveAndEnabled)
        {
            WarnInactive();
            return;
        }
        Register();
        PruneOneShots();
        float scale = MathF.Max(0f, volumeScale);
        int voice = Backend.Play(clip, EffectiveVolume(scale), pitch, loop: false);
        if (System.Paused)
            Backend.SetPaused(voice, true);
        oneShots.Add(new OneShot(voice, scale));
    }

    /// <summary>Also runs on copies of a live object, which start silent rather than holding the original's voices.</summary>
    protected override void Awake()
    {
        oneShots = new List<OneShot>(4);
        mainVoice = 0;
        mainPaused = false;
        registered = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected override void OnDisable() => StopAllVoices();

    internal void StopAllVoices()
    {
        StopMain();
        foreach (OneShot o in oneShots)
            Backend.Stop(o.Voice);
        oneShots.Clear();
        Unregister();
    }

    internal void ApplyVolume()
    {
        if (mainVoice != 0)
            Backend.SetVolume(mainVoice, EffectiveVolume(1f));
        foreach (OneShot o in oneShots)
            Backend.SetVolume(o.Voice, EffectiveVolume(o.Scale));
    }

    internal void ApplyPause()
    {
        bool all = System.Paused;
        if (mainVoice != 0)
            Backend.SetPaused(mainVoice, all || mainPaused);
        foreach (OneShot o in oneShots)
            Backend.SetPaused(o.Voice, all);
    }

    private AudioSystem System => SceneObject.World.Audio;

    private IAudioBackend Backend => System.Backend;

    private float EffectiveVolume(float scale) => mute ? 0f : Mathf.Clamp01(volume * scale * System.ListenerVolume);

    private void WarnInactive() =>
        SceneObject.World.Log.Warning($"Audio source on '{SceneObject.Name}' is inactive or disabled; enable it before playing.");

    private void StopMain()
    {
        if (mainVoice != 0)
            Backend.Stop(mainVoice);
        mainVoice = 0;
        mainPaused = false;
    }

    private void PruneOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(oneShots[i].Voice))
                oneShots.RemoveAt(i);
        }
    }

    private void Register()
    {
        if (registered)
            return;
        System.Register(this);
        registered = true;
    }

    private void Unregister()
    {
        if (!registered)
            return;
        System.Unregister(this);
        registered = false;
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
