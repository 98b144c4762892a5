using Enums;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Tests.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>
/// The booted game with a checkpoint day loaded as the curtain loads it, played by drags over the
/// screen and keys; a test may bring a day of its own under a stage number past the month.
/// </summary>
internal sealed class DayHost : IDisposable
{
    public const int OwnStage = 90;

    private readonly HomeBoot boot;

    public DayHost(CheckpointDay? day = null, int stage = 1, MemoryPreferenceStore? prefs = null)
    {
        boot = HomeBoot.AtShop(prefs);
        if (day is not null)
        {
            World.Assets.RegisterTemplate(GameManager.StagePath(OwnStage), () => CheckpointStages.Build(day, GameManager.StagePath(OwnStage)));
            stage = OwnStage;
        }
        Start(stage);
    }

    public HeadlessHost Host => boot.Host;

    public World World => boot.World;

    public GameManager Game => boot.Game;

    public CaptureLogSink Log => Host.Capture;

    public HomeBoot Boot => boot;

    public LevelController Level => Game.levelController ?? throw new Xunit.Sdk.XunitException("No day is loaded.");

    public Character? AtDesk => Level.CurrentCharacter;

    /// <summary>Loads <paramref name="stage"/> the way the day's curtain does, and waits until the first traveller can be judged.</summary>
    public void Start(int stage)
    {
        Routine load = Game.StartRoutine(Game._StartGame(stage));
        Assert.True(Host.RunUntil(() => load.IsFinished, 15f), "The day did not load.");
        UIManager.Instance?.UIState(UISTATE.INGAME, 0f);
        Host.RunFrames(2);
        // The wheel closes onto the HUD, and the curtain's end lets the HUD's buttons act.
        UIManager.Instance?.ActiveUIGameplay();
        Game.isDoneAnimate = true;
        Host.RunFrames(2);
    }

    public static CheckpointDay Day(DayRule[] rules, params TravellerData[] travellers) => new() { rules = rules, travellers = travellers };

    public static DayRule Rule(STATUS status, CharacterOutfit hint) => new() { status = status, hint = hint };

    /// <summary>Waits until a decision is allowed; false when none came within the limit.</summary>
    public bool UntilJudgeable(float limit = 8f) => Host.RunUntil(() => Game is { IsSwipe: true, IsEscape: false, IsFighting: false }, limit);

    /// <summary>Swipes across the middle of the screen, a third of its width.</summary>
    public void Swipe(bool right)
    {
        float w = Host.Options.ScreenWidth;
        float h = Host.Options.ScreenHeight;
        var from = new Vector2(w * 0.5f, h * 0.5f);
        Host.Drag(from, from + new Vector2(right ? w / 3f : -w / 3f, 0f), 6);
    }

    /// <summary>Judges the traveller at the desk once it can be judged; the next one may then walk up.</summary>
    public void Judge(bool right)
    {
        Assert.True(UntilJudgeable(), "No traveller could be judged.");
        Swipe(right);
    }

    /// <summary>Taps the HUD's button of <paramref name="item"/> (0 garlic, 1 meat, 2 radar).</summary>
    public void TapItem(THROW_ITEM item)
    {
        UIGameplay hud = UIManager.Instance?.uiGameplay ?? throw new Xunit.Sdk.XunitException("No HUD.");
        Host.Tap(hud.throwFood[(int)item]!);
        Host.RunFrames(1);
    }

    public void Dispose() => boot.Dispose();
}
