/*
 * Checks the level files against the flights stored in them and against the screen layout. Each
 * level is flown by UfoAutopilot along its route from UfoRoutes with the smallest tank, and the
 * recording must equal the stored Solution to the letter. Other tests read known values from the
 * files, reject malformed ones, and project the platforms through the level's camera to see that
 * no on-screen control covers them. A change to a layout, a route or the flight physics can
 * therefore fail here until the flight is recorded anew.
 */
using System.Numerics;
using NOXGMongolfiera;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using static Nox.Game.Tests.MinigameG.UfoAutopilot;

namespace Nox.Game.Tests.MinigameG;

public sealed class UfoLevelTests
{
    public static TheoryData<int> AllLevels()
    {
        var d = new TheoryData<int>();
        foreach (var l in Levels.All) d.Add(l.Number);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_landed_with_the_leanest_tank_and_the_shipped_flight_is_that_landing(int number)
    {
        // Single throws if a level has no route or two, so a new level needs exactly one entry in
        // UfoRoutes.
        var route = UfoRoutes.All.Single(r => r.Level == number).Route;
        using var f = new UfoFixture("level" + number, difficulty: LeanDifficulty, server: LeanServer, position: 1);
        // Checked before flying, as the recording is only worth keeping if it was made with the
        // lean tank: 620 - 100 * 4 - 10 * 10 = 120.
        Assert.Equal(120f, Vars.G_startingFuel);
        var (flight, landed, trace) = Record(f, route);
        Assert.True(landed, $"the autopilot no longer lands level {number} with {Vars.G_startingFuel} fuel; adjust its route or the layout:\n{trace}");
        Assert.True(flight == Levels.Get(number)!.Solution, $"level {number} changed: replace its flight with\nflight: {flight}");
    }

    [Fact]
    public void The_levels_are_read_from_their_files()
    {
        Assert.Equal(15, Levels.Count);
        var l = Levels.Get(3)!;
        Assert.Equal(new Vector2(13, 1.2f), l.Landing);
        Assert.Contains(new Box(13, 0.6f, 1, 1.2f), l.Walls);
        Assert.Throws<FormatException>(() => LevelLayout.Parse(1, "area: -8 16\nlanding: 7 0", "bad.level"));
        Assert.Throws<FormatException>(() => LevelLayout.Parse(1, "area: -8 16 10", "bad.level"));
    }

    /// <summary>Screen rectangle of a world box seen by <paramref name="camera"/>.</summary>
    static Rect OnScreen(Camera camera, Vector2 centre, Vector2 size)
    {
        // Projects two opposite corners of the box. This gives its full rectangle only while the
        // camera looks straight at the plane, without a turn.
        var a = camera.WorldToScreenPoint(new Vector3(centre - size / 2f, 0));
        var b = camera.WorldToScreenPoint(new Vector3(centre + size / 2f, 0));
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as 0 to 10 and 10 to 20, do not
    /// overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Neither platform hides under an on-screen control, as the level opens nor while the ufo rests on the pad.</summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_platforms_stay_clear_of_the_on_screen_controls(int number)
    {
        var level = Levels.Get(number)!;
        using var f = new UfoFixture("level" + number);
        var camera = f.Host.Find("Main Camera")!.GetComponent<Camera>()!;
        var follow = camera.GetComponent<CameraFollow>()!;
        var controls = new[] { "leftButton", "rightButton", "flyButton", "pauseButton" }
            .Select(n => f.Host.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        var size = new Vector2(LevelLayout.PlatformWidth, LevelLayout.PlatformHeight);
        // Both heights are those of a platform's underside, 0 for the start, so half the height is
        // added to get the centre.
        var pads = new[] { ("start", new Vector2(level.StartX, size.Y / 2f)), ("landing", level.Landing + new Vector2(0, size.Y / 2f)) };
        var restOnPad = level.Landing + new Vector2(0, LevelLayout.PlatformHeight + Ufo.HalfHeight + 1f);
        var views = new[]
        {
            ("opening", new Vector2(camera.transform.position.X, camera.transform.position.Y)),
            ("landing", new Vector2(Math.Clamp(restOnPad.X, follow.level[0], follow.level[1]), Math.Clamp(restOnPad.Y, follow.level[2], follow.level[3]))),
        };
        foreach (var (view, at) in views)
        {
            // The camera is moved by hand and no frame is run before measuring, so CameraFollow
            // cannot move it back.
            camera.transform.position = new Vector3(at, -15);
            foreach (var (pad, centre) in pads)
            {
                // Once the ufo is over the pad, the start platform is behind it and may go under the controls.
                if (view == "landing" && pad == "start") continue;
                foreach (var c in controls)
                    Assert.False(Overlap(OnScreen(camera, centre, size), c), $"level {number}: the {pad} platform lies under a control in the {view} view");
            }
        }
    }
}
