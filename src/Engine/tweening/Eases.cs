namespace QuarantineNight.Engine.Tweening;

/// <summary>The ease curves. Every curve maps 0 to 0 and 1 to 1; back and elastic curves overshoot in between.</summary>
public static class Eases
{
    /// <summary>Overshoot of the back curves when none is given.</summary>
    public const float DEFAULT_OVERSHOOT = 1.70158f;

    /// <summary>Number of jumps of <see cref="Ease.Flash"/> when none is given.</summary>
    public const int DEFAULT_FLASHES = 6;

    /// <summary>
    /// The eased value of progress <paramref name="t"/> (clamped to [0, 1]). <paramref name="parameter"/>
    /// is the overshoot of the back curves or the number of jumps of <see cref="Ease.Flash"/>;
    /// zero or less picks the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter = 0f)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                        return 4f * t * t * t;
                    float u = 1f - t;
                    return 1f - 4f * u * u * u;
                }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart:
                {
                    float u = 1f - t;
                    return 1f - u * u * u * u;
                }
            case Ease.InOutQuart:
                {
                    if (t < 0.5f)
                        return 8f * t * t * t * t;
                    float u = 1f - t;
                    return 1f - 8f * u * u * u * u;
                }
            case Ease.InBack:
                {
                    float s = parameter > 0f ? parameter : DEFAULT_OVERSHOOT;
                    return t * t * ((s + 1f) * t - s);
                }
            case Ease.OutBack:
                {
                    float s = parameter > 0f ? parameter : DEFAULT_OVERSHOOT;
                    float u = t - 1f;
                    return u * u * ((s + 1f) * u + s) + 1f;
                }
            case Ease.InOutBack:
                {
                    float s = (parameter > 0f ? parameter : DEFAULT_OVERSHOOT) * 1.525f;
                    float u = t * 2f;
                    if (u < 1f)
                        return 0.5f * (u * u * ((s + 1f) * u - s));
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case Ease.OutElastic:
                {
                    const float period = 0.3f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
                }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.Flash: return Flash(t, parameter);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Splits the span into as many equal slices as there are jumps and alternates start and end
    // between them, ending on the end: the last slice always shows the end value.
    private static float Flash(float t, float parameter)
    {
        int flashes = parameter >= 1f ? (int)parameter : DEFAULT_FLASHES;
        int slice = (int)(t * flashes);
        if (slice >= flashes)
            slice = flashes - 1;
        return (flashes - 1 - slice) % 2 == 0 ? 1f : 0f;
    }
}
