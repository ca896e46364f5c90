namespace Nox.Platform.Core;

/// <summary>Seeded uniform random draws. Both ends of an integer range are included unless the name says otherwise.</summary>
public sealed class RandomSource
{
    System.Random _rng;

    public RandomSource(int seed) => _rng = new System.Random(seed);

    public void Reseed(int seed) => _rng = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)(_rng.Next(0, 16777217) / 16777216.0);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int IntInclusive(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)(min + (long)Math.Floor(_rng.NextDouble() * ((long)max - min + 1)));
    }

    /// <summary>An integer k with min ≤ k &lt; max; returns min when the range is empty.</summary>
    public int IntExclusive(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;
}
