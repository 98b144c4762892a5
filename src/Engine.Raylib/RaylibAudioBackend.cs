/*
 * Plays, steers and retires audio voices, each known to callers by an integer handle. Play starts
 * a voice either as its own music stream or on one of the clip's shared sound aliases, and Update
 * must run every frame to feed streams, advance clocks, restart loops and drop what has ended. A
 * voice with neither Sound nor Music is a silent one, timed by its clock alone. The voices table
 * and each clip's Owners array refer to each other by handle, so Release clears the slot when a
 * voice goes.
 */
using QuarantineNight.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Plays voices through raylib's audio device. Clips load lazily from WAV or OGG on first play and stay
/// cached; a clip plays on several aliases of one loaded sound so one-shots overlap. Clips marked as
/// streams play as music streams fed every frame. A clip that cannot be loaded plays silently for its
/// length, so the game's timing is the same with or without the file.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Overlapping plays of one clip; a further play takes over the oldest.</summary>
    public const int VoicesPerClip = 6;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    /// <summary>
    /// A null value marks a clip that failed or has already been warned about; WarnOnce relies on
    /// that as well as Load.
    /// </summary>
    private readonly Dictionary<AudioClip, LoadedClip?> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Logger log;
    private int nextHandle;

    public RaylibAudioBackend(Logger log) => this.log = log;

    public int ActiveVoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        // Zero means a free slot in Owners, so it is skipped when the counter wraps round to it.
        int handle = ++nextHandle;
        if (handle == 0)
            handle = ++nextHandle;
        var v = new Voice(clip) { Volume = volume, Pitch = pitch, Loop = loop, Time = Math.Clamp(startTime, 0f, clip.Length) };
        if (clip.Stream)
            StartMusic(v, startTime);
        else
            StartSound(v, handle);
        // Added only after starting, so the slot search and any takeover in StartSound see older
        // voices alone.
        voices[handle] = v;
        return handle;
    }

    /// <summary>
    /// Unknown handles are ignored, which covers voices that have already ended or lost their slot
    /// to a newer play.
    /// </summary>
    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice? v))
            Release(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out Voice? v) || v.Paused == paused)
            return;
        // The flag also matters for a silent voice, which has nothing to pause in raylib: Update
        // skips it and its clock stands still.
        v.Paused = paused;
        if (v.Music is { } m)
        {
            if (paused)
                RL.PauseMusicStream(m);
            else
                RL.ResumeMusicStream(m);
        }
        else if (v.Sound is { } s)
        {
            if (paused)
                RL.PauseSound(s);
            else
                RL.ResumeSound(s);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out Voice? v))
            return;
        v.Volume = volume;
        Apply(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out Voice? v))
            return;
        v.Pitch = pitch;
        Apply(v);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out Voice? v))
            return;
        v.Loop = loop;
        if (v.Music is { } m)
        {
            m.Looping = loop;
            // Music is a struct, so m is a copy; without storing it back, Update would keep
            // passing the old looping flag to raylib. Sound and silent voices need only v.Loop,
            // which Update reads when they end.
            v.Music = m;
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public float GetTime(int voice)
    {
        if (!voices.TryGetValue(voice, out Voice? v))
            return 0f;
        return v.Music is { } m ? RL.GetMusicTimePlayed(m) : v.Time;
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (KeyValuePair<int, Voice> kv in voices)
        {
            Voice v = kv.Value;
            // raylib reports a paused sound or stream as not playing, so without this skip a
            // paused voice would be taken for finished.
            if (v.Paused)
                continue;
            if (v.Music is { } m)
            {
                RL.UpdateMusicStream(m);
                if (!RL.IsMusicStreamPlaying(m))
                    finished.Add(kv.Key);
                continue;
            }
            // The clock runs at the voice's pitch, so a silent 2 second clip at pitch 2 ends after
            // 1 second. The floor of 0.01 keeps it moving at zero or negative pitch, so a silent
            // voice still ends.
            v.Time += unscaledDeltaTime * MathF.Max(v.Pitch, 0.01f);
            bool sounding = v.Sound is { } s ? RL.IsSoundPlaying(s) : v.Time < v.Clip.Length;
            if (sounding)
                continue;
            if (v.Loop)
            {
                v.Time = 0f;
                if (v.Sound is { } again)
                    RL.PlaySound(again);
            }
            else
            {
                finished.Add(kv.Key);
            }
        }
        // Stopping waits until the loop is over because Stop removes entries from the dictionary
        // being enumerated.
        for (int i = 0; i < finished.Count; i++)
            Stop(finished[i]);
        finished.Clear();
    }

    private void StartSound(Voice v, int handle)
    {
        LoadedClip? lc = Load(v.Clip);
        if (lc is null)
            return;
        int slot = lc.FreeSlot(voices);
        // The old owner must be released before the slot is assigned: Release stops the alias and
        // writes 0 to Owners, which would otherwise wipe out the new handle.
        if (lc.Owners[slot] != 0 && voices.Remove(lc.Owners[slot], out Voice? stolen))
            Release(stolen);
        lc.Owners[slot] = handle;
        v.Sound = lc.Aliases[slot];
        v.Slot = slot;
        // An alias keeps the volume and pitch of its last voice, so both are set before it sounds.
        Apply(v);
        RL.PlaySound(lc.Aliases[slot]);
    }

    /// <summary>
    /// Opens a separate stream for every voice, which Release unloads. On failure v.Music stays
    /// null and Update times the voice by its clock instead.
    /// </summary>
    private void StartMusic(Voice v, float startTime)
    {
        string? path = PathOf(v.Clip);
        if (path is null)
            return;
        Music m = RL.LoadMusicStream(path);
        if (!RL.IsMusicValid(m))
        {
            WarnOnce(v.Clip, $"Music '{v.Clip.Name}' could not be opened from {path}; it plays silently.");
            return;
        }
        m.Looping = v.Loop;
        v.Music = m;
        Apply(v);
        RL.PlayMusicStream(m);
        if (startTime > 0f)
            RL.SeekMusicStream(m, startTime);
    }

    private LoadedClip? Load(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out LoadedClip? lc))
            return lc;
        lc = null;
        if (PathOf(clip) is { } path)
        {
            Sound master = RL.LoadSound(path);
            if (RL.IsSoundValid(master))
                lc = new LoadedClip(master);
            else
                WarnOnce(clip, $"Sound '{clip.Name}' could not be loaded from {path}; it plays silently.");
        }
        // Failures are cached as null too, so a bad file is tried once and not on every play.
        loaded[clip] = lc;
        return lc;
    }

    /// <summary>
    /// Gives a path that exists, or null. A clip with no source path is silent without a warning; a
    /// missing file warns once.
    /// </summary>
    private string? PathOf(AudioClip clip)
    {
        if (string.IsNullOrEmpty(clip.SourcePath))
            return null;
        string? path = Path.IsPathRooted(clip.SourcePath) ? clip.SourcePath : AssetLocator.Resolve(clip.SourcePath);
        if (path is null || !File.Exists(path))
        {
            WarnOnce(clip, $"Sound file for '{clip.Name}' not found ({clip.SourcePath}); it plays silently.");
            return null;
        }
        return path;
    }

    private void WarnOnce(AudioClip clip, string text)
    {
        // Any entry, loaded or null, suppresses the warning; the null stored below is what
        // silences the next one.
        if (loaded.ContainsKey(clip))
            return;
        loaded[clip] = null;
        log.Warning(text);
    }

    /// <summary>
    /// Pushes the voice's stored values to raylib, clamped on the way: a volume of 1.5 plays at 1
    /// and a pitch of 0 at 0.05, while the voice keeps the raw numbers.
    /// </summary>
    private static void Apply(Voice v)
    {
        float vol = Math.Clamp(v.Volume, 0f, 1f);
        float pitch = Math.Clamp(v.Pitch, 0.05f, 4f);
        if (v.Music is { } m)
        {
            RL.SetMusicVolume(m, vol);
            RL.SetMusicPitch(m, pitch);
        }
        else if (v.Sound is { } s)
        {
            RL.SetSoundVolume(s, vol);
            RL.SetSoundPitch(s, pitch);
        }
    }

    /// <summary>
    /// Frees what the voice holds but leaves the voices table to the caller. A stream is unloaded
    /// since the voice owns it; an alias is only stopped and its slot freed, as it belongs to the
    /// cached clip.
    /// </summary>
    private void Release(Voice v)
    {
        if (v.Music is { } m)
        {
            RL.StopMusicStream(m);
            RL.UnloadMusicStream(m);
            v.Music = null;
        }
        else if (v.Sound is { } s)
        {
            RL.StopSound(s);
            if (loaded.TryGetValue(v.Clip, out LoadedClip? lc) && lc is not null && v.Slot >= 0)
                lc.Owners[v.Slot] = 0;
            v.Sound = null;
        }
    }

    public void Dispose()
    {
        // Voices go first, because Release still needs the loaded clips and their aliases.
        foreach (Voice v in voices.Values)
            Release(v);
        voices.Clear();
        foreach (LoadedClip? lc in loaded.Values)
            lc?.Unload();
        loaded.Clear();
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume;
        public float Pitch = 1f;
        public bool Loop;
        public bool Paused;
        public float Time;
        public Sound? Sound;
        public Music? Music;
        public int Slot = -1;
    }

    /// <summary>One decoded clip and the aliases that let it sound several times at once.</summary>
    private sealed class LoadedClip
    {
        public LoadedClip(Sound master)
        {
            // Slot 0 is the loaded sound itself; the other five are aliases sharing its sample
            // data.
            Aliases[0] = master;
            for (int i = 1; i < VoicesPerClip; i++)
                Aliases[i] = RL.LoadSoundAlias(master);
        }

        public Sound[] Aliases { get; } = new Sound[VoicesPerClip];

        /// <summary>Voice handle using each alias; 0 when free.</summary>
        public int[] Owners { get; } = new int[VoicesPerClip];

        /// <summary>
        /// Slot to take at the next steal; it moves on by one each time and returns to 0 after the
        /// last.
        /// </summary>
        private int nextSteal;

        public int FreeSlot(Dictionary<int, Voice> live)
        {
            for (int i = 0; i < VoicesPerClip; i++)
            {
                // A slot whose recorded voice is no longer live counts as free as well.
                if (Owners[i] == 0 || !live.ContainsKey(Owners[i]))
                {
                    Owners[i] = 0;
                    return i;
                }
            }
            int steal = nextSteal;
            nextSteal = (nextSteal + 1) % VoicesPerClip;
            return steal;
        }

        public void Unload()
        {
            // Aliases go before the master, whose unloading frees the samples they share.
            for (int i = 1; i < VoicesPerClip; i++)
                RL.UnloadSoundAlias(Aliases[i]);
            RL.UnloadSound(Aliases[0]);
        }
    }
}
