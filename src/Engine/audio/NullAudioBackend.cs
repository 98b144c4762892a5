namespace QuarantineNight.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: each voice runs for its clip's length (divided by pitch) of the real
/// time given to <see cref="Update"/>, so headless runs see sounds start, loop and end as they would.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private int nextHandle;

    /// <summary>Voices still sounding or paused.</summary>
    public int ActiveVoiceCount => voices.Count;

    /// <summary>Every clip started, in order (tests read what was heard).</summary>
    public List<AudioClip> PlayedClips { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        int handle = ++nextHandle;
        voices[handle] = new Voice { Clip = clip, Time = Math.Clamp(startTime, 0f, clip.Length), Pitch = pitch, Loop = loop, Volume = volume };
        PlayedClips.Add(clip);
        return handle;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out Voice? v))
            v.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out Voice? v))
            v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out Voice? v))
            v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out Voice? v))
            v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public float GetTime(int voice) => voices.TryGetValue(voice, out Voice? v) ? v.Time : 0f;

    /// <summary>The volume a voice was last given, or 0 when it is not sounding.</summary>
    public float GetVolume(int voice) => voices.TryGetValue(voice, out Voice? v) ? v.Volume : 0f;

    public void Update(float unscaledDeltaTime)
    {
        foreach (KeyValuePair<int, Voice> kv in voices)
        {
            Voice v = kv.Value;
            if (v.Paused)
                continue;
            v.Time += unscaledDeltaTime * MathF.Abs(v.Pitch);
            float length = v.Clip.Length;
            if (v.Time < length)
                continue;
            if (v.Loop && length > 0f)
                v.Time %= length;
            else
                ended.Add(kv.Key);
        }
        foreach (int h in ended)
            voices.Remove(h);
        ended.Clear();
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Time;
        public float Pitch;
        public float Volume;
        public bool Loop;
        public bool Paused;
    }
}
