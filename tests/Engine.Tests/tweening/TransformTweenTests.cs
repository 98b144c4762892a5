/*
 * Checks the path a transform takes under punch, rotate, look-at, jump and move tweens, as well as
 * where it lands. Each test builds its own TweenFixture, starts one tween and steps the world by
 * fixed 1/60 s frames, so a tween's progress follows from the number of frames run. Tests that
 * compare the end run slightly past the duration first, so rounding in the summed frame times
 * can't leave the tween one step short.
 */
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void PunchScaleSwingsAndSettlesOnItsStart()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        bool done = false;
        t.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.3f, 10, 1f).OnComplete(() => done = true);
        float max = 1f, min = 1f;
        // 18 frames span the whole 0.3 s punch, and sampling each one catches both extremes of the
        // swing.
        for (int i = 0; i < 18; i++)
        {
            f.Frames(1);
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        f.Frames(2);
        Assert.True(done);
        Assert.Equal(Vector3.One, t.LocalScale);
        // A punch of 0.3 could reach 1.3 at most, and the later swing below 1 is expected to be
        // weaker than the first.
        Assert.InRange(max, 1.15f, 1.3f);
        Assert.InRange(min, 0.75f, 0.95f);
    }

    [Fact]
    public void PunchWithoutElasticityNeverSwingsBelowItsStart()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 10, 0f);
        for (int i = 0; i < 14; i++)
        {
            f.Frames(1);
            // The small allowance covers float rounding only; a real backward swing would be far
            // larger.
            Assert.True(t.LocalScale.X >= 1f - 1e-5f);
        }
    }

    [Fact]
    public void FastRotationTakesTheShortWayRound()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        t.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        t.TweenRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        f.Seconds(0.5f);
        // From 350 to 10 the short way is +20 degrees, so halfway is 360, which DeltaAngle treats
        // as 0. The long way round would pass through 180 here.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, t.EulerAngles.Y), 1);
        f.Seconds(0.6f);
        Assert.Equal(10f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void BeyondThreeSixtyRotationTurnsAllTheWay()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        var yaws = new List<float>();
        t.TweenLocalRotate(new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        for (int i = 0; i < 6; i++)
        {
            // Ten frames are a sixth of a second, so each sample is 720 / 6 = 120 degrees further
            // on, and the third, at 360, reads as 0.
            f.Frames(10);
            yaws.Add(t.LocalEulerAngles.Y);
        }
        // Sixths of two full turns.
        float[] expected = { 120f, 240f, 0f, 120f, 240f, 0f };
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(0f, Mathf.DeltaAngle(expected[i], yaws[i]), 1);
    }

    [Theory]
    [InlineData(false, 45f)]
    [InlineData(true, 0f)]
    public void LookAtFacesThePointOptionallyOnlyTurningTheHeading(bool verticalOnly, float expectedPitch)
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        // Seen from the origin the point lies 5 along X and 5 down, which gives a heading of 90
        // and a downward pitch of 45. With verticalOnly the pitch stays 0.
        t.TweenLookAt(new Vector3(5f, -5f, 0f), 0.3f, verticalOnly);
        f.Seconds(0.4f);
        Vector3 e = t.EulerAngles;
        Assert.Equal(90f, e.Y, 2);
        Assert.Equal(0f, Mathf.DeltaAngle(expectedPitch, e.X), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Z), 2);
    }

    [Fact]
    public void LocalJumpHopsToItsEnd()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        t.LocalPosition = new Vector3(1f, 0f, 0f);
        float top = 0f;
        t.TweenLocalJump(new Vector3(1f, 0f, 4f), 2f, 1, 1f);
        // 30 frames are half of the one-second jump, so the hop is at its full height of 2 and Z
        // is halfway to 4.
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1);
            top = MathF.Max(top, t.LocalPosition.Y);
        }
        Assert.Equal(2f, top, 2);
        Assert.Equal(2f, t.LocalPosition.Z, 1);
        f.Seconds(0.6f);
        Assert.Equal(new Vector3(1f, 0f, 4f), t.LocalPosition);
    }

    [Fact]
    public void TwoJumpsLandHalfwayInTheMiddle()
    {
        var f = new TweenFixture();
        Transform t = f.NewTransform();
        // Two hops share the one second: the first lands at 0.5 s with Z half done, and the second
        // peaks at 0.75 s.
        t.TweenLocalJump(new Vector3(0f, 0f, 2f), 1f, 2, 1f);
        f.Seconds(0.5f);
        Assert.Equal(0f, t.LocalPosition.Y, 2);
        Assert.Equal(1f, t.LocalPosition.Z, 2);
        f.Seconds(0.25f);
        Assert.Equal(1f, t.LocalPosition.Y, 2);
    }

    [Fact]
    public void WorldMoveOfAChildLandsOnTheWorldPoint()
    {
        var f = new TweenFixture();
        var parent = new SceneObject(f.World, "p");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // The moved and turned parent makes local and world coordinates differ, so an end point
        // written as a local position would miss the target.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = new SceneObject(f.World, "c", parent.Transform);
        child.Transform.TweenMove(new Vector3(0f, 0f, -10f), 0.5f).SetEase(Ease.InOutSine);
        f.Seconds(0.6f);
        Assert.Equal(new Vector3(0f, 0f, -10f), child.Transform.Position);
    }
}
