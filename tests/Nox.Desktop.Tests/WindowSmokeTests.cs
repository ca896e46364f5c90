/*
 * Runs the desktop program as a process on a virtual X display, asks it for 30 frames and judges
 * the PNG it saved. Each test checks the exit code first, then the size the program printed, then
 * the size and a few sampled pixels of the picture, so a failed run is reported with its own
 * result and not as an unreadable image. The display is shared through the class fixture, while
 * each test starts its own NoxProcess.
 */
namespace Nox.Desktop.Tests;

/// <summary>The real program in a real window under Xvfb: what it draws is read back from its screenshot.</summary>
public class WindowSmokeTests : IClassFixture<XvfbServer>
{
    readonly XvfbServer _x;

    public WindowSmokeTests(XvfbServer x) => _x = x;

    [WindowFact]
    public void The_showcase_draws_shapes_text_and_a_button_in_landscape()
    {
        Assert.True(_x.Display != null, "Xvfb did not start");
        using var nox = new NoxProcess();
        var png = Path.Combine(nox.DataDir, "shots", "landscape.png");
        var r = nox.Run(_x.Display, "--scene", "platform-showcase", "--frames", "30", "--screenshot", png);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("window 1280x720, screen 1280x720", r.Out);

        var img = Png.Read(png);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        AssertColour(0x161628, img.At(5, 5), "background");
        AssertColour(0xf4a261, img.At(424, 288), "orange disc");
        AssertColour(0x3a3f7a, img.At(530, 640), "button");
        // The box holds 340 x 50 = 17000 pixels and more than 150 must be near the title's colour.
        // Counting over an area does not depend on where exactly a letter's strokes fall.
        Assert.True(CountNear(img, 0xf1faee, 470, 25, 340, 50) > 150, "no title text");
        Assert.True(img.Pixels.Distinct().Count() > 50, "the picture has almost no colours");
    }

    [WindowFact]
    public void A_portrait_scene_turns_the_window_upright()
    {
        Assert.True(_x.Display != null, "Xvfb did not start");
        using var nox = new NoxProcess();
        var png = Path.Combine(nox.DataDir, "portrait.png");
        var r = nox.Run(_x.Display, "--scene", "platform-portrait", "--frames", "30", "--screenshot", png);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("window 720x1280, screen 720x1280", r.Out);

        var img = Png.Read(png);
        Assert.Equal((720, 1280), (img.Width, img.Height));
        AssertColour(0xe9c46a, img.At(360, 2), "frame along the top edge");
        AssertColour(0xe9c46a, img.At(717, 640), "frame along the right edge");
        AssertColour(0x1b2a3a, img.At(360, 350), "background");
        AssertColour(0xe63946, img.At(200, 1150), "button");
    }

    static void AssertColour(uint expected, uint actual, string what)
    {
        // The largest of the three channel differences decides: 0x161628 against 0x1a1628 gives 4
        // and passes, while one channel off by 9 fails even if the others match. The casts to int
        // come before the subtraction, so a darker pixel gives a negative number and does not wrap
        // round.
        int d = Math.Max(Math.Abs((int)(expected >> 16) - (int)(actual >> 16)),
            Math.Max(Math.Abs((int)((expected >> 8) & 0xff) - (int)((actual >> 8) & 0xff)), Math.Abs((int)(expected & 0xff) - (int)(actual & 0xff))));
        Assert.True(d <= 8, $"{what}: expected #{expected:x6}, found #{actual:x6}");
    }

    static int CountNear(Png img, uint colour, int x0, int y0, int w, int h)
    {
        int n = 0;
        // The far edges are excluded: a box at 470, 25 of 340 x 50 covers x 470 to 809 and y 25 to
        // 74.
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                uint p = img.At(x, y);
                if (Math.Abs((int)(p >> 16) - (int)(colour >> 16)) < 24 && Math.Abs((int)(p & 0xff) - (int)(colour & 0xff)) < 24) n++;
            }
        return n;
    }
}
