/*
 * Tests the night sky's drawing helpers on the plain colours and shape lists they produce, without
 * a game host. Colours are compared within a small tolerance where they are blended, and exactly
 * where two helpers must agree on the same band.
 */
using System.Numerics;
using Nox.Game.Screens;
using Nox.Platform.Rendering;

namespace Nox.Game.Tests.Screens;

public class NightSkyTests
{
    static readonly Color Low = new(1, 0, 0), Mid = new(0, 1, 0), High = new(0, 0, 1);

    /// <summary>
    /// Blending is linear between neighbouring stops: 0.65 lies (0.65 - 0.3) / 0.7 = 0.5 of the way
    /// from Mid to High.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f, 0f, 0f)] // below the first stop: its colour
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.15f, 0.5f, 0.5f, 0f)] // half way to the middle stop
    [InlineData(0.3f, 0f, 1f, 0f)]
    [InlineData(0.65f, 0f, 0.5f, 0.5f)]
    [InlineData(1.5f, 0f, 0f, 1f)] // above the last stop: its colour
    public void Colour_between_stops(float t, float r, float g, float b)
    {
        var c = NightSky.ColorAt(t, (0f, Low), (0.3f, Mid), (1f, High));
        Assert.Equal(new Vector3(r, g, b), new Vector3(c.r, c.g, c.b), new Vector3Comparer());
    }

    [Theory]
    [InlineData(-4.9f)]
    [InlineData(0.2f)]
    [InlineData(3.85f)]
    [InlineData(4.99f)]
    public void A_shadow_takes_the_colour_of_the_band_it_stands_on(float y)
    {
        var shapes = new List<Shape>();
        Vector2 center = new(0, 0), size = new(24, 10);
        NightSky.Gradient(shapes, center, size, Low, High, bands: 16);
        // Single needs one match, so the top 0.02 of each band is left out, in case it overlaps
        // the band above.
        var band = shapes.Single(s => s.Points.Min(p => p.Y) <= y && y < s.Points.Max(p => p.Y) - 0.02f);
        Assert.Equal(band.Color, NightSky.BandAt(y, center, size, Low, High, bands: 16));
    }

    [Fact]
    public void Accents_and_glints_follow_the_look()
    {
        var plain = new List<Shape>();
        var look = new StarLook(0.02f, 0.05f, Color.white, Accent: Low, AccentEvery: 3, Glint: 1f);
        NightSky.Stars(plain, 4, 9, Vector2.Zero, new Vector2(10, 10), look);
        // Stars are told from glint bars by their number of points.
        var stars = plain.Where(s => s.Points.Length == look.Segments).ToList();
        Assert.Equal(9, stars.Count);
        Assert.Equal(18, plain.Count - stars.Count); // every star glints: two bars each
        Assert.Equal([0, 3, 6], stars.Select((s, i) => (s, i)).Where(x => x.s.Color == Low).Select(x => x.i));
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Values that are equal within a tolerance cannot be given matching hashes, so one
        /// constant leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
