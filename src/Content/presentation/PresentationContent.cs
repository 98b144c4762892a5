using QuarantineNight.Content.Core;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// Sound and effects content: every clip of <c>assets/audio</c> under "Audio/&lt;folder&gt;/&lt;name&gt;"
/// (effects, the home tune, the night-hunt songs and the beat stems), the effect templates under
/// "Prefabs/VFX/" (one file each, see <see cref="EffectFiles"/>) with the floating food pictures "Prefabs/VFX/Visual/&lt;food&gt;", the game scene's
/// audio manager, effect spawners and resolution optimizer, and the "vfx" showcase.
/// </summary>
public static class PresentationContent
{
    public const string AUDIO = "Audio/";
    public const string SONGS_PATH = "Audio/Songs/";
    public const string BEATS_PATH = "Audio/Beats/";
    public const string SHOWCASE = "vfx";

    /// <summary>Audio folders and whether their clips stream (music) rather than load whole (effects).</summary>
    private static readonly (string Folder, bool Stream)[] AudioFolders = [("SFX", false), ("BGM", true), ("Songs", true), ("Beats", true)];

    /// <summary>Picture names of the foods, as the zombie escape's pick-ups ask for them after "Visual/".</summary>
    public static readonly IReadOnlyList<string> FoodPictures = ["Cookie", "Doughnut", "Drink", "Hamburger", "Fries", "Apple", "Meat"];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterAudio(world, AssetLocator.Folder("audio"));
        ContentFiles.Register(world, EffectFiles.Catalog);
        foreach (string food in FoodPictures)
        {
            string f = food;
            world.Assets.RegisterTemplate(Const.PARTICLE_PATH + Const.FOOD_VISUAL_PATH + f, () => FoodPictureEffect.Build(f));
        }
        GameScene.AddPart("Presentation", Fill);
        VfxShowcase.Register(world);
    }

    /// <summary>
    /// Registers each WAV or Ogg file of the folders under <paramref name="audioRoot"/>; a file that is
    /// missing or unreadable is logged and skipped (its slot then plays nothing).
    /// </summary>
    public static int RegisterAudio(World world, string audioRoot)
    {
        ArgumentNullException.ThrowIfNull(world);
        int count = 0;
        foreach ((string folder, bool stream) in AudioFolders)
        {
            string dir = Path.Combine(audioRoot, folder);
            if (!Directory.Exists(dir))
            {
                world.Log.Warning($"No sound folder at {dir}; its clips stay silent.");
                continue;
            }
            string[] files = Directory.GetFiles(dir);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                string ext = Path.GetExtension(file);
                if (!ext.Equals(".wav", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
                    continue;
                string name = Path.GetFileNameWithoutExtension(file);
                AudioClip? clip = AudioFileInfo.TryCreateClip(name, file, out string? error, stream);
                if (clip is null)
                {
                    world.Log.Warning($"Sound '{folder}/{name}' skipped: {error}");
                    continue;
                }
                world.Assets.Register(AUDIO + folder + "/" + name, clip);
                count++;
            }
        }
        return count;
    }

    /// <summary>The game scene's presentation objects: the audio manager with its sources, the effect spawners, the optimizer.</summary>
    public static void Fill(GameSceneSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        BuildAudioManager(slots.AudioManager);
        GameManager gm = slots.GameManager;
        gm.optimizer = BuildScreenOptimizer(slots.ScreenOptimizer);
        BuildParticleManagers();
    }

    /// <summary>
    /// Puts the audio manager on <paramref name="target"/> (once): five looping beat layers at volume 0,
    /// the night-hunt song source and the songs it draws from.
    /// </summary>
    public static AudioManager BuildAudioManager(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<AudioManager>() is { } existing)
            return existing;
        AudioManager am = target.AddComponent<AudioManager>();
        am.audioSource = new AudioSource?[AudioManager.BEAT_LAYERS];
        for (int i = 0; i < AudioManager.BEAT_LAYERS; i++)
        {
            // Stems run together, silent, until the level fades its layers in; each must loop under the others.
            AudioSource layer = new SceneObject("BeatLayer" + (i + 1), target.Transform).AddComponent<AudioSource>();
            layer.Loop = true;
            layer.Volume = 0f;
            am.audioSource[i] = layer;
        }
        AudioSource song = new SceneObject("GameMusic", target.Transform).AddComponent<AudioSource>();
        song.Volume = 0f;
        am.audioSourceBGMGame = song;
        am.bgmCollector = [.. Resources.LoadAll<AudioClip>(SONGS_PATH)];
        return am;
    }

    /// <summary>Puts the resolution optimizer on <paramref name="target"/> (once).</summary>
    public static ScreenOptimizer BuildScreenOptimizer(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<ScreenOptimizer>() ?? target.AddComponent<ScreenOptimizer>();
    }

    /// <summary>The two effect spawners as scene objects of their own, rather than made on first use.</summary>
    public static void BuildParticleManagers()
    {
        if (SceneObject.FindObjectOfType<ParticleManager>() is null)
            new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        if (SceneObject.FindObjectOfType<ParticleManagerZombie>() is null)
            new SceneObject("ParticleManagerZombie").AddComponent<ParticleManagerZombie>();
    }
}
