/*
 * Checks how an AudioSource drives its voices, using a NullAudioBackend whose voices, volumes and
 * played clips the tests can read. Setup wires a source and that backend into a fresh World, and
 * Run ticks the world, so a clip's time moves by a known step per frame and no test waits on a
 * real clock. The backend has to be in place before the first sound, because swapping it stops the
 * voices already playing.
 */
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Thirty frames make one second, so a frame count divided by 30 is the clip time a test
    /// expects.
    /// </summary>
    private const float Frame = 1f / 30f;

    private static (World, AudioSource, NullAudioBackend) Setup()
    {
        var world = new World();
        var backend = new NullAudioBackend();
        world.Audio.Backend = backend;
        AudioSource source = new SceneObject(world, "AudioManager").AddComponent<AudioSource>();
        return (world, source, backend);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
            world.Tick(Frame);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsAfterItsClipLength()
    {
        (World world, AudioSource sfx, NullAudioBackend backend) = Setup();
        var accept = new AudioClip("Accept", 0.5f, "assets/audio/sfx/Accept.wav");
        var coin = new AudioClip("Coin", 1f, "assets/audio/sfx/Coin.wav");

        sfx.PlayOneShot(accept);
        Run(world, 6);
        sfx.PlayOneShot(coin, 0.5f);
        Assert.Equal(2, backend.ActiveVoiceCount);
        Assert.True(sfx.IsPlaying);

        Run(world, 10); // 0.53 s since the first: it has ended, the coin sounds on
        Assert.Equal(1, backend.ActiveVoiceCount);
        Assert.True(sfx.IsPlaying);

        // The coin has now run 31 frames, 1.03 s of its 1 s; the extra frame leaves room for
        // rounding in the summed frame times.
        Run(world, 21);
        Assert.False(sfx.IsPlaying);
        Assert.Equal(0, backend.ActiveVoiceCount);
        // PlayedClips still holds clips whose voices have ended, in the order they were started.
        Assert.Equal(new[] { accept, coin }, backend.PlayedClips);

        // Nothing to play is not an error.
        sfx.PlayOneShot(null);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void MainClipKeepsTimeLoopsAndPausesAndStopsWithItsObject()
    {
        (World world, AudioSource layer, NullAudioBackend backend) = Setup();
        layer.Clip = new AudioClip("Beat1", 2f);
        layer.Play();
        Run(world, 30);
        Assert.Equal(1f, layer.Time, 2);

        // 61 frames are 2.03 s, past the end of the 2 s clip, so without Loop the source stops by
        // itself.
        Run(world, 31);
        Assert.False(layer.IsPlaying);

        layer.Loop = true;
        layer.Play();
        Run(world, 75); // 2.5 s of a 2 s loop
        Assert.True(layer.IsPlaying);
        Assert.Equal(0.5f, layer.Time, 2);

        layer.Pause();
        Assert.False(layer.IsPlaying);
        // A second passes while paused; the clip must resume at 0.5 s, not at 1.5 s.
        Run(world, 30);
        layer.UnPause();
        Assert.Equal(0.5f, layer.Time, 2);

        layer.Time = 1.5f;
        Assert.Equal(1.5f, layer.Time, 4);

        // The real time passes while the game is frozen: sound ignores the time scale.
        world.Clock.TimeScale = 0f;
        // 9 frames add 0.3 s to the 1.5 s set above.
        Run(world, 9);
        Assert.Equal(1.8f, layer.Time, 2);
        world.Clock.TimeScale = 1f;

        layer.SceneObject.SetActive(false);
        Assert.Equal(0, backend.ActiveVoiceCount);
        Assert.False(layer.IsPlaying);
    }

    [Fact]
    public void VolumeMuteAndListenerApplyToEveryVoiceAndFadeAsATweenTarget()
    {
        (World world, AudioSource source, NullAudioBackend backend) = Setup();
        source.Clip = new AudioClip("Song", 30f);
        source.Volume = 0.75f;
        source.Play();
        source.PlayOneShot(new AudioClip("Hint", 5f), 0.5f);
        // Voice numbers count from 1 in starting order, so these two hold only while Play comes
        // before PlayOneShot.
        int main = 1;
        int shot = 2;
        Assert.Equal(0.75f, backend.GetVolume(main), 5);
        // A one-shot's own scale multiplies the source's volume: 0.75 * 0.5 = 0.375.
        Assert.Equal(0.375f, backend.GetVolume(shot), 5);

        IVolumeTarget target = source;
        // Sets the volume through the interface a fade uses; 2 is out of range and is clamped to
        // 1.
        target.Volume = 2f;
        Assert.Equal(1f, source.Volume);
        source.Mute = true;
        Assert.Equal(0f, backend.GetVolume(main));
        Assert.Equal(0f, backend.GetVolume(shot));
        // Muting only silences the voices; they go on playing.
        Assert.True(source.IsPlaying);
        source.Mute = false;
        world.Audio.ListenerVolume = 0.5f;
        Assert.Equal(0.5f, backend.GetVolume(main), 5);
        // All three factors multiply: listener 0.5 * source 1 * shot 0.5 = 0.25.
        Assert.Equal(0.25f, backend.GetVolume(shot), 5);

        world.Audio.Paused = true;
        Run(world, 30);
        Assert.Equal(0f, source.Time, 4);
        world.Audio.Paused = false;
        Run(world, 30);
        Assert.Equal(1f, source.Time, 2);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndSwappingTheBackendStopsOldVoices()
    {
        var world = new World();
        var o = new SceneObject(world, "Music");
        // The object stays inactive until the clip and flags are set, so that enabling it is what
        // starts the sound.
        o.SetActive(false);
        AudioSource bgm = o.AddComponent<AudioSource>();
        bgm.Clip = new AudioClip("BGM", 60f) { Stream = true };
        bgm.PlayOnAwake = true;
        bgm.Loop = true;
        o.SetActive(true);
        Assert.True(bgm.IsPlaying);

        var real = new NullAudioBackend();
        world.Audio.Backend = real;
        // The sound is not carried over to the new backend; it takes another Play to be heard
        // there.
        Assert.False(bgm.IsPlaying);
        bgm.Play();
        Assert.Equal(1, real.ActiveVoiceCount);

        SceneObject.Destroy(o);
        world.Tick(Frame);
        Assert.Equal(0, real.ActiveVoiceCount);
    }

    [Fact]
    public void CopyOfAPlayingSourceStartsSilentAndLeavesTheOriginalPlaying()
    {
        (World world, AudioSource source, NullAudioBackend backend) = Setup();
        source.Clip = new AudioClip("Zombie_2", 3f);
        source.Play();
        source.PlayOneShot(new AudioClip("Scream", 2f));

        AudioSource copy = SceneObject.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the original's voices: its main clip and its one-shot
        // both still count.
        copy.Stop();
        Assert.Equal(2, backend.ActiveVoiceCount);
        Assert.True(source.IsPlaying);
    }
}
