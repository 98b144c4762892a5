/*
 * Exercises single screens without booting the game: each test instantiates templates under one
 * canvas and drives the headless host's clock by hand. The constructor makes that canvas after the
 * host field has been set up, and Create hangs every screen on it. Scaled time, real time and
 * plain frame counts are all used, and the choice matters, because some animations must keep
 * running while the game is paused. Dispose ends the host after each test, so no scene carries
 * over.
 */
using Enums;
using QuarantineNight.Content;
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.UI;

/// <summary>The UI frame's screens on their own, built from their templates under a canvas.</summary>
public sealed class ScreenTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });
    private readonly Transform canvas;

    public ScreenTemplateTests()
    {
        var c = new SceneObject("Canvas");
        c.AddComponent<Canvas>();
        canvas = c.Transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The name is appended to the UI path as it stands, so a subfolder is part of it, as in
    /// "Alien/Tutorial".
    /// </summary>
    private SceneObject Create(string name) => Resources.Load<Template>(Const.UI_PATH + name)!.Instantiate(canvas);

    [Fact]
    public void LoadingCaptionCountsItsDotsEveryThreeQuarterSecondsAndLoops()
    {
        UILoading loading = Create("Loading").GetComponent<UILoading>()!;
        var seen = new List<string> { loading.loading!.Text };
        // Four captions at 0.75 s each make a 3 s loop. Five steps reach 3.75 s, so the last two
        // samples show the wrap back to "LOADING" and on to "LOADING.".
        for (int i = 0; i < 5; i++)
        {
            host.RunSeconds(0.75f);
            seen.Add(loading.loading.Text);
        }
        Assert.Equal(["LOADING", "LOADING.", "LOADING..", "LOADING...", "LOADING", "LOADING."], seen);
    }

    [Fact]
    public void LoadingBarSlidesOneStepAheadOfItsTotalAndTheFadeHidesTheScreen()
    {
        SceneObject screen = Create("Loading");
        UILoading loading = screen.GetComponent<UILoading>()!;
        Assert.Equal(0f, loading.loadingBar!.Value);

        loading.AddLoadingBar(0.1f);
        loading.AddLoadingBar(0.3f);
        host.RunSeconds(0.4f);
        // The total is 0.1 + 0.3 = 0.4, while the bar runs ahead by the latest step: 0.4 + 0.3 =
        // 0.7.
        Assert.Equal(0.4f, loading.currValue, 4);
        Assert.Equal(0.7f, loading.loadingBar.Value, 3);

        loading.FadeAnimation();
        // Brackets the end of the fade: the screen is still active at 0.6 s and must be off by 0.7
        // s.
        host.RunSeconds(0.6f);
        Assert.True(screen.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void TutorialCardClosesOnlyAfterItsOpeningAnimationAndThenHidesItself()
    {
        SceneObject card = Create("Alien/Tutorial");
        UITutorial tutorial = card.GetComponent<UITutorial>()!;
        host.RunFrames(2);

        // This tap comes while the card is still opening, so it must be dropped and not
        // remembered: no closing animation may start from it.
        host.Tap(tutorial.button!);
        host.RunFrames(2);
        Assert.False(tutorial.isActive);
        Assert.False(tutorial.anim!.IsPlaying(UITutorial.STATE_CLOSE));

        host.RunRealSeconds(0.5f);
        Assert.True(tutorial.isActive);
        host.Tap(tutorial.button!);
        host.RunFrames(2);
        Assert.True(tutorial.anim.IsPlaying(UITutorial.STATE_CLOSE));
        // Closing has only begun here. The card stays active until the animation ends, otherwise
        // it would vanish at once.
        Assert.True(card.ActiveSelf);
        host.RunRealSeconds(0.5f);
        Assert.False(card.ActiveSelf);

        // Shown again, it opens afresh and must wait for its animation once more.
        card.SetActive(true);
        host.RunFrames(1);
        Assert.False(tutorial.isActive);
        Assert.True(tutorial.anim.IsPlaying(AlienTutorialScreen.STATE_OPEN));
    }

    [Fact]
    public void TutorialOpensEvenWhileTheGameIsPaused()
    {
        // With scaled time stopped, the card can become active only if its animation runs on real
        // time.
        Time.TimeScale = 0f;
        UITutorial tutorial = Create("Alien/Tutorial").GetComponent<UITutorial>()!;
        host.RunRealSeconds(0.6f);
        Assert.True(tutorial.isActive);
    }

    [Fact]
    public void MenuWiresItsFourButtonsAndShowsTheBalance()
    {
        UIMenu menu = Create("Menu").GetComponent<UIMenu>()!;
        Assert.All(new[] { menu.play, menu.setting, menu.shop, menu.playMiniGame1 }, b => Assert.NotNull(b));
        Assert.NotNull(menu.coin);
        host.RunFrames(1);
        Assert.True(menu.anim!.HasState(UIMenu.STATE_CLOSE));
    }

    [Fact]
    public void CurtainCarriesBothControllersOverOneClearImageAndTheBlockerCoversTheWholeCanvas()
    {
        SceneObject screen = Create("Transition");
        UITransition curtain = screen.GetComponent<UITransition>()!;
        // Both controllers must hold the very same image; two separate ones could leave one
        // covering the screen after the other had cleared.
        Assert.Same(curtain.background, screen.GetComponent<UITransitionAlien>()!.background);
        Image blocker = Create("Raycast").GetComponentInChildren<Image>()!;
        host.RunFrames(1);

        Assert.Equal(0f, curtain.background!.Alpha);
        Assert.True(blocker.RaycastTarget);
        Assert.Equal(new Vector2(1080f, 1920f), blocker.RectTransform.Size);
    }

    [Theory]
    [InlineData(GAME.CLASSIC, UISTATE.INGAME)]
    [InlineData(GAME.ZOMBIE_ESCAPE_MINIGAME, UISTATE.INGAME_ALIEN)]
    [InlineData(GAME.WEREWOLF_MINIGAME, UISTATE.INGAME1)]
    [InlineData(GAME.VAMPIRE_MINIGAME, UISTATE.INGAME1)]
    [InlineData((GAME)7, UISTATE.INGAME)]
    public void CurtainPicksTheScreenOfTheCurrentMode(GAME game, UISTATE expected)
    {
        // SetUIGame is static and takes no argument, so the mode reaches it through this manager.
        // The cast value 7 must give INGAME, the same as CLASSIC.
        GameManager gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.ENUM_currentGame = game;
        Assert.Equal(expected, UITransition.SetUIGame());
    }

    [Fact]
    public void ShownScreensAllocateNothingFrameToFrame()
    {
        Create("Menu");
        Create("Alien/Tutorial");
        UiKit.Switch(canvas, "Switch", UiKit.Middle, Vector2.Zero);
        // Lets the opening animations end first, so that the measurement covers only screens at
        // rest.
        host.RunRealSeconds(1f);
        // Warm-up by frames too: a loaded machine fits fewer frames into the real second.
        host.RunFrames(60);

        Assert.Equal(0, FrameAllocation.Quietest(host, 240));
    }
}
