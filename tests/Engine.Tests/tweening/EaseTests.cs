/*
 * Checks Eases.Evaluate, which maps progress t to an eased value, at the ends of the range, at
 * known points and along whole curves. Flash is tested separately because it jumps between two
 * values and takes a parameter.
 */
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested at its ends without editing this
        // list.
        foreach (Ease e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Progress outside 0 to 1 gives the end values exactly, even for curves that overshoot in
        // between.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)]
    [InlineData(Ease.InBack, 0.5f, -0.087697f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EaseValuesMatchTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    public void PlainCurvesRiseSteadilyWithoutOvershoot(Ease ease)
    {
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Eases.Evaluate(ease, i / 100f);
            // The previous value is the lower bound, so the curve may stay level but not fall, nor
            // pass 1. Back and bounce eases are left out because they break this rule.
            Assert.InRange(v, last, 1f);
            last = v;
        }
    }

    [Theory]
    [InlineData(0f, 6)]
    [InlineData(4f, 4)]
    [InlineData(5f, 5)]
    public void FlashOnlyEverShowsStartOrEndAndRestsOnTheEnd(float parameter, int expectedFlashes)
    {
        var seen = new List<float>();
        for (int i = 1; i < 1000; i++)
        {
            float v = Eases.Evaluate(Ease.Flash, i / 1000f, parameter);
            Assert.True(v == 0f || v == 1f, $"flash gave {v} at {i / 1000f}");
            // Stores a value just when it changes, so Count is the number of alternating runs.
            // Since the last run is 1, parameter 4 gives 0, 1, 0, 1 and parameter 5 starts on 1
            // instead; parameter 0 gives six runs.
            if (seen.Count == 0 || seen[^1] != v)
                seen.Add(v);
        }
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(expectedFlashes, seen.Count);
    }
}
