using Enums;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Tests.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>
/// The booted game with a checkpoint day loaded as the curtain loads it, played by drags over the
/// screen and keys; a test may bring a day of its own under a stage number past the month.
/// </summary>
internal sealed class DayHost : IDisposable
{
    public const int OwnStage = 90;

    private readonly GameBoot boot;

    public DayHost(CheckpointDay? day = null, int stage = 1, MemoryPreferenceStore? prefs = null)
    {
        boot = new GameBoot(prefs, untilPreloaded: true);
        // A first run asks for the player's figure before the home screen.
        if (UIManager.Instance is { currState: UISTATE.SELECTCHAR } ui)
            ui.uiSelectChar?.SelectFemale();
        Assert.True(Host.RunUntil(() => UIManager.Instance?.currState == UISTATE.SHOP, 10f), "The home screen did not come up.");
        if (day is not null)
        {
            World.Assets.RegisterTemplate(GameManager.StagePath(OwnStage), () => CheckpointStages.Build(day));
            stage = OwnStage;
        }
        Start(stage);
    }

    public HeadlessHost Host => boot.Host;

    public World World => boot.World;

    public GameManager Game => boot.Game;

    public CaptureLogSink Log => boot.Log;

    public LevelController Level => Game.levelController ?? throw new Xunit.Sdk.XunitException("No day is loaded.");

    public Character? AtDesk => Level.CurrentCharacter;

    /// <summary>Loads <paramref name="stage"/> the way the day's curtain does, and waits until the first traveller can be judged.</summary>
    public void Start(int stage)
    {
        boot.RunToEnd(Game._StartGame(stage), 15f);
        UIManager.Instance?.UIState(UISTATE.INGAME, 0f);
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

    public void Dispose() => boot.Dispose();
}
