using Enums;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// A checkpoint day in progress, played by the input a player gives: a full queue of travellers walking
/// up, one decided by a drag every few seconds, garlic and meat thrown at the one at the desk between
/// decisions, the HUD's stars and bar tweening after each.
/// </summary>
public sealed class CheckpointDayScenario : IBenchScenario
{
    // Past the month, so no shipped day is replaced.
    private const int BenchStage = 99;
    // Sixteen decisions take 3,840 frames: the default run (600 + 3,000) ends with the last one at the desk.
    private const int CycleFrames = 240;
    private const int DragFrames = 6;
    private const int ThrowFrame = 120;
    private const int ItemStock = 1000;

    private static readonly string[] Shirts = ["Purple", "Green", "Pink", "Yellow", "Blue", "Red"];
    private static readonly string[] Pants = ["White", "Blue", "Purple", "Grey", "Black", "Yellow"];
    private static readonly string[] Hair = ["Orange", "Yellow", "Purple", "Grey", "Green", "Blue"];

    private HeadlessHost? host;
    private SimulatedInputSource? input;
    private int frame;
    private Vector2 dragFrom;
    private Vector2 dragStep;
    private bool dragging;

    public string Name => "checkpoint-day";

    public void Setup()
    {
        host = BootedGame.Start();
        // A first run asks for the officer first; its screen would stand over the day.
        UIManager ui = UIManager.Instance!;
        if (ui.currState == UISTATE.SELECTCHAR && ui.uiSelectChar?.male is { } male)
        {
            host.RunSeconds(1f);
            host.Tap(male);
        }
        if (!host.RunUntil(() => ui.currState == UISTATE.SHOP && !UIManager.IsShowing(ui.raycast), 10f))
            throw new InvalidOperationException("The home screen did not come up.");
        host.World.Assets.RegisterTemplate(GameManager.StagePath(BenchStage), () => CheckpointStages.Build(Day(), GameManager.StagePath(BenchStage)));

        GameManager game = GameManager.Instance ?? throw new InvalidOperationException("No game manager.");
        for (int i = 0; i < 3; i++)
            game.SaveThrowFood((THROW_ITEM)i, ItemStock);
        Routine load = game.StartRoutine(game._StartGame(BenchStage));
        if (!host.RunUntil(() => load.IsFinished, 15f))
            throw new InvalidOperationException("The day did not load.");
        UIManager.Instance?.UIState(UISTATE.INGAME, 0f);
        host.RunFrames(2);
        // As the wheel's close and the curtain's end leave it: the HUD up and its buttons live.
        UIManager.Instance?.ActiveUIGameplay();
        game.isDoneAnimate = true;
        input = host.InputSource;
        float w = host.Options.ScreenWidth;
        float h = host.Options.ScreenHeight;
        dragFrom = new Vector2(w * 0.5f, h * 0.5f);
        dragStep = new Vector2(w / 3f / DragFrames, 0f);
        frame = 0;
    }

    public void RunOnce()
    {
        int phase = frame % CycleFrames;
        GameManager? game = GameManager.Instance;
        if (phase == 0 && game is { IsSwipe: true, IsEscape: false, IsFighting: false })
        {
            input!.PointerDown(dragFrom);
            dragging = true;
        }
        else if (dragging && phase <= DragFrames)
        {
            // Right and left in turn, so both paths of a decision run.
            float sign = frame / CycleFrames % 2 == 0 ? 1f : -1f;
            Vector2 to = dragFrom + (dragStep * (phase * sign));
            if (phase == DragFrames)
            {
                input!.PointerUp(to);
                dragging = false;
            }
            else
            {
                input!.PointerMove(to);
            }
        }
        else if (phase == ThrowFrame)
        {
            input!.PressKey(frame / CycleFrames % 2 == 0 ? Key.Alpha1 : Key.Alpha2);
        }
        frame++;
        host!.Step();
    }

    public void Teardown()
    {
        // A day that took no input would measure an idle HUD: say so rather than print its figures.
        GameManager? game = GameManager.Instance;
        bool played = frame < CycleFrames * 2 || (game?.levelController?.counterCharacter > 0 && game.FoodCount(THROW_ITEM.GARLIC) < ItemStock);
        host?.Dispose();
        host = null;
        input = null;
        if (!played)
            throw new InvalidOperationException("The checkpoint day took none of the drags or keys: nothing was decided or thrown.");
    }

    /// <summary>A full road of humans in varied clothes under one rule, so every traveller is judged and walks.</summary>
    private static CheckpointDay Day()
    {
        var travellers = new TravellerData[CheckpointDay.MAX_TRAVELLERS];
        for (int i = 0; i < travellers.Length; i++)
        {
            travellers[i] = new TravellerData
            {
                figure = i % 6,
                shirt = Shirts[i % Shirts.Length],
                pants = Pants[(i + 2) % Pants.Length],
                hair = Hair[(i + 4) % Hair.Length],
                hairStyle = 1 + (i % 4),
                glasses = i % 3,
            };
        }
        return new CheckpointDay
        {
            rules = [new DayRule { status = STATUS.STAT_NOT_HUMAN, hint = new CharacterOutfit() }],
            travellers = travellers,
        };
    }
}
