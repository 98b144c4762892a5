using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>What one swipe does to the day's counters, for each kind of traveller at the desk.</summary>
public sealed class DecisionTests
{
    // A vampire rule on glasses and a not-human rule on hats: a plain human breaks nothing, a vampire in
    // glasses breaks as a monster, a human in a hat breaks as a human.
    private static CheckpointDay DayWith(TravellerData first) => DayHost.Day(
        [DayHost.Rule(STATUS.Icon_Vampire, new CharacterOutfit { eyeWear = EYE_WEAR.Glasses }), DayHost.Rule(STATUS.STAT_NOT_HUMAN, new CharacterOutfit { headWare = HEAD_WARE.Hat })],
        first, new TravellerData { figure = 2, shirt = "Green" }, new TravellerData { figure = 3, shirt = "Pink" });

    public static TheoryData<string, bool, int, int, int, int> Outcomes() => new()
    {
        // traveller, right, correct, money low, money high, mistakes
        { "plain", true, 1, 40, 60, 0 },
        { "plain", false, 0, -20, -20, 1 },
        { "vampire", true, 0, -20, -20, 0 },
        { "vampire", false, 1, 40, 60, 0 },
        { "hatted", true, 0, 0, 0, 1 },
        { "hatted", false, 1, 40, 60, 0 },
    };

    private static TravellerData Traveller(string who) => who switch
    {
        "vampire" => new TravellerData { figure = 0, kind = "Vampire", glasses = 1 },
        "hatted" => new TravellerData { figure = 0, hat = 2 },
        _ => new TravellerData { figure = 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ASwipeScoresTheTravellerAtTheDesk(string who, bool right, int correct, int moneyLow, int moneyHigh, int mistakes)
    {
        using var day = new DayHost(DayWith(Traveller(who)));
        Character first = day.AtDesk!;
        day.Judge(right);
        Assert.Equal(correct, day.Game.CorrectPerson);
        Assert.InRange(day.Game.patientsMoney, moneyLow, moneyHigh);
        Assert.Equal(mistakes, day.Level.totalHumanRejected);
        Assert.True(day.Host.RunUntil(() => day.AtDesk != first, 3f), "The queue did not move on.");
        Assert.Equal(1, day.Level.counterCharacter);
        if (who == "vampire" && !right)
        {
            Assert.False(first.IsNormalShown);
            Assert.True(first.vampireReveal!.ActiveSelf);
            Assert.Equal(1, day.Level.currentIntruder[0]);
        }
    }

    [Fact]
    public void AShortOrBlockedGestureDecidesNothing()
    {
        using var day = new DayHost(DayWith(Traveller("plain")));
        Assert.True(day.UntilJudgeable());
        float w = day.Host.Options.ScreenWidth;
        var from = new Engine.Vector2(w * 0.5f, 900f);
        day.Host.Drag(from, from + new Engine.Vector2(w / 10f - 2f, 0f), 4);
        Assert.Equal(0, day.Level.counterCharacter);
        Assert.True(day.Game.IsSwipe);
        // A press made while decisions are blocked stays ignored when they open again before the release.
        day.Game.IsSwipe = false;
        day.Host.PointerDown(from);
        day.Game.IsSwipe = true;
        day.Host.PointerUp(from + new Engine.Vector2(w / 3f, 0f));
        Assert.Equal(0, day.Level.counterCharacter);
        day.Swipe(right: true);
        Assert.Equal(1, day.Game.CorrectPerson);
    }

    [Fact]
    public void CorrectPersonNeverGoesBelowZero()
    {
        using var day = new DayHost(DayWith(Traveller("vampire")));
        day.Judge(right: true);
        Assert.Equal(0, day.Game.CorrectPerson);
        day.Judge(right: false);
        Assert.Equal(0, day.Game.CorrectPerson);
    }
}
