/*
 * Checks how a picture of fixed virtual size is fitted into a window and how points convert
 * between the two. Letterbox.Fit gives one scale and the offsets of the picture's top left corner,
 * and the conversions build on these. Window points count down from the top, virtual points up
 * from the bottom.
 */
using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Platform.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    // window,      virtual,     scale,   offset x, offset y
    [InlineData(1280, 720, 1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1280, 720, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 1280, 720, 0.78125f, 0f, 218.75f)]   // bars above and below
    [InlineData(2000, 720, 1280, 720, 1f, 360f, 0f)]             // bars left and right
    [InlineData(720, 1280, 720, 1280, 1f, 0f, 0f)]               // portrait in a portrait window
    [InlineData(1280, 720, 720, 1280, 0.5625f, 437.5f, 0f)]      // portrait in a landscape window
    [InlineData(1080, 2400, 720, 1280, 1.5f, 0f, 240f)]
    public void Fit_scales_uniformly_and_centres(int ww, int wh, int vw, int vh, float scale, float ox, float oy)
    {
        // The scale is the smaller of the two ratios. For 1280 × 720 in a window of 1000 × 1000
        // that is 1000 / 1280 = 0.78125; the picture is then 562.5 high, and half of the remaining
        // 437.5 gives the offset of 218.75.
        var lb = Letterbox.Fit(ww, wh, vw, vh);
        Assert.Equal(scale, lb.Scale, 4);
        Assert.Equal(ox, lb.OffsetX, 3);
        Assert.Equal(oy, lb.OffsetY, 3);
        // The picture fills one dimension exactly and fits in the other.
        Assert.True(lb.Width <= ww + 0.01f && lb.Height <= wh + 0.01f);
        Assert.True(MathF.Abs(lb.Width - ww) < 0.01f || MathF.Abs(lb.Height - wh) < 0.01f);
    }

    [Theory]
    [InlineData(1000, 1000, 1280, 720)]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(1920, 1080, 1280, 720)]
    public void Window_pixels_map_to_virtual_pixels_from_the_bottom_left(int ww, int wh, int vw, int vh)
    {
        var lb = Letterbox.Fit(ww, wh, vw, vh);
        var topLeft = new Vector2(lb.OffsetX, lb.OffsetY);
        var bottomRight = topLeft + new Vector2(lb.Width, lb.Height);
        AssertNear(new Vector2(0, vh), lb.WindowToVirtual(topLeft));
        AssertNear(new Vector2(vw, 0), lb.WindowToVirtual(bottomRight));
        AssertNear(new Vector2(vw / 2f, vh / 2f), lb.WindowToVirtual(new Vector2(ww / 2f, wh / 2f)));
        // An off-centre point with different fractions in x and y, so a swapped or unflipped axis
        // can't go unnoticed in the round trip.
        var p = new Vector2(vw * 0.3f, vh * 0.8f);
        AssertNear(p, lb.WindowToVirtual(lb.VirtualToWindow(p)));
    }

    [Fact]
    public void Bars_are_outside_the_picture_and_points_clamp_onto_the_screen()
    {
        var lb = Letterbox.Fit(1280, 720, 720, 1280); // bars 437.5 px wide on each side
        Assert.False(lb.Contains(new Vector2(100, 360)));
        Assert.False(lb.Contains(new Vector2(1200, 360)));
        Assert.True(lb.Contains(new Vector2(640, 360)));
        var left = lb.WindowToVirtual(new Vector2(100, 360));
        // (100 - 437.5) / 0.5625 = -600: a point on a bar converts to a place outside the picture,
        // and clamping is a separate call.
        Assert.True(left.X < 0);
        AssertNear(new Vector2(0, 640), lb.ClampToScreen(left));
    }

    [Fact]
    public void A_minimised_window_still_maps_to_finite_points()
    {
        // A window of size zero would give a scale of zero, and dividing by that would yield
        // infinite or undefined coordinates.
        var lb = Letterbox.Fit(0, 0, 1280, 720);
        var v = lb.WindowToVirtual(new Vector2(10, 10));
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
