namespace Nox.Platform.Core;

/// <summary>
/// Seeded uniform random draws: the same seed gives the same sequence on every run. Both ends of an integer
/// range are included unless the name says otherwise; float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    // 2^24 + 1 outcomes spread evenly over [0, 1], so both 0 and 1 can come out.
    const int FloatSteps = 1 << 24;

    System.Random _rng;

    public RandomSource(int seed)
    {
        Seed = seed;
        _rng = new System.Random(seed);
    }

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _rng = new System.Random(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (float)(_rng.Next(0, FloatSteps + 1) / (double)FloatSteps);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included (the ends may come in either order).</summary>
    public int IntInclusive(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)_rng.NextInt64(min, (long)max + 1);
    }

    /// <summary>An integer k with min ≤ k &lt; max; returns min when the range is empty.</summary>
    public int IntExclusive(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = value;
        if (t >= 1f) return max; // exact end, whatever the rounding of the sum below
        return min + (max - min) * t;
    }
}
