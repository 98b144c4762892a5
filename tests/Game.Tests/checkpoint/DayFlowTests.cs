/*
 * Plays whole checkpoint days with small queues and checks how they end: counters, stars, money,
 * screens and reported events. A test builds a DayHost, judges travellers one after another
 * through swipes, keys or items, and runs the host until a flag such as isWin, IsFighting or
 * IsEscape changes. Judge waits until a decision is allowed, so the calls must follow the order of
 * the queue. QueueAt numbers travellers from zero in the order given to DayHost.Day, which is how
 * fighters, runaways and bribers are picked out.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>A day from its first traveller to its end: the stars, the end's reports, fights, runaways, the radar, the keys.</summary>
public sealed class DayFlowTests
{
    /// <summary>
    /// The one rule refuses aliens with green hair; orange-haired humans pass it, so right is
    /// correct for them and left is correct for the green alien in the tests below.
    /// </summary>
    private static readonly DayRule[] AlienRule = [DayHost.Rule(STATUS.Icon_Alien, new CharacterOutfit { hairColor = HAIR_COLOR.Green })];

    private static TravellerData Plain(int figure = 0) => new() { figure = figure, hair = "Orange" };

    /// <summary>
    /// The rows pin the steps: 1 of 4 already earns one star, 2 of 3 earns two and 6 of 8 earns
    /// three, while 2 of 7 stays at one. With no travellers the share has no divisor, and the
    /// answer must be 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 1)]
    [InlineData(8, 6, 3)]
    [InlineData(4, 1, 1)]
    [InlineData(4, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(0, 0, 0)]
    public void StarsFollowTheShareOfCorrectDecisions(int total, int correct, int stars)
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain()));
        // The counters are written over those of the loaded day, so TempStar can be tried with
        // totals that the one-traveller queue could not give.
        day.Game.TotalPerson = total;
        day.Game.CorrectPerson = correct;
        Assert.Equal(stars, day.Level.TempStar());
    }

    [Fact]
    public void ADayWithoutTravellersEndsAtOnceWithNoStars()
    {
        using var day = new DayHost(DayHost.Day(AlienRule));
        // isWin marks the end of a day and not a victory: it turns true here although the day has
        // no stars and is reported as LoseGame.
        Assert.True(day.Host.RunUntil(() => day.Game.isWin, 1f), "An empty day did not end.");
        Assert.Equal(0, day.Level.TempStar());
        Assert.Contains(day.Boot.FirebaseEvents(), e => e.Name == "LoseGame");
        Assert.DoesNotContain(day.Log.Entries, e => e.Level >= Engine.LogLevel.Error);
    }

    [Fact]
    public void ADayEndsTheFrameAfterItsLastDecisionOnceWithItsReports()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), Plain(1)));
        day.Judge(right: true);
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => day.Game.isWin, 2f), "The day did not end.");
        Assert.True(day.Host.RunUntil(() => UIManager.Instance!.currState == UISTATE.WIN, 1f));
        // Two correct decisions bring 40 to 60 each, which is the 80 to 120 in the range below.
        // The sum is read after the win screen is up, because that screen adds to it.
        int money = day.Game.TempMoney;
        // The win screen adds its bonus as it shows.
        Assert.InRange(money, 100 + 80 + QuarantineNight.Game.MetaGame.Results.UIWin.WIN_BONUS, 100 + 120 + QuarantineNight.Game.MetaGame.Results.UIWin.WIN_BONUS);
        day.Host.RunSeconds(1f);
        // Ending the stage a second time must neither pay nor report again. The money is compared
        // here, and the event lists below would show a repeated name.
        day.Game.FinishStage();
        Assert.Equal(money, day.Game.TempMoney);
        foreach (var events in new[] { day.Boot.FirebaseEvents(), day.Boot.AttributionEvents() })
        {
            // Only the events of the day's start and end are kept, in the order sent. Comparing
            // the whole list catches a missing, doubled or misplaced one, for both receivers.
            string[] names = [.. events.Select(e => e.Name).Where(n => n is "StartGame" or "FinishGame" or "LoseGame" or "STI_played" or "STI_without_S_items" or "Wallet_Size")];
            Assert.Equal(["StartGame", "FinishGame", "STI_played", "STI_without_S_items", "Wallet_Size"], names);
            // Both travellers were judged correctly, so the value is the stage number and three
            // stars, "90_3".
            Assert.Equal(DayHost.OwnStage + "_3", events.Single(e => e.Name == "FinishGame").Parameters["Level_Star"]);
            Assert.Equal(day.Game.Money + "_ Garlic: " + day.Game.FoodCount(THROW_ITEM.GARLIC) + "_ Meat: " + day.Game.FoodCount(THROW_ITEM.MEAT) + "_ Radio_Gun: " + day.Game.FoodCount(THROW_ITEM.RADAR),
                events.Single(e => e.Name == "Wallet_Size").Parameters["Wallet_Size"]);
        }
    }

    [Fact]
    public void ALostDayShowsTheLoseScreenPaysNothingAndKeepsABetterBest()
    {
        using var day = new DayHost(stage: 2);
        // Stars are stored from index 0, so stage 2 has index 1. A better result is put there
        // first, to see that the lost day does not overwrite it.
        day.Game.userdata.saveStar[1] = 2;
        int travellers = day.Level.totalCharacter;
        // Everybody is turned away, humans included, which leaves too few correct decisions for a
        // win. Each Judge waits for the next traveller to become judgeable.
        for (int i = 0; i < travellers; i++)
            day.Judge(right: false);
        Assert.True(day.Host.RunUntil(() => day.Game.isWin, 4f), "The day did not end.");
        Assert.True(day.Host.RunUntil(() => UIManager.Instance!.currState == UISTATE.LOSE, 1f));
        Assert.Equal(0, day.Game.TempMoney);
        Assert.Equal(2, day.Game.userdata.saveStar[1]);
        string[] names = [.. day.Boot.FirebaseEvents().Select(e => e.Name)];
        Assert.Contains("LoseGame", names);
        Assert.Contains("STI_played", names);
        Assert.DoesNotContain("FinishGame", names);
    }

    [Fact]
    public void AFightPairLeavesTogetherUncountedEvenAtTheEndOfTheQueue()
    {
        // The fighter at index 1 takes the one behind it as its partner. That partner is the last
        // in the queue, so the day has to end without anyone left to call.
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), new TravellerData { figure = 2, wantFight = true }, Plain(4)));
        Character fighter = day.Level.QueueAt(1)!;
        Character partner = day.Level.QueueAt(2)!;
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => day.Game.IsFighting, 2f), "No fight started.");
        // Swipes wait while they fight.
        day.Swipe(right: true);
        // Swipe is used because Judge would wait until the fight is over. The counter still at 1
        // shows that the gesture was ignored.
        Assert.Equal(1, day.Level.counterCharacter);
        Assert.True(day.Host.RunUntil(() => day.Game.isWin, 10f), "The fight did not end the day.");
        // Only the first traveller was decided; the two fighters leave as checked but add nothing
        // to the correct count.
        Assert.Equal(1, day.Game.CorrectPerson);
        Assert.True(fighter.IsChecked && partner.IsChecked);
        Assert.Equal(day.Game.quarantine!.Position, fighter.Transform.Position);
        Assert.Equal(day.Game.quarantine!.Position, partner.Transform.Position);
        Assert.Null(day.AtDesk);
        Assert.DoesNotContain(day.Log.Entries, e => e.Level >= Engine.LogLevel.Error);
    }

    private static CheckpointDay RunawayDay() => DayHost.Day(AlienRule, Plain(), Plain(2), new TravellerData { figure = 4, wish = "escape" }, Plain(1));

    [Fact]
    public void ACaughtRunawayCountsAndTheTravellerAfterItIsCalled()
    {
        using var day = new DayHost(RunawayDay());
        Character runner = day.Level.QueueAt(2)!;
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => UIManager.IsShowing(UIManager.Instance!.catchObj), 4f), "No catch screen came up.");
        UICatch catching = UIManager.Instance!.uiCatch!;
        // Ten taps fill the bar and the eleventh makes the catch.
        for (int i = 0; i < 11; i++)
            day.Host.Tap(catching.tap!);
        Assert.True(runner.handcuff!.ActiveSelf);
        // One for the first traveller and one for the catch. The traveller at index 1 is still to
        // be judged, after which the queue must step over the caught runner to index 3.
        Assert.Equal(2, day.Game.CorrectPerson);
        Assert.False(UIManager.IsShowing(UIManager.Instance!.catchObj));
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => day.AtDesk == day.Level.QueueAt(3), 3f), "The traveller after the runaway was not called.");
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => day.Game.isWin, 3f));
        Assert.Equal(4, day.Game.CorrectPerson);
    }

    [Fact]
    public void AnEscapedRunawayDoesNotCount()
    {
        using var day = new DayHost(RunawayDay());
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => day.Game.IsEscape, 2f));
        // Nobody taps, so IsEscape falls back by itself once the runner is away. The count then
        // stays at 1, from the first decision alone.
        Assert.True(day.Host.RunUntil(() => !day.Game.IsEscape, 12f), "The runaway never got away.");
        Assert.False(UIManager.IsShowing(UIManager.Instance!.catchObj));
        Assert.Equal(1, day.Game.CorrectPerson);
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => day.AtDesk == day.Level.QueueAt(3), 3f));
        // The camera must be back where it started once the chase is over and the next traveller
        // is called.
        Assert.Equal(day.Game.OriginalPosCamera, day.Game.inGameCamera!.Transform.Position);
    }

    [Fact]
    public void TheRadarOnAHumanScansAndRevealsNothingOnAnAlienItRevealsIt()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), new TravellerData { figure = 0, kind = "Alien", hair = "Green" }, Plain(1)));
        day.Game.SaveThrowFood(THROW_ITEM.RADAR, 2);
        Character human = day.AtDesk!;
        day.TapItem(THROW_ITEM.RADAR);
        Assert.True(day.Game.isThermoUp);
        // Swipes are locked while the radar scans, so the traveller cannot be sent off in the
        // middle of it.
        Assert.False(day.Game.IsSwipe);
        Assert.True(day.Host.RunUntil(() => !day.Game.isThermoUp, 4f));
        Assert.True(human.IsNormalShown);
        Assert.Equal(1, day.Game.FoodCount(THROW_ITEM.RADAR));
        Assert.Equal(1, day.Level.totalThrow);
        day.Judge(right: true);

        // A new traveller, isIdle cleared and swipes allowed are all awaited together, so the
        // second scan hits the alien at the desk and not the human just judged.
        Assert.True(day.Host.RunUntil(() => day.AtDesk is { isIdle: false } a && a != human && day.Game.IsSwipe, 3f));
        Character alien = day.AtDesk!;
        // Set by hand, as DayHost.Start does, so that the HUD's buttons act on the tap.
        day.Game.isDoneAnimate = true;
        day.TapItem(THROW_ITEM.RADAR);
        Assert.True(day.Host.RunUntil(() => !day.Game.isThermoUp, 5f));
        Assert.False(alien.IsNormalShown);
        Assert.True(alien.alienReveal!.ActiveSelf);
        Assert.True(alien.supriseText!.ActiveSelf);
    }

    [Fact]
    public void ADayIsPlayedByKeysAlone()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), new TravellerData { figure = 0, kind = "Alien", hair = "Green" }, Plain(1)));
        Assert.True(day.UntilJudgeable());
        // Right admits the human, left refuses the green-haired alien and right admits the last
        // one: three correct decisions with no pointer used.
        day.Host.PressKey(Key.Right);
        Assert.True(day.UntilJudgeable());
        day.Host.PressKey(Key.Left);
        Assert.True(day.UntilJudgeable());
        day.Host.PressKey(Key.Right);
        Assert.True(day.Host.RunUntil(() => day.Game.isWin, 4f), "The day did not end.");
        Assert.Equal(3, day.Game.CorrectPerson);
        Assert.True(day.Host.RunUntil(() => UIManager.Instance!.currState == UISTATE.WIN, 1f));
    }

    [Fact]
    public void ABriberOffersAtTheDeskAndADeclineSendsItToQuarantineCountedCorrect()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), new TravellerData { figure = 2, wish = "bribe" }, Plain(1)));
        // The video is awaited before the first decision, so that one is ready when the briber
        // reaches the desk.
        Assert.True(day.Host.RunUntil(() => day.Game.adsManager is { CheckRewardedVideo: true }, 10f), "No rewarded video came ready.");
        Character briber = day.Level.QueueAt(1)!;
        Assert.True(briber.wantBribe);
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => UIManager.IsShowing(UIManager.Instance!.bribe), 3f), "No bribe offer came up.");
        Assert.True(briber.pouch!.ActiveSelf);
        Assert.False(day.Game.IsSwipe);
        // The offer pops in before its buttons take a press.
        day.Host.RunSeconds(0.8f);
        day.Host.Tap(UIManager.Instance!.uiBribe!.decline!);
        Assert.True(day.Host.RunUntil(() => day.AtDesk == day.Level.QueueAt(2), 3f), "The queue did not move on after the offer.");
        // One for the first traveller and one for the briber, whose declined offer counts as a
        // correct decision without a swipe.
        Assert.Equal(2, day.Game.CorrectPerson);
        Assert.False(briber.pouch.ActiveSelf);
        Assert.Equal(0, day.Game.bribeMoney);
    }
}
