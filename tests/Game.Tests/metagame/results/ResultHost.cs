using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Flow;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.MetaGame.Results;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.Tests.Checkpoint;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Results;

/// <summary>
/// A loaded checkpoint day whose end is set up directly (travellers judged, money earned), so a result
/// screen shows as the day's end shows it; then pressed by taps and keys.
/// </summary>
internal sealed class ResultHost : IDisposable
{
    private static readonly DayRule[] AlienRule = [DayHost.Rule(STATUS.Icon_Alien, new CharacterOutfit { hairColor = HAIR_COLOR.Green })];

    public ResultHost() => Day = new DayHost(DayHost.Day(AlienRule, Plain(0), Plain(1), Plain(2), Plain(3)));

    public DayHost Day { get; }

    public GameManager Game => Day.Game;

    public UIManager Ui => UIManager.Instance ?? throw new Xunit.Sdk.XunitException("No UI manager.");

    public UIWin Win => Ui.uiWin ?? throw new Xunit.Sdk.XunitException("No win screen.");

    public UILose Lose => Ui.uiLose ?? throw new Xunit.Sdk.XunitException("No lose screen.");

    public GameFlowScoring Flow => Game.gameFlowScoring ?? throw new Xunit.Sdk.XunitException("No flow.");

    public ProgressionLevel Progression => Game.progressionLevel ?? throw new Xunit.Sdk.XunitException("No progression.");

    public LocalAdNetwork Ads => (LocalAdNetwork)ServicePlatform.For(Day.World).Mediation;

    private static TravellerData Plain(int figure) => new() { figure = figure, hair = "Orange" };

    /// <summary>Waits until a rewarded video is ready, so the screens offer their videos.</summary>
    public void UntilVideo() => Assert.True(Day.Host.RunUntil(() => Game.adsManager!.CheckRewardedVideo, 10f), "No video filled.");

    /// <summary>The day ends with <paramref name="correct"/> of four right and <paramref name="tempMoney"/> earned; the screen is up and settled.</summary>
    public void Finish(int correct, int tempMoney, bool video = true)
    {
        if (video)
            UntilVideo();
        Game.TotalPerson = 4;
        Game.CorrectPerson = correct;
        Game.TempMoney = tempMoney;
        int stars = Day.Level.TempStar();
        Ui.UIState(stars > 0 ? UISTATE.WIN : UISTATE.LOSE);
        Assert.True(Day.Host.RunUntil(() => Ui.currState == (stars > 0 ? UISTATE.WIN : UISTATE.LOSE), 2f));
        // The stars pop and the reward counts up.
        Day.Host.RunSeconds(1.5f);
    }

    public void Tap(Component control)
    {
        Assert.True(control.SceneObject.ActiveInHierarchy, control.SceneObject.Name + " is not on screen.");
        Day.Host.Tap(control);
        Day.Host.RunFrames(1);
    }

    /// <summary>Watches a shown video to its end, then closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Day.Host.RunUntil(() => Ads.Views.IsAdVisible, 2f), "No video showed.");
        Assert.True(Day.Host.RunUntil(() => Ads.Views.CountdownText == "Reward earned!", 30f), "The video did not pay.");
        Day.Host.Tap(Ads.Views.CloseButton);
        Day.Host.RunFrames(2);
    }

    public static bool Shown(Component? c) => c is not null && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    public static bool Shown(SceneObject? o) => o is not null && !o.IsDestroyed && o.ActiveInHierarchy;

    public void Dispose() => Day.Dispose();
}
