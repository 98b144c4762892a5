using Enums;
using QuarantineNight.Content.NightHunts;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.NightHunts;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.NightHunts;

/// <summary>
/// The booted game with a werewolf or vampire hunt loaded as the curtain loads it, the pop-up and the
/// tutorial passed, played by taps at the suspects' places on the screen; a test may bring a stage of
/// its own under a level number past the shipped ones.
/// </summary>
internal sealed class HuntHost : IDisposable
{
    public const int OwnLevel = 90;

    private readonly HomeBoot boot;

    public HuntHost(bool vampire, int level = 1, HuntStage? stage = null)
    {
        boot = HomeBoot.AtShop();
        Vampire = vampire;
        if (stage is not null)
        {
            string path = (vampire ? GameManager.VAMPIRE_STAGE_PATH : GameManager.WEREWOLF_STAGE_PATH) + OwnLevel;
            World.Assets.RegisterTemplate(path, () => HuntStages.Build(stage, path, vampire));
            level = OwnLevel;
        }
        Start(level);
    }

    public bool Vampire { get; }

    public HeadlessHost Host => boot.Host;

    public HomeBoot Boot => boot;

    public World World => boot.World;

    public GameManager Game => boot.Game;

    public UIGameplay1 Hud => UIManager.Instance?.uiGameplay1 ?? throw new Xunit.Sdk.XunitException("No night-hunt HUD.");

    public NightHunt Hunt => NightHunt.Current ?? throw new Xunit.Sdk.XunitException("No hunt is loaded.");

    public WerewolfMinigame Werewolf => (WerewolfMinigame)Hunt;

    public VampireMinigame Vampires => (VampireMinigame)Hunt;

    /// <summary>Loads the hunt the way the stage curtain does, then passes the pop-up and both tutorial steps.</summary>
    public void Start(int level)
    {
        Game.ENUM_currentGame = Vampire ? GAME.VAMPIRE_MINIGAME : GAME.WEREWOLF_MINIGAME;
        Game.currLevel = level;
        Game.Level = level;
        Routine load = Game.StartRoutine(Game._StartGame());
        Assert.True(Host.RunUntil(() => load.IsFinished, 15f), "The hunt did not load.");
        UIManager.Instance?.UIState(UISTATE.INGAME1, 0f);
        Host.RunFrames(2);
        Hud.EnableUIGameplayTutorial();
        Host.RunFrames(2);
        Hud.NextTutorial();
        Assert.True(Host.RunUntil(() => !Hud.CoversCrowd, 5f), "The first tutorial step did not go.");
    }

    /// <summary>Where suspect <paramref name="c"/>'s body shows on the screen.</summary>
    public Vector2 ScreenOf(Characteristic c)
    {
        Camera cam = NightHunt.HuntCamera() ?? throw new Xunit.Sdk.XunitException("No in-game camera.");
        return NightHunt.PointerPixel(cam, c.Aim());
    }

    /// <summary>Taps suspect <paramref name="index"/> of the crowd still there and lets the item fly.</summary>
    public void TapSuspect(int index, float flight = 1.2f)
    {
        Host.Tap(ScreenOf(Hunt.characteristicPeople[index]));
        Host.RunSeconds(flight);
    }

    public int IndexOf(Func<Characteristic, bool> which) => Hunt.characteristicPeople.FindIndex(c => which(c));

    public void PressNextDay()
    {
        Host.Tap(Hud.night!);
        Host.RunFrames(1);
    }

    public void Dispose() => boot.Dispose();
}
