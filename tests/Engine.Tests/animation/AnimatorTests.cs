/*
 * Pins down how an Animator plays states, fires events, follows transitions and reacts to being
 * disabled, hidden or copied. Most tests build a controller through Setup, advance the fixture's
 * world by frames or seconds, and then compare the current state or a log filled by the events.
 * Times given to AddEvent and read from NormalizedTime are fractions of the state's length, not
 * seconds. Exact times are compared with tolerance because the world moves in frames.
 */
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tests.Tweening;

namespace QuarantineNight.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Receiver for events given by name: the strings "Hide" and "StarSFX" must match these method
    /// names.
    /// </summary>
    private sealed class Screen : Component
    {
        public int Hidden;
        public int Stars;

        public void Hide()
        {
            Hidden++;
            SceneObject.SetActive(false);
        }

        public void StarSFX() => Stars++;
    }

    /// <summary>
    /// The controller is fully built before the animator gets it. The log is handed to the build
    /// callback and also returned, so events write to the same list the test reads.
    /// </summary>
    private static (TweenFixture F, Animator A, List<string> Log) Setup(Action<AnimatorController, List<string>> build)
    {
        var f = new TweenFixture();
        var log = new List<string>();
        var controller = new AnimatorController();
        build(controller, log);
        Animator a = new SceneObject(f.World, "figure").AddComponent<Animator>();
        a.Controller = controller;
        return (f, a, log);
    }

    [Fact]
    public void LoopingStateFiresEachEventOncePerPassAtItsTime()
    {
        var firedAt = new List<float>();
        var (f, a, log) = Setup((c, log) => c.AddState("Spin", 1f, loop: true)
            .AddEvent(0f, _ => log.Add("start"))
            .AddEvent(0.25f, an =>
            {
                log.Add("quarter");
                // NormalizedTime keeps counting across passes instead of wrapping, so the three
                // readings lie near 0.25, 1.25 and 2.25.
                firedAt.Add(an.CurrentState.NormalizedTime);
            })
            .AddEvent(1f, _ => log.Add("end")));

        f.Seconds(2.5f);

        // In 2.5 passes the start and quarter events are reached three times but the end only
        // twice, which makes eight entries; the end of a pass comes before the start of the next.
        Assert.Equal(new[] { "start", "quarter", "end", "start", "quarter", "end", "start", "quarter" }, log);
        // Each fires on the frame that reaches its time.
        for (int pass = 0; pass < 3; pass++)
            Assert.InRange(firedAt[pass], pass + 0.25f, pass + 0.25f + TweenFixture.FrameTime);
        Assert.True(a.CurrentState.IsName("Spin"));
        Assert.Equal(2.5f, a.CurrentState.NormalizedTime, 2);
    }

    /// <summary>
    /// A single tick of 0.3 s covers three passes of 0.1 s, with the event due at 0.05, 0.15 and
    /// 0.25 s. All three must fire, though no frame lands inside the separate passes.
    /// </summary>
    [Fact]
    public void EventsOfPassesSkippedByALongFrameStillFireOncePerPass()
    {
        var (f, _, log) = Setup((c, log) => c.AddState("Blink", 0.1f, loop: true).AddEvent(0.5f, _ => log.Add("blink")));
        f.World.Tick(0.3f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void PlayRestartsTheStateEvenWhenItIsPlaying()
    {
        var (f, a, log) = Setup((c, log) => c.AddState("Close", 1f, loop: false)
            .AddEvent(0.25f, _ => log.Add("q")).AddEvent(1f, _ => log.Add("end")));
        f.Seconds(0.5f);
        // Half way through, "q" has fired and "end" has not. The restart makes "q" due again and
        // pushes "end" back to a full second from here, so it appears only after the last wait.
        a.Play("Close");
        Assert.Equal(0f, a.CurrentState.NormalizedTime);
        f.Seconds(0.5f);
        Assert.Equal(new[] { "q", "q" }, log);
        f.Seconds(1f);
        Assert.Equal(new[] { "q", "q", "end" }, log);
    }

    [Fact]
    public void PlayAtANormalizedTimeStartsPartWayAndFiresOnlyLaterEvents()
    {
        var (f, a, log) = Setup((c, log) => c.AddState("Bar", 2f, loop: false)
            .AddEvent(0.25f, _ => log.Add("early")).AddEvent(0.75f, _ => log.Add("late")));
        // Starts one second into a two-second state. The event at 0.25 is already behind and stays
        // silent, the one at 0.75 is reached after half a second, and 1.2 s is enough to pass the
        // end.
        a.Play("Bar", 0, 0.5f);
        f.Seconds(1.2f);
        Assert.Equal(new[] { "late" }, log);
        Assert.True(a.CurrentState.IsFinished);
    }

    [Fact]
    public void NonLoopingStateEndsAndHoldsItsLastPose()
    {
        var f = new TweenFixture();
        var root = new SceneObject(f.World, "zombie");
        var body = new SceneObject(f.World, "Body", root.Transform);
        var controller = new AnimatorController();
        int ends = 0;
        controller.AddState("KO", 0.5f, loop: false, new FallDown { Angle = -90f, End = 1f, Ease = QuarantineNight.Engine.Tweening.Ease.Linear })
            .AddEvent(1f, _ => ends++);
        Animator a = root.AddComponent<Animator>();
        a.Controller = controller;

        f.Seconds(0.25f);
        // Half of the linear fall to -90 degrees is -45, which the Euler angle reports as 315.
        Assert.InRange(body.Transform.LocalEulerAngles.X, 300f, 320f);
        f.Seconds(3f);
        Assert.Equal(1, ends);
        Assert.True(a.CurrentState.IsFinished);
        // After about 3.25 s the time of a 0.5 s state has reached roughly 6.5: it runs on past
        // the end while the event stays at one firing and the pose holds at -90, read as 270.
        Assert.True(a.CurrentState.NormalizedTime > 6f);
        Assert.Equal(270f, body.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void NamedEventsCallTheOperationOfTheScreenAndSkipADestroyedOne()
    {
        var f = new TweenFixture();
        var panel = new SceneObject(f.World, "shop");
        Screen screen = panel.AddComponent<Screen>();
        // The star has an animator but no Screen of its own, so its named event has to find the
        // one on the parent panel.
        var star = new SceneObject(f.World, "star", panel.Transform);
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Close", 0.67f, loop: false).AddEvent(1f, "Hide");
        controller.AddState("Star", 0.3f, loop: false).AddEvent(0.5f, "StarSFX");
        Animator panelAnim = panel.AddComponent<Animator>();
        panelAnim.Controller = controller;
        Animator starAnim = star.AddComponent<Animator>();
        starAnim.Controller = controller;

        // The star's event is due at 0.15 s, well before the panel hides itself and its child at
        // 0.67 s.
        starAnim.Play("Star");
        panelAnim.Play("Close");
        f.Seconds(1f);
        Assert.Equal((1, 1), (screen.Hidden, screen.Stars));
        Assert.False(panel.ActiveSelf);

        // Shown again: the default state plays; destroyed, the receiver is never called.
        panel.SetActive(true);
        Assert.True(panelAnim.IsPlaying("Idle"));
        panelAnim.Play("Close");
        SceneObject.Destroy(screen);
        f.Seconds(1f);
        // The count stays at one from the first closing, although the second closing also ran past
        // its end.
        Assert.Equal(1, screen.Hidden);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void EventWithoutAReceiverIsReportedOnceAndThrowingEventsAreLogged()
    {
        var (f, a, _) = Setup((c, _) =>
        {
            c.AddState("Loop", 0.1f, loop: true).AddEvent(0.5f, "Nobody");
            c.AddState("Bad", 0.1f, loop: true).AddEvent(0.5f, _ => throw new InvalidOperationException("bad event"));
        });
        // About ten passes try the missing receiver, yet only one log entry may name it.
        f.Seconds(1f);
        Assert.Single(f.Log.Entries, e => e.Text.Contains("Nobody", StringComparison.Ordinal));
        a.Play("Bad");
        f.Seconds(0.2f);
        Assert.Contains(f.Log.Errors, e => e.Text.Contains("bad event", StringComparison.Ordinal));
        // The exception is caught and logged, and the state goes on playing.
        Assert.True(a.IsPlaying("Bad"));
    }

    [Fact]
    public void BoolTriggerAndExitTimeTransitionsDriveTheStates()
    {
        var (f, a, _) = Setup((c, _) =>
        {
            c.AddBool("isWalking").AddTrigger("win");
            c.AddState("Idle", 1f, loop: true);
            c.AddState("Walk", 1f, loop: true);
            c.AddState("Win", 0.5f, loop: false);
            c.AddTransition("Idle", "Walk").When("isWalking", true);
            c.AddTransition("Walk", "Idle").When("isWalking", false);
            // A null source lets the transition start from whichever state is playing; here it
            // interrupts Walk.
            c.AddTransition(null, "Win").WhenTrigger("win");
            c.AddTransition("Win", "Idle", exitTime: 1f);
        });
        f.Frames(2);
        Assert.True(a.IsPlaying("Idle"));
        a.SetBool("isWalking", true);
        f.Frames(1);
        Assert.True(a.IsPlaying("Walk"));
        Assert.True(a.GetBool("isWalking"));
        a.SetTrigger("win");
        f.Frames(1);
        Assert.True(a.IsPlaying("Win"));
        // Taking the transition uses up the trigger, otherwise Win would be entered again.
        Assert.False(a.GetBool("win"));
        // Cleared while Win plays, so that Idle does not lead straight on to Walk once Win has
        // ended. The exit time of 1 holds Win for its full 0.5 s: it is still playing after 0.4 s
        // and gone after 0.6 s.
        a.SetBool("isWalking", false);
        f.Seconds(0.4f);
        Assert.True(a.IsPlaying("Win"));
        f.Seconds(0.2f);
        Assert.True(a.IsPlaying("Idle"));
    }

    /// <summary>
    /// A wrong name must not disturb the running state. The repeated Play, and the set followed by
    /// a get, each leave just one log entry for their name.
    /// </summary>
    [Fact]
    public void UnknownStatesAndParametersAreReportedOnceAndChangeNothing()
    {
        var (f, a, _) = Setup((c, _) => c.AddState("Idle", 1f, loop: true));
        f.Frames(1);
        a.Play("Dance");
        a.Play("Dance");
        a.SetBool("isDone", true);
        Assert.True(a.IsPlaying("Idle"));
        Assert.False(a.GetBool("isDone"));
        Assert.Single(f.Log.Entries, e => e.Text.Contains("'Dance'", StringComparison.Ordinal));
        Assert.Single(f.Log.Entries, e => e.Text.Contains("'isDone'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The animator is switched off at 0.5 and does not advance while off. By default it restarts,
    /// giving 0.25 after the last wait; with the state kept it resumes, giving 0.75. A Play made
    /// while off wins over the restart and begins at zero.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Idle", 0.25f)]
    [InlineData(false, true, "Idle", 0.75f)]
    [InlineData(true, false, "Wave", 0.25f)]
    public void EnablingRestartsTheDefaultStateUnlessPlayedOrKept(bool playWhileOff, bool keep, string expected, float expectedTime)
    {
        var (f, a, _) = Setup((c, _) =>
        {
            c.AddState("Idle", 1f, loop: true);
            c.AddState("Wave", 1f, loop: true);
        });
        a.KeepStateOnDisable = keep;
        f.Seconds(0.5f);
        a.Enabled = false;
        f.Seconds(0.5f);
        if (playWhileOff)
            a.Play("Wave");
        a.Enabled = true;
        f.Seconds(0.25f);
        Assert.True(a.IsPlaying(expected));
        Assert.Equal(expectedTime, a.CurrentState.NormalizedTime, 2);
    }

    [Fact]
    public void HiddenObjectPlaysTheStateItWasToldWhenShown()
    {
        var (f, a, _) = Setup((c, _) =>
        {
            c.AddState("Idle", 1f, loop: true);
            c.AddState("Enter", 1f, loop: false);
        });
        a.SceneObject.SetActive(false);
        a.Play("Enter");
        f.Frames(5);
        // The request is remembered while hidden, but its time does not start until the object is
        // shown; showing it must not fall back to the default Idle.
        Assert.Equal(0f, a.CurrentState.NormalizedTime);
        a.SceneObject.SetActive(true);
        f.Seconds(0.5f);
        Assert.True(a.IsPlaying("Enter"));
        Assert.Equal(0.5f, a.CurrentState.NormalizedTime, 2);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void OnlyUnscaledAnimatorsRunAtTimeScaleZero(AnimatorUpdateMode mode, float expected)
    {
        var (f, a, _) = Setup((c, _) => c.AddState("Close", 1f, loop: false));
        a.UpdateMode = mode;
        // Stops scaled time only: the same half second leaves the normal animator at 0 and takes
        // the unscaled one to 0.5.
        f.World.Clock.TimeScale = 0f;
        f.Seconds(0.5f);
        Assert.Equal(expected, a.CurrentState.NormalizedTime, 2);
    }

    [Fact]
    public void ACopyOfALiveFigurePlaysOnItsOwn()
    {
        var (f, a, _) = Setup((c, _) =>
        {
            c.AddState("Idle", 1f, loop: true);
            c.AddState("Walk", 1f, loop: true);
        });
        f.Seconds(0.5f);
        // The copy is made in mid-play and told to walk. The source must go on from 0.5 to 0.75 in
        // Idle, which shows that the two share no playback state.
        Animator copy = SceneObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        copy.Play("Walk");
        f.Seconds(0.25f);
        Assert.True(a.IsPlaying("Idle"));
        Assert.Equal(0.75f, a.CurrentState.NormalizedTime, 2);
        Assert.True(copy.IsPlaying("Walk"));
        Assert.Equal(0.25f, copy.CurrentState.NormalizedTime, 2);
    }
}
