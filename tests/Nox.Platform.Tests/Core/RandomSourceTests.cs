/*
 * Checks the bounds, spread and repeatability of the game's random source. The range tests draw
 * thousands of numbers from a fixed seed, so a run gives the same result each time, and compare
 * what was seen with the allowed range. The last two tests cover the sequence itself: equal seeds
 * give equal draws, and visual effects don't use up numbers from the game's source.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;

namespace Nox.Platform.Tests.Core;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 2)]
    [InlineData(1, 6)]
    [InlineData(5, 5)]
    [InlineData(3, 1)] // ends in either order
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void IntInclusive_draws_every_value_from_min_to_max(int a, int b)
    {
        var rng = new RandomSource(11);
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.IntInclusive(a, b);
            Assert.InRange(v, lo, hi);
            seen.Add(v);
        }
        // The count proves that no value is left out: for -2 to 2 it must be 5. The cast to long
        // keeps the subtraction from overflowing.
        Assert.Equal((long)hi - lo + 1, seen.Count);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    public void IntExclusive_never_draws_max(int min, int max)
    {
        var rng = new RandomSource(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.IntExclusive(min, max);
            // The top value is max - 1, so -3 to 3 gives -3 up to 2, six values in all.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// The ends are not swapped as IntInclusive does: 7 and 2 give 7.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 2)]
    public void IntExclusive_of_an_empty_range_gives_min(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).IntExclusive(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    public void Range_stays_within_both_ends_and_spreads_over_them(float min, float max)
    {
        var rng = new RandomSource(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = rng.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // The extremes must come within 1% of the width of each end. For -2.5 to 2.5 that is 0.05,
        // so the lowest draw is at most -2.45 and the highest at least 2.45. For 3 to 3 each draw
        // must be exactly 3.
        Assert.True(lo - min <= (max - min) * 0.01f && max - hi <= (max - min) * 0.01f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_restarts_them()
    {
        // Mixes the three kinds of draw in turn, so they have to share one repeatable sequence.
        // ToList draws at once; a lazy sequence would draw new numbers each time it is compared.
        static List<float> Draw(RandomSource r) =>
            Enumerable.Range(0, 50).Select(i => i % 3 == 0 ? r.IntInclusive(0, 100) : i % 3 == 1 ? r.Range(-1f, 1f) : r.value).ToList();
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new RandomSource(43)));
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void Visual_effects_do_not_shift_the_games_draws()
    {
        static List<int> Run(bool effects)
        {
            using var host = new GameHost(seed: 9);
            var cam = host.Game.World.Create("Main Camera");
            cam.tag = "MainCamera";
            cam.AddComponent<Camera>();
            var burst = host.Game.World.Create("Boom", new Vector3(1, 1, 0)).AddComponent<ParticleBurst>();
            var draws = new List<int>();
            for (int i = 0; i < 20; i++)
            {
                // Effects fire on frames 0, 5, 10 and 15, before the step and the draw. If one of
                // them took a number from Game.Random, the later draws would shift and the two
                // lists would differ.
                if (effects && i % 5 == 0) { host.Game.Device.Vibrate(); burst.Play(); }
                host.Step();
                draws.Add(host.Game.Random.IntInclusive(0, 1000));
            }
            return draws;
        }
        Assert.Equal(Run(effects: false), Run(effects: true));
    }
}
