using System.Collections;

namespace QuarantineNight.Game.Presentation;

/// <summary>
/// The one place that plays sound: the effect source, the music source, the night-hunt song source
/// and the five beat layers the level controllers fill with their stems. Effects are preloaded once,
/// during the UI start-up; until then, and for a value outside the clip table, <see cref="PlaySFX"/>
/// stays silent.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public const int BEAT_LAYERS = 5;
    public const float SFX_VOLUME = 0.75f;
    public const float FADE_SECONDS = 1f;
    public const string BGM_NAME = "BGM";

    /// <summary>Clip names by <see cref="SFX"/> value; they are resource names, spaces and spelling included.</summary>
    public static readonly IReadOnlyList<string> SFXNames =
    [
        "Accept", "Decline", "Win", "Lose", "Buy", "Slap", "Star_001", "Star_002", "Star_003", "Swipe",
        "Fillbar", "Radar", "Throw", "Vampire", "Wolf", "HitPeople", "Alien", "Coin", "SpinItem",
        "Correct Answer Card", "Correct Answer Card", "Corret MiniGames", "Hint", "Select Wolf", "Turn Card",
        "Winning MiniGames", "Wrong Answer", "Wrong Open Card", "HelpingPeople", "Equip", "GetFood", "Shoot",
        "Hitting", "Zombie_2", "Scream", "PlayerDie", "Eating",
    ];

    public AudioSource?[] audioSource = new AudioSource?[BEAT_LAYERS];
    public AudioSource? audioSourceBGMGame;
    public AudioClip?[]? SFXClip;
    public AudioClip?[]? BGMClip;
    public AudioSource? audioSourceBGM;
    public AudioSource? audioSourceSFX;
    public Routine? BeatVolumeFunction;
    public AudioClip?[] bgmCollector = [];

    /// <summary>True once every clip load of <see cref="Preload"/> has run.</summary>
    public bool IsPreloaded { get; private set; }

    public void PlaySFX(SFX sfx)
    {
        AudioClip?[]? clips = SFXClip;
        AudioSource? source = audioSourceSFX;
        int index = (int)sfx;
        if (clips is null || !SceneObject.IsAlive(source) || (uint)index >= (uint)clips.Length)
            return;
        if (!SoundOn())
            return;
        AudioClip? clip = clips[index];
        source.Clip = clip;
        source.PlayOneShot(clip);
    }

    public void PlayBGM(BGM bgm)
    {
        AudioClip?[]? clips = BGMClip;
        int index = (int)bgm;
        if (!SceneObject.IsAlive(audioSourceBGM) || clips is null || clips.Length == 0 || (uint)index >= (uint)clips.Length)
            return;
        audioSourceBGM.Loop = true;
        audioSourceBGM.Clip = clips[index];
        audioSourceBGM.Play();
    }

    /// <summary>Mutes effects when <paramref name="sound"/> is true and saves the sound switch as its opposite.</summary>
    public void MuteSound(bool sound)
    {
        if (SceneObject.IsAlive(audioSourceSFX))
            audioSourceSFX.Mute = sound;
        if (GameManager.Instance is { } gm)
            gm.Sound = !sound;
    }

    /// <summary>Saves the music switch as the opposite of <paramref name="sound"/> and mutes the beat layers with it.</summary>
    public void MuteBGM(bool sound)
    {
        if (GameManager.Instance is { } gm)
            gm.BGM = !sound;
        BeatVolumeMute(sound);
    }

    /// <summary>Loads the clip at <paramref name="path"/>, polling once a physics step; <paramref name="act"/> runs once, with the clip or nothing.</summary>
    public static IEnumerator LoadAudio(string path, Action<AudioClip?> act)
    {
        ResourceRequest request = Resources.LoadAsync<AudioClip>(path ?? "");
        bool done = false;
        while (true)
        {
            if (request.IsDone)
            {
                act?.Invoke(request.Asset as AudioClip);
                done = true;
            }
            yield return WaitForFixedUpdate.Instance;
            if (done)
                yield break;
        }
    }

    /// <summary>Creates the effect and music sources and loads every clip, strictly one after the other.</summary>
    public IEnumerator Preload()
    {
        AudioClip? loaded = null;
        // A second start-up reuses the sources rather than stacking more on the object.
        if (!SceneObject.IsAlive(audioSourceSFX))
            audioSourceSFX = SceneObject.AddComponent<AudioSource>();
        if (!SceneObject.IsAlive(audioSourceBGM))
            audioSourceBGM = SceneObject.AddComponent<AudioSource>();
        SFXClip = new AudioClip?[Const.TOTAL_SFX];
        BGMClip = new AudioClip?[Const.TOTAL_BGM];
        audioSourceSFX.Volume = SFX_VOLUME;
        IsPreloaded = false;

        yield return WaitForFixedUpdate.Instance;

        AudioClip?[] sfx = SFXClip;
        for (int i = 0; i < sfx.Length && i < SFXNames.Count; i++)
        {
            loaded = null;
            yield return LoadAudio(Const.SFX_PATH + SFXNames[i], clip => loaded = clip);
            sfx[i] = loaded;
        }

        loaded = null;
        yield return LoadAudio(Const.BGM_PATH + BGM_NAME, clip => loaded = clip);
        BGMClip[0] = loaded;
        IsPreloaded = true;
    }

    /// <summary>Fades layer <paramref name="totalBeat"/> (1-based) fully on for a volume of exactly 1, else fully off, over a second.</summary>
    public void BeatVolume(int totalBeat, float volume)
    {
        AudioSource?[]? layers = audioSource;
        if (totalBeat <= 0 || layers is null || totalBeat > layers.Length)
            return;
        AudioSource? item = layers[totalBeat - 1];
        if (!SceneObject.IsAlive(item))
            return;
        Tweens.Kill(item);
        float target = volume == 1f ? 1f : 0f;
        item.TweenFade(target, FADE_SECONDS).SetEase(Ease.Linear).OnComplete(() => item.Volume = target);
    }

    public void BeatVolumeSilence()
    {
        BeatVolume(1, 0f);
        BeatVolume(2, 0f);
        BeatVolume(3, 0f);
    }

    public void BeatVolumeOn()
    {
        BeatVolume(1, 1f);
        BeatVolume(2, 1f);
        BeatVolume(3, 1f);
    }

    public void BeatVolumeMute(bool active)
    {
        if (audioSource is null)
            return;
        foreach (AudioSource? layer in audioSource)
        {
            if (SceneObject.IsAlive(layer))
                layer.Mute = active;
        }
    }

    /// <summary>Puts a song drawn from <see cref="bgmCollector"/> on the game-music source without starting it.</summary>
    public void SongRandomizer()
    {
        AudioClip?[]? songs = bgmCollector;
        if (songs is null || songs.Length == 0 || !SceneObject.IsAlive(audioSourceBGMGame))
            return;
        audioSourceBGMGame.Clip = songs[GameRandom.Range(0, songs.Length)];
    }

    /// <summary>Starts the song with a fade in, or stops it at once (the fade out then runs on a silent source).</summary>
    public void SongBGM(bool isPlay)
    {
        AudioSource? source = audioSourceBGMGame;
        if (!SceneObject.IsAlive(source))
            return;
        if (isPlay)
        {
            source.Volume = 0f;
            source.Loop = true;
            source.Play();
            source.TweenFade(1f, FADE_SECONDS).SetEase(Ease.Linear).OnComplete(() => source.Volume = 1f);
        }
        else
        {
            source.Stop();
            source.TweenFade(0f, FADE_SECONDS).SetEase(Ease.Linear).OnComplete(() => source.Volume = 0f);
        }
    }

    // Effects play unless the saved switch says otherwise; without a game manager there is no saved "off".
    private static bool SoundOn() => GameManager.Instance?.Sound ?? true;
}
