/*
 * Presses the checkpoint's screens as a player would and checks both what they show and what they
 * change in the game. Each test boots its own DayHost, usually with a short made-up queue, waits
 * until a decision is allowed, then acts through taps and keys and runs frames before it asserts.
 * The bribe tests share ShowBribe, which opens the offer with a video ready, and then steer that
 * video through the ad network's own views. The helpers read the UI and audio singletons, so they
 * work only once a DayHost has booted.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>The HUD, the bribe and catch screens and the board, in a loaded day, pressed by taps and keys.</summary>
public sealed class CheckpointScreenTests
{
    /// <summary>
    /// Aliens are refused for green hair under this rule. Plain's travellers have orange hair, so
    /// they break nothing and a swipe to the right is the correct decision for them.
    /// </summary>
    private static readonly DayRule[] AlienRule = [DayHost.Rule(STATUS.Icon_Alien, new CharacterOutfit { hairColor = HAIR_COLOR.Green })];

    private static TravellerData Plain(int figure = 0) => new() { figure = figure, hair = "Orange" };

    private static UIGameplay Hud => UIManager.Instance!.uiGameplay!;

    /// <summary>
    /// This is the boot's own list of clips and not a snapshot, so a test clears it just before the
    /// press it wants to hear.
    /// </summary>
    private static List<AudioClip> Played(DayHost day) => day.Boot.PlayedClips;

    /// <summary>
    /// The enum's number is the index into the clip array, so the order of SFXClip has to follow
    /// SFX.
    /// </summary>
    private static AudioClip Clip(SFX sfx) => AudioManager.Instance!.SFXClip![(int)sfx]!;

    /// <summary>
    /// Three levels make one day, at 9 PM, 12 AM and 3 AM. Level 29 has 28 levels before it: 28 / 3
    /// gives nine full days, hence DAY 10, and the remainder 1 picks the second hour, 12.00AM.
    /// </summary>
    [Theory]
    [InlineData(1, "DAY 1", "09.00PM")]
    [InlineData(2, "DAY 1", "12.00AM")]
    [InlineData(3, "DAY 1", "03.00AM")]
    [InlineData(4, "DAY 2", "09.00PM")]
    [InlineData(29, "DAY 10", "12.00AM")]
    public void TheHudShowsTheDayAndTheHourOfTheLevel(int stage, string dayLabel, string hour)
    {
        using var day = new DayHost(stage: stage);
        Assert.Equal(stage, day.Game.Level);
        Assert.Equal(dayLabel, Hud.dayText!.Text);
        Assert.Equal(hour, Hud.levelText!.Text);
        Assert.True(UIManager.IsShowing(UIManager.Instance!.gameplay));
    }

    [Fact]
    public void TheRuleRowAndTheBoardCarryTheDaysRules()
    {
        // The day has a single rule, so the first slot of the row and of the board is filled and
        // the second must be hidden.
        using var day = new DayHost(DayHost.Day(AlienRule, Plain()));
        Assert.True(Hud.accepted[0]!.SceneObject.ActiveSelf);
        Assert.False(Hud.accepted[1]!.SceneObject.ActiveSelf);
        Assert.Equal("Icon_Alien", Hud.accepted[0]!.Sprite?.Name);
        Assert.Equal("Icon_Hairs_Green", Hud.parameter[0]!.Sprite?.Name);

        Board board = day.Game.board!;
        Assert.Equal("No Green \nhair Alien", board.setList[0].infoText!.Text);
        Assert.False(board.setList[1].thisObj!.ActiveSelf);
        // The first traveller's card is on the desk from the start.
        Assert.Equal(day.AtDesk!.charaName, board.name!.Text);
        Assert.Equal("Age: " + day.AtDesk.age, board.celcius!.Text);
        Assert.True(board.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnEmptyItemGivesThePressFeedbackAndThrowsNothing()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain()));
        Assert.True(day.UntilJudgeable());
        // The stock is emptied before the tap, and the sounds are cleared after that, so the
        // accept clip found below can come only from the press itself.
        day.Game.SaveThrowFood(THROW_ITEM.GARLIC, 0);
        Played(day).Clear();

        day.TapItem(THROW_ITEM.GARLIC);

        Assert.Contains(Clip(SFX.ACCEPT), Played(day));
        Assert.False(day.Game.IsThrown);
        // The count has to stay at 0 and not drop to -1, and totalThrow must not take the refused
        // press for a throw.
        Assert.Equal(0, day.Game.FoodCount(THROW_ITEM.GARLIC));
        Assert.Equal(0, day.Level.totalThrow);
        Assert.Equal("0", Hud.itemCount[0]!.Text);
    }

    [Fact]
    public void AThrowWhileAnItemFliesIsRefusedWithoutFeedbackAndTheKeysPressTheSameButtons()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), Plain(1)));
        Assert.True(day.UntilJudgeable());
        // Two of each item are in stock, so a refused garlic can only be due to the meat in flight
        // and not to an empty shelf.
        day.Game.SaveThrowFood(THROW_ITEM.MEAT, 2);
        day.Game.SaveThrowFood(THROW_ITEM.GARLIC, 2);

        day.Host.PressKey(Key.Alpha2);
        day.Host.RunFrames(1);
        Assert.True(day.Game.IsThrown, "Key 2 throws the meat.");
        Assert.Equal(1, day.Game.FoodCount(THROW_ITEM.MEAT));
        Assert.Equal("1", Hud.itemCount[1]!.Text);

        // The meat's own press sound is dropped here. The garlic is then tried by tap and by key
        // while the meat flies; either one getting through would lower its count of 2 or play the
        // accept clip.
        Played(day).Clear();
        day.TapItem(THROW_ITEM.GARLIC);
        day.Host.PressKey(Key.Alpha1);
        day.Host.RunFrames(1);
        Assert.Equal(2, day.Game.FoodCount(THROW_ITEM.GARLIC));
        Assert.DoesNotContain(Clip(SFX.ACCEPT), Played(day));
    }

    [Fact]
    public void SpaceRaisesAndLowersTheBoardThroughTheRulesToggle()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain()));
        Assert.True(day.UntilJudgeable());
        Assert.False(day.Game.IsBoard);

        day.Host.PressKey(Key.Space);
        day.Host.RunFrames(1);
        Assert.True(day.Game.IsBoard);
        Assert.True(day.Game.board!.anim!.IsPlaying(Board.ANIM_HAND_UP_LIST));
        Assert.False(Hud.clipboard!.Interactable, "The toggle waits for the board.");
        // The toggle is locked while the board comes up; 0.6 seconds is enough for it to open
        // again with the cross as its icon.
        day.Host.RunSeconds(0.6f);
        Assert.True(Hud.clipboard.Interactable);
        Assert.Equal("Cross", Hud.ruleIcon!.Sprite?.Name);

        day.Host.PressKey(Key.Space);
        day.Host.RunSeconds(0.7f);
        Assert.False(day.Game.IsBoard);
        // The lowering clip still counts as playing after 0.7 seconds, although the toggle already
        // takes presses again. The end of the clip is therefore not what frees the button.
        Assert.True(day.Game.board.anim.IsPlaying(Board.ANIM_HAND_DOWN_LIST));
        Assert.True(Hud.clipboard.Interactable);
        Assert.Equal("Icon_Question", Hud.ruleIcon.Sprite?.Name);
    }

    private static LocalAdNetwork Ads(DayHost day) => (LocalAdNetwork)ServicePlatform.For(day.World).Mediation;

    /// <summary>
    /// Opens the offer straight through the UI manager, without a briber at the desk. A rewarded
    /// video has to be ready first, since the tests go on to watch it, and the half second of real
    /// time lets the screen settle before its buttons are pressed.
    /// </summary>
    private static UIBribe ShowBribe(DayHost day)
    {
        Assert.True(day.UntilJudgeable());
        Assert.True(day.Host.RunUntil(() => day.Game.adsManager!.CheckRewardedVideo, 10f), "No video filled.");
        UIManager.Instance!.BribePhase(true);
        day.Host.RunRealSeconds(0.5f);
        return UIManager.Instance.uiBribe!;
    }

    [Fact]
    public void TheBribeVideoButtonWithNoVideoReadyLocksNothing()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), Plain(1)));
        UIBribe bribe = ShowBribe(day);
        // A video just shown and closed: the next one has not filled yet.
        day.Game.adsManager!.ShowRewardedVideo(() => { });
        day.Host.RunFrames(2);
        day.Host.Tap(Ads(day).Views.CloseButton);
        day.Host.RunFrames(2);
        // Confirms the precondition: the video that ShowBribe waited for is used up. Only a few
        // frames pass before the next tap, so that a new one has no time to fill.
        Assert.False(day.Game.adsManager.CheckRewardedVideo);

        day.Host.Tap(bribe.watchAds!);
        day.Host.RunFrames(2);

        Assert.False(Ads(day).Views.IsAdVisible);
        // A press that found no video must leave both buttons usable, or the player would be stuck
        // on the offer. The decline that follows proves there is still a way out.
        Assert.True(bribe.watchAds!.Interactable && bribe.decline!.Interactable);
        day.Host.Tap(bribe.decline);
        day.Host.RunRealSeconds(0.6f);
        Assert.False(UIManager.IsShowing(UIManager.Instance!.bribe));
        Assert.Equal(0, day.Game.bribeMoney);
    }

    [Fact]
    public void AVideoClosedBeforeItsRewardDeclinesAndALateDeclineChangesNothing()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), Plain(1)));
        UIBribe bribe = ShowBribe(day);
        // Taken before the choice, so the end can be checked as a difference: exactly one more
        // correct person. A second decision by the late decline would make it two.
        int correct = day.Game.CorrectPerson;

        day.Host.Tap(bribe.watchAds!);
        day.Host.RunFrames(2);
        Assert.True(Ads(day).Views.IsAdVisible);
        Assert.False(bribe.decline!.Interactable, "Once the video runs, the choice is made.");
        // The decline the player pressed in the same moment does not decide a second time.
        bribe.Decline();
        // One second is too short to earn the reward, so closing the video now counts as a
        // decline: no money, but a correct decision.
        day.Host.RunRealSeconds(1f);
        day.Host.Tap(Ads(day).Views.CloseButton);
        day.Host.RunRealSeconds(1.6f);

        Assert.False(UIManager.IsShowing(UIManager.Instance!.bribe));
        Assert.Equal(0, day.Game.bribeMoney);
        Assert.Equal(correct + 1, day.Game.CorrectPerson);
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysTheBribeOnce()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), Plain(1)));
        UIBribe bribe = ShowBribe(day);

        day.Host.PressKey(Key.Enter);
        day.Host.RunFrames(2);
        Assert.True(Ads(day).Views.IsAdVisible, "Enter takes the bribe.");
        // The countdown's text is the sign that the reward is earned. Closing before it appears
        // would end in a decline, as in the test above.
        Assert.True(day.Host.RunUntil(() => Ads(day).Views.CountdownText == "Reward earned!", 30f));
        day.Host.Tap(Ads(day).Views.CloseButton);
        day.Host.RunRealSeconds(1.6f);

        // Exact equality also rules out a double payment, which would leave twice BRIBE_MONEY.
        Assert.Equal(UIBribe.BRIBE_MONEY, day.Game.bribeMoney);
        Assert.False(UIManager.IsShowing(UIManager.Instance!.bribe));
        Assert.True(Hud.clipboard!.SceneObject.ActiveSelf, "The HUD's controls come back after the bribe.");
    }

    [Fact]
    public void AVideoThatEndsAfterTheDayWasReloadedPaysNobody()
    {
        using var day = new DayHost(DayHost.Day(AlienRule, Plain(), Plain(1)));
        UIBribe bribe = ShowBribe(day);
        day.Host.Tap(bribe.watchAds!);
        day.Host.RunFrames(2);
        Assert.True(Ads(day).Views.IsAdVisible);

        // The day is replayed behind the running video.
        int days = day.Game.daySerial;
        // The level number is the same after a replay, so daySerial is what tells the new day from
        // the old. The wait also needs the curtain gone, so that the new day's traveller is really
        // at the desk.
        UIManager.Instance!.StartTransition(false, true, 0f);
        Assert.True(day.Host.RunUntil(() => day.Game.daySerial == days + 1 && !UIManager.IsShowing(UIManager.Instance.transition), 20f));
        // Read after the reload: if the old video's reward still acted, it would move this new
        // queue on and another traveller would stand here at the end.
        Character atDesk = day.AtDesk!;
        Assert.True(day.Host.RunUntil(() => Ads(day).Views.CountdownText == "Reward earned!", 30f));
        day.Host.Tap(Ads(day).Views.CloseButton);
        day.Host.RunRealSeconds(1.6f);

        Assert.Equal(0, day.Game.bribeMoney);
        Assert.Equal(0, day.Game.CorrectPerson);
        Assert.Same(atDesk, day.AtDesk);
    }

    [Fact]
    public void TenTapsFillTheCatchBarAndTheEleventhCatches()
    {
        // The runaway is third in the queue, at index 2. It bolts after the first decision, while
        // the traveller ahead of it has not been judged yet.
        var runaway = DayHost.Day(AlienRule, Plain(), Plain(2), new TravellerData { figure = 4, wish = "escape" }, Plain(1));
        using var day = new DayHost(runaway);
        day.Judge(right: true);
        Assert.True(day.Host.RunUntil(() => UIManager.IsShowing(UIManager.Instance!.catchObj), 4f), "No catch screen came up.");
        UICatch catching = UIManager.Instance!.uiCatch!;

        // These taps only fill the slider to 1. Catching takes one press more, which Enter
        // supplies below, so the key is shown to work like the tap button.
        for (int i = 0; i < UICatch.TAPS_TO_FILL; i++)
            day.Host.Tap(catching.tap!);
        day.Host.RunFrames(1);
        Assert.Equal(1f, catching.catchSlider!.Value);
        Assert.True(UIManager.IsShowing(UIManager.Instance.catchObj), "A full bar has not caught yet.");
        Assert.True(day.Game.IsEscape);

        day.Host.PressKey(Key.Enter);
        day.Host.RunFrames(1);
        Assert.False(UIManager.IsShowing(UIManager.Instance.catchObj));
        Assert.False(day.Game.IsEscape);
        Assert.True(day.Level.QueueAt(2)!.handcuff!.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void ASpeechBubbleByTheWindowsEdgeStaysWhollyInTheWindow(int width, int height)
    {
        // The three points lie past the right edge, past the lower left corner and inside. For a
        // 1280 by 720 window they are (1480, 216), (-50, -80) and (640, 288).
        using var day = new DayHost();
        day.Host.ResizeScreen(width, height);
        day.Host.RunFrames(1);
        World w = day.World;
        var half = new Vector2(165f, 55f);
        foreach (Vector2 screen in new[] { new Vector2(width + 200f, height * 0.3f), new Vector2(-50f, -80f), new Vector2(width * 0.5f, height * 0.4f) })
        {
            Vector2 at = w.Ui.Mapping.ScreenToCanvas(screen);
            Vector2 placed = BubbleCaption.OnScreen(at, half, w);
            // Both corners go back to screen pixels, where the window's edges are known. Taking
            // the smaller and larger of each axis keeps the check independent of which way an axis
            // runs, and half a pixel is allowed for rounding.
            Vector2 lowCorner = w.Ui.Mapping.CanvasToScreen(placed - half);
            Vector2 highCorner = w.Ui.Mapping.CanvasToScreen(placed + half);
            Assert.InRange(Math.Min(lowCorner.X, highCorner.X), -0.5f, width + 0.5f);
            Assert.InRange(Math.Max(lowCorner.X, highCorner.X), -0.5f, width + 0.5f);
            Assert.InRange(Math.Min(lowCorner.Y, highCorner.Y), -0.5f, height + 0.5f);
            Assert.InRange(Math.Max(lowCorner.Y, highCorner.Y), -0.5f, height + 0.5f);
        }
        // A bubble well inside the window stays over its speaker.
        Vector2 middle = w.Ui.Mapping.ScreenToCanvas(new Vector2(width * 0.5f, height * 0.4f));
        // Exact equality is meant: a bubble that already fits must come back unmoved, not merely
        // close to its place.
        Assert.Equal(middle, BubbleCaption.OnScreen(middle, half, w));
    }
}
