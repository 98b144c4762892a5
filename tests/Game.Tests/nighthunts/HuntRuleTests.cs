/*
 * Plays the rules of both hunts through a booted game: clause order, nights, throws, catches,
 * wins, losses and leaving for home. Small builders make a crowd of known suspects where a shipped
 * level would not fix the case, and HuntHost loads it. Tests then tap or press keys and run the
 * host for spans built from the game's own timing constants, reading the hunt's state at chosen
 * moments. The star, reward and sentence rules are tested directly, without a hunt.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.NightHunts;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.NightHunts;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.NightHunts;

/// <summary>The hunts' rules played through the booted game: days and clauses, nights, catches, the end and what may not happen after it.</summary>
public sealed class HuntRuleTests
{
    /// <summary>
    /// Defaults describe a plain innocent man, so a test names just the traits its clauses or
    /// monster need.
    /// </summary>
    private static SuspectData Man(bool monster = false, int glasses = 0, int hat = 0, string shirt = "Blue") =>
        new() { figure = 0, monster = monster, glasses = glasses, hat = hat, shirt = shirt };

    private static SuspectData Woman(bool monster = false, string shirt = "Red") => new() { figure = 1, monster = monster, shirt = shirt, hair = "Green" };

    private static HuntStage Wolves(string[] hints, params SuspectData[] crowd) => new() { hints = hints, crowd = crowd };

    /// <summary>Runs a night from the next-day button to its end.</summary>
    private static void Night(HuntHost h)
    {
        // The 0.2 seconds past NIGHT_END let the night's last step run before anything is read.
        h.PressNextDay();
        h.Host.RunSeconds(UIGameplay1.NIGHT_END + 0.2f);
    }

    [Fact]
    public void ThreeClausesShowTheFirstThenTheSecondOnEveryLaterDay()
    {
        // The monster fits all three clauses, and a crowd of five is large enough to last three
        // nights without a loss.
        HuntStage stage = Wolves(["a man", "wearing glasses", "wearing a hat"], Man(true, glasses: 1, hat: 1), Woman(), Woman(), Man(), Man());
        using var h = new HuntHost(vampire: false, stage: stage);
        var seen = new List<string> { h.Hud.hintText!.Text };
        for (int night = 0; night < 3; night++)
        {
            Night(h);
            seen.Add(h.Hud.hintText!.Text);
        }
        string p = WerewolfMinigame.HINT_PREFIX;
        // The third clause does not appear: day 1 shows the first, and days 2, 3 and 4 repeat the
        // second.
        Assert.Equal([p + "a man", p + "wearing glasses", p + "wearing glasses", p + "wearing glasses"], seen);
        Assert.Equal(4, h.Werewolf.currentRound);
    }

    [Fact]
    public void ACrowdOfTwoIsLostAfterTheFirstNightAndTheHuntIsDueAgain()
    {
        // One night takes the woman or the man and leaves a single person, which ends the hunt as
        // lost.
        using var h = new HuntHost(vampire: false, stage: Wolves(["a man", "a man"], Man(true), Woman()));
        h.Game.secondFlow = false;
        Night(h);
        Assert.Equal(HUNT_STATE.LOST, h.Hunt.State);
        Assert.Single(h.Werewolf.characteristicPeople);
        h.Host.RunFrames(2);
        Assert.Equal(UISTATE.LOSE, UIManager.Instance!.currState);
        // The flag stays up after a loss, so the werewolf hunt is still owed; a win would clear
        // it.
        Assert.True(h.Game.gameFlowScoring!.werewolfPassed);
        // FinishGame is in the filter to prove that a loss does not also report a finish.
        foreach (var events in new[] { h.Boot.FirebaseEvents(), h.Boot.AttributionEvents() })
            Assert.Equal(["LoseGame", "STI_played"], events.Select(e => e.Name).Where(n => n is "LoseGame" or "STI_played" or "FinishGame"));
    }

    [Fact]
    public void ATapOnTheGroundOrUnderTheNightScreenThrowsNothing()
    {
        using var h = new HuntHost(vampire: false, level: 1);
        // The road between the camera and the crowd is the stage's ground, which is no suspect.
        h.Host.Tap(new QuarantineNight.Engine.Vector2(h.Host.Options.ScreenWidth * 0.5f, h.Host.Options.ScreenHeight * 0.85f));
        h.Host.RunSeconds(1.2f);
        Assert.Null(h.Hunt.throwItem);
        // The throw must not be spent either, or the player would lose the day's chance to a stray
        // tap.
        Assert.Equal(1, h.Hunt.limitThrow);

        h.PressNextDay();
        // Half a second in, the night is still running, so even a tap on the werewolf's place must
        // be ignored.
        h.Host.RunSeconds(0.5f);
        h.TapSuspect(h.IndexOf(c => c.isWerewolf));
        Assert.Null(h.Hunt.throwItem);
        Assert.Equal(HUNT_STATE.RUNNING, h.Hunt.State);
    }

    [Fact]
    public void TheNextDayButtonTwiceRunsOneNightAndAfterAWinNone()
    {
        using var h = new HuntHost(vampire: false, level: 2);
        h.PressNextDay();
        // The second press lands one frame after the first, while the night is under way; counting
        // it would give round 3 instead of 2.
        h.PressNextDay();
        h.Host.RunSeconds(UIGameplay1.NIGHT_END + 0.2f);
        Assert.Equal(2, h.Hunt.currentRound);
        int people = h.Hunt.characteristicPeople.Count;

        h.TapSuspect(h.IndexOf(c => c.isWerewolf));
        Assert.Equal(HUNT_STATE.WON, h.Hunt.State);
        // The hunt is already won, so this press may not start a night, remove anyone or replace
        // the win screen.
        h.PressNextDay();
        h.Host.RunSeconds(UIGameplay1.NIGHT_END + 0.2f);
        Assert.Equal(2, h.Hunt.currentRound);
        Assert.Equal(people, h.Hunt.characteristicPeople.Count);
        Assert.Equal(UISTATE.WIN, UIManager.Instance!.currState);
    }

    [Fact]
    public void AWrongThrowBringsTheNightAndAnItemReachingAnotherSuspectAfterTheWinDoesNothing()
    {
        using var h = new HuntHost(vampire: false, level: 3);
        int innocent = h.IndexOf(c => !c.isWerewolf);
        h.TapSuspect(innocent, flight: 0.8f);
        // The throw is spent at once, while the night it causes begins a little later and gives it
        // back at its end.
        Assert.Equal(0, h.Hunt.limitThrow);
        h.Host.RunSeconds(UIGameplay1.NIGHT_STEP);
        Assert.True(h.Hunt.onNextDay);
        h.Host.RunSeconds(UIGameplay1.NIGHT_END);
        Assert.False(h.Hunt.onNextDay);
        Assert.Equal(1, h.Hunt.limitThrow);

        h.TapSuspect(h.IndexOf(c => c.isWerewolf));
        var item = h.Hunt.throwItem!.GetComponent<QuarantineNight.Game.Checkpoint.ThrowItem>()!;
        // Hands the winning item straight to an innocent, as a late contact would; before the win
        // such a contact starts a night.
        h.Hunt.characteristicPeople.First(c => !c.isWerewolf).TransformBy(item);
        h.Host.RunSeconds(UIGameplay1.NIGHT_END);
        Assert.False(h.Hunt.onNextDay);
        Assert.Equal(UISTATE.WIN, UIManager.Instance!.currState);
    }

    [Fact]
    public void HomeDuringANightOrBeforeTheWinScreenLeavesNothingToComeOverTheRoom()
    {
        using var h = new HuntHost(vampire: false, level: 1);
        h.PressNextDay();
        h.Host.RunSeconds(0.5f);
        // Leaves in mid-night, when the night's remaining steps are still pending; they must not
        // end in a loss screen over the room.
        h.Hud.Home();
        h.Host.RunSeconds(UIGameplay1.NIGHT_END + 1f);
        Assert.NotEqual(UISTATE.LOSE, UIManager.Instance!.currState);
        Assert.Null(NightHunt.Current);

        // Loads a second hunt in the same game, then leaves between the catch and the delayed win
        // screen.
        h.Start(1);
        h.TapSuspect(h.IndexOf(c => c.isWerewolf), flight: 0.8f);
        Assert.Equal(HUNT_STATE.WON, h.Hunt.State);
        h.Hud.Home();
        h.Host.RunSeconds(NightHunt.WIN_DELAY + 1f);
        Assert.NotEqual(UISTATE.WIN, UIManager.Instance!.currState);
    }

    [Fact]
    public void AnItemThatReachesNobodyGivesTheThrowBackAfterItsFourSeconds()
    {
        using var h = new HuntHost(vampire: false, level: 1);
        // Throw is started directly and not by a tap, so the flag a throw holds is set by hand to
        // see it released.
        h.Hunt.isHit = true;
        h.Hunt.StartRoutine(h.Hunt.Throw(new QuarantineNight.Engine.Vector3(0f, -5f, -1f)));
        h.Host.RunSeconds(NightHunt.THROW_WAIT + 0.1f);
        Assert.Equal(0, h.Hunt.limitThrow);
        // Two separate waits: isHit clears after THROW_WAIT, but the throw itself comes back after
        // MISS_WAIT.
        Assert.False(h.Hunt.isHit);
        // Together with the 0.1 seconds above, this brings the total to 0.1 past MISS_WAIT.
        h.Host.RunSeconds(NightHunt.MISS_WAIT - NightHunt.THROW_WAIT);
        Assert.Equal(1, h.Hunt.limitThrow);
        Assert.Equal(HUNT_STATE.RUNNING, h.Hunt.State);
    }

    [Fact]
    public void TheKeysMoveTheHighlightAndEnterThrowsAtItThroughTheTapsRay()
    {
        using var h = new HuntHost(vampire: false, level: 4);
        int wolf = h.IndexOf(c => c.isWerewolf);
        // Nothing is highlighted at first, so the first press lands on index 0 and index 2 takes
        // three presses.
        for (int i = 0; i <= wolf; i++)
        {
            h.Host.PressKey(Key.Right);
            h.Host.RunFrames(1);
        }
        Assert.Equal(wolf, h.Hunt.highlighted);
        Assert.True(h.Hunt.characteristicPeople[wolf].ring!.ActiveSelf);
        h.Host.PressKey(Key.Left);
        h.Host.RunFrames(1);
        // Tab steps forward like Right, undoing the Left before it, so Enter throws at the wolf
        // again.
        h.Host.PressKey(Key.Tab);
        h.Host.RunFrames(1);
        h.Host.PressKey(Key.Enter);
        h.Host.RunSeconds(1.2f);
        Assert.Equal(HUNT_STATE.WON, h.Hunt.State);
    }

    [Fact]
    public void TheFirstWrongOnionInfectsOneAndTheNextSentenceNamesTwoVampires()
    {
        HuntStage stage = new() { crowd = [Man(true, shirt: "Green"), Woman(), Woman(shirt: "Pink"), Man()] };
        using var h = new HuntHost(vampire: true, stage: stage);
        Assert.StartsWith(HintVampireText.START, h.Hud.hintText!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("another one", h.Hud.hintText.Text, StringComparison.Ordinal);
        h.TapSuspect(1, flight: 0.8f);
        // Covers the start of the night and its infection step without waiting for the whole
        // night.
        h.Host.RunSeconds(2f * UIGameplay1.NIGHT_STEP + 0.5f);
        Assert.Equal(2, h.Vampires.FreeVampires());
        // This list holds the uninfected: four people less two vampires leaves two.
        Assert.Equal(2, h.Vampires.characteristicPeopleManipulated.Count);
        Assert.Contains(" and another one ", h.Hud.hintText.Text, StringComparison.Ordinal);
        Assert.Equal(2, h.Hunt.currentRound);
    }

    [Fact]
    public void ACaughtVampireWhileOthersAreFreeGoesOnQuietlyAndTheNextNightInfectsNobody()
    {
        HuntStage stage = new() { crowd = [Man(true), Woman(true), Woman(), Man(), Man()] };
        using var h = new HuntHost(vampire: true, stage: stage);
        h.TapSuspect(0);
        Characteristic caught = h.Hunt.characteristicPeople[0];
        Assert.False(caught.isAlive);
        Assert.True(h.Vampires.correctGuess);
        Assert.Equal(HUNT_STATE.RUNNING, h.Hunt.State);
        // With its collider off, the caught vampire can no longer be hit by the tap's ray.
        Assert.False(caught.CheckCollider!.Enabled);
        // Finish events wait for the last vampire; sending them here would report the hunt twice.
        Assert.DoesNotContain(h.Boot.FirebaseEvents(), e => e.Name is "FinishGame" or "STH_played");

        // Its place takes no more onions.
        var first = h.Hunt.throwItem;
        // Refilled by hand, so that a lack of throws cannot be what stops the next tap.
        h.Hunt.limitThrow = 1;
        h.TapSuspect(0);
        Assert.Same(first, h.Hunt.throwItem);
        Assert.True(h.Vampires.correctGuess);

        Night(h);
        // A night after a correct guess does not count as a round and infects nobody, so all three
        // innocents remain.
        Assert.Equal(1, h.Hunt.currentRound);
        Assert.Equal(3, h.Vampires.characteristicPeopleManipulated.Count);
        Assert.False(h.Vampires.correctGuess);
        Assert.StartsWith(HintVampireText.START, h.Hud.hintText!.Text, StringComparison.Ordinal);
        // One vampire is left free, so the sentence must describe one and drop the caught one.
        Assert.DoesNotContain("another one", h.Hud.hintText.Text, StringComparison.Ordinal);
        Assert.Equal(HUNT_STATE.RUNNING, h.Hunt.State);

        // The caught vampire keeps its place at index 0, so the second one is still at index 1.
        h.TapSuspect(1);
        Assert.Equal(HUNT_STATE.WON, h.Hunt.State);
        h.Host.RunSeconds(NightHunt.WIN_DELAY + 0.2f);
        Assert.Equal(UISTATE.WIN, UIManager.Instance!.currState);
        Assert.Equal(2, h.Vampires.Caught);
        Assert.Equal(2, h.Vampires.Total);
        Assert.Single(h.Boot.FirebaseEvents(), e => e.Name == "FinishGame");
    }

    /// <summary>
    /// Losing one of six still earns three stars, but losing one of four earns two.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 2)]
    [InlineData(6, 5, 3)]
    [InlineData(6, 6, 3)]
    [InlineData(4, 4, 3)]
    [InlineData(4, 3, 2)]
    [InlineData(5, 2, 1)]
    public void WerewolfStarsFollowThePeopleLeft(int total, int left, int stars) => Assert.Equal(stars, WerewolfMinigame.Stars(total, left));

    /// <summary>
    /// The scale is kinder than the werewolf's: three left of four earns three stars here and two
    /// there.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(6, 4, 3)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 1, 1)]
    public void VampireStarsFollowTheUninfectedLeft(int total, int uninfected, int stars) => Assert.Equal(stars, VampireMinigame.Stars(total, uninfected));

    [Fact]
    public void TheRewardIsTheDrawAtLevelOneTwoThirdsAtLevelTwoAndLevelOneBelowIt()
    {
        // Covers the whole draw, 200 to 449. Two thirds of these ends are 133.3 and 299.3, hence
        // the whole-number bounds of 133 and 299; levels of zero or below pay as level 1.
        for (int r = 200; r < 450; r++)
        {
            Assert.Equal(r, NightHunt.Reward(r, 1));
            Assert.Equal(r, NightHunt.Reward(r, 0));
            Assert.Equal(r, NightHunt.Reward(r, -3));
            Assert.InRange(NightHunt.Reward(r, 2), 133, 299);
        }
    }

    [Fact]
    public void AWonHuntAtLevelOnePaysTheDrawnAmount()
    {
        using var h = new HuntHost(vampire: false, level: 1);
        h.TapSuspect(h.IndexOf(c => c.isWerewolf), flight: 0.8f);
        // Level 1 does not scale the draw, so the payout keeps the draw's own range.
        Assert.InRange(h.Game.TempMoney, 200, 449);
    }

    [Fact]
    public void TheVampireSentenceNamesAtMostFourAndKeepsTheJoinsOfEmptyClauses()
    {
        // A bare host is enough, because the sentence is built from outfits alone.
        using var host = new QuarantineNight.Engine.Hosting.HeadlessHost();
        HintVampireText text = new QuarantineNight.Engine.SceneObject("Hint").AddComponent<HintVampireText>();
        CharacterOutfit Dressed() => new() { hairColor = HAIR_COLOR.Blue, shirtColor = SHIRT_COLOR.Red, shoeColor = SHOE_COLOR.White, pantColor = PANT_COLOR.Black, eyeWear = EYE_WEAR.Glasses, headWare = HEAD_WARE.Hat, facialHair = FACIAL_HAIR.Beard };
        text.ResetHint([Dressed(), Dressed(), Dressed(), Dressed(), Dressed()]);
        Assert.StartsWith(HintVampireText.START, text.currentTextHint, StringComparison.Ordinal);
        // Five outfits give four descriptions: the first follows START and three are joined on.
        // The closing join is absent, yet counter still reaches 5.
        Assert.Equal(3, CountOf(text.currentTextHint, ", another one "));
        Assert.Equal(0, CountOf(text.currentTextHint, " and the last one "));
        Assert.Equal(5, text.counter);

        // An outfit with no traits adds no words, leaving the opening alone.
        text.ResetHint([new CharacterOutfit()]);
        Assert.Equal(HintVampireText.START, text.currentTextHint);

        text.ResetHint([Dressed(), Dressed(), Dressed()]);
        Assert.Contains(", another one ", text.currentTextHint, StringComparison.Ordinal);
        // Three outfits use one join of each kind, the closing one before the third.
        Assert.Contains(" and the last one ", text.currentTextHint, StringComparison.Ordinal);

        // With nobody to describe, even the opening is dropped, and text from the earlier call
        // must not remain.
        text.ResetHint([]);
        Assert.Equal("", text.currentTextHint);
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        // Searches again from one character past each hit until IndexOf returns -1, so a part that
        // does not occur gives 0.
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal))
            n++;
        return n;
    }
}
