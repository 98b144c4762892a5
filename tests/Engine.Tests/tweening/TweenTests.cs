/*
 * Covers the life of a tween: delay, start, update, loops, completion, killing, and the death of
 * its target. Each test drives a fresh TweenFixture world frame by frame and watches the target's
 * value, the completion callbacks and the Tween handle. A handle can outlive its tween, so several
 * tests check what it reports and what it can still affect afterwards. Error logs and the active
 * count are used to show that ended tweens leave nothing behind.
 */
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Tweening;

public class TweenTests
{
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.5f, 1f)]
    public void DelayedTweenAtTimeScaleZeroMovesOnlyOnRealTime(bool realTime, float xAfterOneSecond, float xAfterTwoSeconds)
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        // Scaled time stands still, so only a tween set to real time can advance. After 1 s it has
        // spent 0.5 s in its delay and 0.5 s moving, which gives 0.5; it ends at 1.5 s.
        f.World.Clock.TimeScale = 0f;
        int completions = 0;
        t.TweenMoveX(1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).SetUpdate(realTime).OnComplete(() => completions++);

        f.Seconds(0.4f);
        Assert.Equal(0f, t.Position.X);
        f.Seconds(0.6f);
        Assert.Equal(xAfterOneSecond, t.Position.X, 3);
        f.Seconds(1f);
        Assert.Equal(xAfterTwoSeconds, t.Position.X, 5);
        Assert.Equal(realTime ? 1 : 0, completions);
    }

    [Fact]
    public void TweenStartsFromWhereTheTargetIsWhenItsDelayEnds()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        t.TweenLocalMove(new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        f.Frames(1);
        Assert.Equal(0f, t.LocalPosition.X);
        // Moving the target during the delay shows when the start value is read. Halfway from 5 to
        // 10 is 7.5, whereas a start read at creation would give 5.
        t.LocalPosition = new Vector3(5f, 0f, 0f);
        // One frame has already run, so it is taken off to land exactly on 1 s: the delay plus
        // half the move.
        f.Seconds(0.5f + 0.5f - TweenFixture.FrameTime);
        Assert.Equal(7.5f, t.LocalPosition.X, 2);
    }

    private sealed class StartsTweenOnFirstUpdate : Component
    {
        public Tween Tween;

        protected override void Update()
        {
            // A default handle is neither active nor complete, so the first Update creates the
            // tween. From then on one of the two is true, which stops a second tween from being
            // made.
            if (!Tween.IsActive && !Tween.IsComplete)
                Tween = Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void TweenCreatedDuringAFrameFirstMovesOnTheNextAndEndsOnTime()
    {
        var f = new TweenFixture();
        var starter = new SceneObject(f.World, "s").AddComponent<StartsTweenOnFirstUpdate>();
        // The frame that creates the tween doesn't advance it.
        f.Frames(1);
        Assert.Equal(0f, starter.Transform.Position.X);
        f.Frames(1);
        Assert.Equal(1f / 60f, starter.Transform.Position.X, 5);
        // After these 60 frames the tween has had only 59 steps, so it is still active; the next
        // frame is its 60th step and completes the full second.
        f.Frames(58);
        Assert.True(starter.Tween.IsActive);
        f.Frames(1);
        Assert.True(starter.Tween.IsComplete);
        Assert.Equal(1f, starter.Transform.Position.X);
    }

    [Fact]
    public void KilledTweenLeavesItsTargetWhereItStood()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        var image = new FakeTarget();
        bool completed = false;
        Tween move = t.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Tween fade = image.TweenFade(1f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.5f);
        Vector3 stood = t.Position;
        float alpha = image.Alpha;
        Assert.InRange(stood.X, 4f, 6f);

        move.Kill();
        // The return value counts the tweens stopped, here the one fade on this target.
        Assert.Equal(1, Tweens.Kill(image));
        f.Seconds(1f);

        Assert.Equal(stood, t.Position);
        Assert.Equal(alpha, image.Alpha);
        Assert.False(completed);
        // A killed tween is neither active nor complete, which tells it apart from one that ran to
        // its end.
        Assert.False(move.IsActive || move.IsComplete || fade.IsActive || fade.IsComplete);
        Assert.Equal(0, f.World.Tweens.ActiveCount);
    }

    [Fact]
    public void KillWithCompletionJumpsToTheEndAndCompletesOnce()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        int moveDone = 0, scaleDone = 0;
        t.TweenMove(new Vector3(3f, 4f, 5f), 2f).OnComplete(() => moveDone++);
        // Still in its delay: completing must read its start and land on the end all the same.
        t.TweenScale(2f, 1f).SetDelay(5f).OnComplete(() => scaleDone++);
        f.Frames(3);

        // Both tweens count, the delayed one included. The second call returns 0 because neither
        // is left, and the callbacks must not run again in the 6 s that follow.
        Assert.Equal(2, t.KillTweens(complete: true));
        Assert.Equal(new Vector3(3f, 4f, 5f), t.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
        Assert.Equal(0, t.KillTweens(complete: true));
        f.Seconds(6f);
        Assert.Equal((1, 1), (moveDone, scaleDone));
    }

    [Fact]
    public void KillByTargetTouchesOnlyThatTarget()
    {
        var f = new TweenFixture();
        Transform a = f.NewTransform("a"), b = f.NewTransform("b");
        Tween ta = a.TweenMoveX(1f, 1f);
        Tween tb = b.TweenMoveX(1f, 1f);
        // The scene object and its transform are separate targets, so killing by the object leaves
        // the transform's tween running.
        Tweens.Kill(a.SceneObject);
        Assert.True(ta.IsActive);
        Tweens.Kill(a);
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Assert.True(b.IsTweening());
    }

    [Fact]
    public void CompletionThatStartsTheNextTweenOnTheSameTargetSurvivesKillWithCompletion()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        Tween next = default;
        t.TweenMoveX(1f, 1f).OnComplete(() => next = t.TweenMoveX(5f, 1f));
        // The callback runs inside this call and starts another tween on the same target. The kill
        // must not sweep up that new tween, or X would never reach 5.
        t.KillTweens(complete: true);
        Assert.True(next.IsActive);
        f.Seconds(1.1f);
        Assert.Equal(5f, t.Position.X);
    }

    [Fact]
    public void TweensOfADestroyedTargetDieWithoutCompletingOrErrors()
    {
        var f = new TweenFixture();
        var parent = new SceneObject(f.World, "parent");
        var child = new SceneObject(f.World, "child", parent.Transform);
        var holder = new SceneObject(f.World, "holder");
        FakeSource source = holder.AddComponent<FakeSource>();
        int completions = 0;
        Tween move = child.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completions++);
        // The last argument ties this tween to the parent's lifetime. Its setter adds 100 at each
        // write, so any update after the parent is destroyed would show in the count.
        Tween plain = Tweens.To(() => 0f, _ => completions += 100, 1f, 1f, parent);
        Tween volume = source.TweenFade(1f, 1f).OnComplete(() => completions++);
        f.Frames(5);

        // The child's tween must die through its parent, while the volume tween must die with its
        // component although the holder object lives on.
        SceneObject.Destroy(parent);
        SceneObject.Destroy(source);
        f.Frames(1);
        Assert.False(move.IsActive || plain.IsActive || volume.IsActive);
        // The setter has already raised the count during the five frames, so the test compares
        // with this value instead of zero.
        int before = completions;
        f.Seconds(2f);
        Assert.Equal(before, completions);
        // Asking a dead tween to complete must not run its callback.
        move.Kill(complete: true);
        Assert.Equal(before, completions);
        Assert.Empty(f.Log.Errors);
        Assert.Equal(0, f.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ThrowingCompletionIsLoggedAndOtherTweensCarryOn()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        bool secondDone = false;
        // Both tweens end on the same frame, so an exception that escaped from this callback could
        // stop the second one from completing.
        t.TweenMoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        t.TweenMoveY(1f, 0.1f).OnComplete(() => secondDone = true);
        f.Seconds(0.2f);
        Assert.True(secondDone);
        Assert.Contains(f.Log.Errors, e => e.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void StaleHandleNeverTouchesTheTweenThatReusesItsSlot()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        Tween first = t.TweenMoveX(1f, 0.05f);
        f.Seconds(0.1f);
        Assert.True(first.IsComplete);
        Tween second = t.TweenMoveX(2f, 1f);
        // The first tween has ended, so its handle must no longer reach anything. Had the kill or
        // the 10 s delay applied to the second tween, it could not complete within the 1.1 s
        // below.
        first.Kill();
        first.SetDelay(10f).OnComplete(() => throw new InvalidOperationException("stale"));
        Assert.True(second.IsActive);
        Assert.True(first.IsComplete);
        Assert.NotEqual(first, second);
        f.Seconds(1.1f);
        Assert.True(second.IsComplete);
        Assert.Empty(f.Log.Errors);
        // A default handle refers to no tween and can be queried without one.
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void UiTargetsTweenTheirOwnProperty()
    {
        var f = new TweenFixture();
        var image = new FakeTarget { AnchoredPosition = new Vector2(5f, 7f) };
        image.TweenFill(0.5f, 0.3f);
        image.TweenAnchorPosX(100f, 0.3f);
        image.TweenFade(0.8f, 0.3f);
        f.Seconds(0.4f);
        Assert.Equal(0.5f, image.FillAmount);
        // Tweening only X must keep the Y of 7.
        Assert.Equal(new Vector2(100f, 7f), image.AnchoredPosition);
        Assert.Equal(0.8f, image.Alpha);
    }

    [Fact]
    public void RelativeAnchoredMoveGoesByTheOffset()
    {
        var f = new TweenFixture();
        var coin = new FakeTarget { AnchoredPosition = new Vector2(10f, 10f) };
        // SetRelative turns the end value into an offset from the start: 10 - 30 = -20 and 10 + 40
        // = 50.
        coin.TweenAnchorPos(new Vector2(-30f, 40f), 0.2f).SetRelative();
        f.Seconds(0.3f);
        Assert.Equal(new Vector2(-20f, 50f), coin.AnchoredPosition);
    }

    [Fact]
    public void AxisTweensOnTheSameTransformDoNotFight()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        // The X tween ends halfway through the Z tween. If either wrote the whole position instead
        // of its own axis, it would overwrite the other's progress.
        t.TweenLocalMoveX(1f, 0.5f);
        t.TweenLocalMoveZ(-2f, 1f);
        f.Seconds(1.1f);
        Assert.Equal(new Vector3(1f, 0f, -2f), t.LocalPosition);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(2, LoopType.Restart, 1f)]
    public void LoopsEndOnTheRightSide(int loops, LoopType type, float endValue)
    {
        var f = new TweenFixture();
        float v = 0f;
        int done = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.25f).SetLoops(loops, type).OnComplete(() => done++);
        // All loops together take 0.25 s each, and the checks fall 0.1 s before and 0.1 s after
        // that total. Two yoyo loops go up and back to 0, three end at 1, and a restart always
        // finishes a pass at 1.
        f.Seconds(0.25f * loops - 0.1f);
        Assert.Equal(0, done);
        f.Seconds(0.2f);
        Assert.Equal(1, done);
        Assert.Equal(endValue, v);
    }

    [Fact]
    public void FlashingMoveShowsOnlyTheStartOrTheEnd()
    {
        var f = new TweenFixture();
        Transform guard = f.NewTransform("guard");
        guard.LocalPosition = new Vector3(-26f, 0.7f, 10.14f);
        guard.TweenLocalMoveX(-24.263f, 2.3f).SetEase(Ease.Flash);
        // The set keeps each distinct X, so a single in-between value on any of the 150 frames
        // would make the comparison fail. The 2.5 s they span outlast the 2.3 s tween.
        var seen = new HashSet<float>();
        for (int i = 0; i < 150; i++)
        {
            f.Frames(1);
            seen.Add(guard.LocalPosition.X);
        }
        Assert.Equal(new HashSet<float> { -26f, -24.263f }, seen);
        Assert.Equal(-24.263f, guard.LocalPosition.X);
        Assert.Equal(0.7f, guard.LocalPosition.Y);
    }

    [Fact]
    public void ColourAndVectorTweensUseTheirSetters()
    {
        var f = new TweenFixture();
        Color c = Color.Black;
        Vector3 v = Vector3.Zero;
        Tweens.To(() => c, x => c = x, Color.White, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => v, x => v = x, new Vector3(2f, 4f, 6f), 0.5f).SetEase(Ease.Linear);
        // Halfway through, each channel goes from 0 to 0.5 and Y from 0 to 2.
        f.Seconds(0.25f);
        Assert.Equal(0.5f, c.G, 1);
        Assert.Equal(2f, v.Y, 1);
        f.Seconds(0.3f);
        Assert.Equal(Color.White, c);
        Assert.Equal(new Vector3(2f, 4f, 6f), v);
    }
}
