namespace QuarantineNight.Engine;

/// <summary>
/// The game's one seedable random source. Integer draws exclude the upper bound; float draws include it.
/// Static members use the current world's source.
/// </summary>
public sealed class GameRandom
{
    private ulong state;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0)
            state = 0x9E3779B97F4A7C15UL;
    }

    private ulong NextU64()
    {
        // splitmix64: fast, well distributed, trivially seedable.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextU64() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float NextFloat(float minInclusive, float maxInclusive)
    {
        double unit = (NextU64() >> 40) / (double)((1UL << 24) - 1);
        return (float)(minInclusive + (maxInclusive - minInclusive) * unit);
    }

    public static int Range(int minInclusive, int maxExclusive) => World.Current.Random.NextInt(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => World.Current.Random.NextFloat(minInclusive, maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => World.Current.Random.NextFloat(0f, 1f);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            GameRandom r = World.Current.Random;
            while (true)
            {
                var v = new Vector3(r.NextFloat(-1f, 1f), r.NextFloat(-1f, 1f), r.NextFloat(-1f, 1f));
                if (v.SqrMagnitude <= 1f)
                    return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            GameRandom r = World.Current.Random;
            while (true)
            {
                var v = new Vector2(r.NextFloat(-1f, 1f), r.NextFloat(-1f, 1f));
                if (v.SqrMagnitude <= 1f)
                    return v;
            }
        }
    }
}
