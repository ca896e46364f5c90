/*
 * Checks the level data from three sides: the shape of each field by geometry, the rise in
 * difficulty from band to band by averages, and playability by replaying the recorded shots in the
 * real scene. Levels feeds the per-level theories, View and Clearance serve the layout checks, and
 * Figures sums up one band as FieldGenerator.Band defines it. The remaining tests cover the
 * gallery scene and the text format, where LevelFile.Parse must refuse faulty input and read back
 * what LevelFile.Format writes.
 */
using System.Globalization;
using System.Numerics;
using NOXACalcio;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameA;

/// <summary>The 49 playfields of the levels file: each scores its recorded shot at every force its nights give it.</summary>
public class CalcioLevelsTests(ITestOutputHelper output)
{
    public const int LevelCount = 49;

    /// <summary>
    /// One row per level, so a failing field is reported under its own number.
    /// </summary>
    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, LevelCount).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_scores_its_recorded_shot_at_every_force_it_is_played_at(int n)
    {
        var level = LevelData.For(n)!;
        var night = NightForces.For(n);
        // The last field is past every night's run of levels: it is held to the strongest force.
        if (night.Count == 0) night.Add(10);
        // The set joins the forces of the nights with every force the recorded shots claim to
        // cover, both ends included, and drops duplicates. A shot marked 0-5 is thus tried at 0,
        // 1, 2, 3, 4 and 5 even if no night uses them all.
        var forces = new SortedSet<int>(night);
        foreach (var s in level.shots)
            for (int k = s.fromServer; k <= s.toServer; k++) forces.Add(k);
        // Failures are collected rather than asserted at once, so one run names every force at
        // which the level fails.
        var failed = new List<string>();
        foreach (int s in forces)
        {
            if (level.ShotFor(s) is not { } shot) { failed.Add($"server {s}: no recorded shot"); continue; }
            // Each force meets the level at another place in the physics steps' three-frame pattern.
            using var f = CalcioFixture.AtLevel(n, s, phase: s % 3);
            Assert.Equal(n.ToString(CultureInfo.InvariantCulture), Vars.currentLevel);
            // The force sets the ball's speed in steps of 20 above 400: server 3 gives 460, server
            // 10 gives 600. Checking it here makes sure the replay runs at the force under test.
            Assert.Equal(s * 20 + 400, Vars.A_ballSpeed);
            var (outcome, _) = f.Replay(shot);
            if (outcome != ShotOutcome.Goal) failed.Add($"server {s}: {outcome}");
        }
        Assert.True(failed.Count == 0, $"level {n}: " + string.Join("; ", failed));
    }

    [Fact]
    public void The_file_holds_49_distinct_playfields_in_order()
    {
        var levels = LevelData.Levels;
        Assert.Equal(Enumerable.Range(1, LevelCount), levels.Select(l => l.number));
        // Number and shots are blanked so that two levels with the same field count as equal even
        // if those differ. Comparing the written text compares the pieces by their values.
        var looks = levels.Select(l => LevelFile.Format(l with { number = 0, shots = [] })).ToList();
        Assert.Equal(LevelCount, looks.Distinct().Count());
    }

    /// <summary>World rectangle the camera shows at the game's 16:9 screen; a 4:3 window shows the same picture letterboxed.</summary>
    static (Vector2 min, Vector2 max) View()
    {
        // The half height is 4 at this size, so the half width is 4 * 16 / 9, about 7.11. The view
        // then runs from about -6.91 to 7.31 across and, below the menu bar, from -4 to about 2.86
        // upwards.
        float half = CameraSize.HalfHeight(1280, 720);
        float halfW = half * 1280f / 720f;
        // The camera stands a little right of the centre; the top seventh of the screen is the menu bar.
        return (new Vector2(0.2f - halfW, -half), new Vector2(0.2f + halfW, half - 2f * half / 7f));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_field_fits_the_screen_and_keeps_its_start_and_goal_clear(int n)
    {
        var l = LevelData.For(n)!;
        var (min, max) = View();
        // The 1.1 beyond the right edge is the room the net takes behind the goal line.
        Assert.True(LevelData.FieldLeft > min.X && LevelData.FieldRight + 1.1f < max.X && LevelData.FieldBottom > min.Y && LevelData.FieldTop < max.Y,
            "the pitch and the net are not all on screen");
        // Together the two ranges keep the whole mouth on the pitch, with at least 0.2 between
        // each end of it and the nearer side line.
        Assert.InRange(l.goalY - l.goalHalfHeight, LevelData.FieldBottom + 0.2f, LevelData.FieldTop);
        Assert.InRange(l.goalY + l.goalHalfHeight, LevelData.FieldBottom, LevelData.FieldTop - 0.2f);
        Assert.InRange(l.ball.X, LevelData.FieldLeft + 0.5f, LevelData.FieldRight - 0.5f);
        Assert.InRange(l.ball.Y, LevelData.FieldBottom + 0.5f, LevelData.FieldTop - 0.5f);
        foreach (var p in l.pieces)
        {
            Assert.True(Clearance(p, l.ball) > CalcioArt.BallRadius + 0.1f, $"level {n}: a {p.kind} covers the start point");
            // Only the centre is held to the pitch; the ends of a piece may reach past the edge.
            Assert.InRange(p.center.X, LevelData.FieldLeft, LevelData.FieldRight);
            Assert.InRange(p.center.Y, LevelData.FieldBottom, LevelData.FieldTop);
            // A bar or a keeper never sits on a wall: what moves stays apart from what stands.
            if (p.kind != PieceKind.Wall)
                foreach (var wall in l.pieces.Where(q => q.kind == PieceKind.Wall))
                    Assert.True(Clearance(wall, p.center) > 0.2f, $"level {n}: a {p.kind} at {p.center} sits on a wall");
        }
    }

    /// <summary>How far a point stays from the piece wherever it turns or slides.</summary>
    static float Clearance(Piece p, Vector2 point)
    {
        switch (p.kind)
        {
            // A turning bar sweeps a disc, so its angle does not matter: half the length and half
            // the thickness come off the distance. With length 2, thickness 0.2 and a point 1.5
            // away, 0.4 is left. The result is negative for a point inside the disc.
            case PieceKind.Bar: return Vector2.Distance(p.center, point) - p.size.X / 2f - p.size.Y / 2f;
            case PieceKind.Keeper:
                // A keeper's centre slides between center - swing and center + swing, so the
                // distance is taken to the nearest point of that segment.
                var ab = p.swing * 2f;
                var a = p.center - p.swing;
                // A keeper with no swing has a segment of length zero; k is then 0, which avoids
                // dividing by zero.
                float k = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
                // Half the diagonal stands for the keeper's reach in every direction, so the
                // result errs on the near side.
                return Vector2.Distance(point, a + ab * k) - p.size.Length() / 2f;
            default:
                // Turning the point by the opposite of the wall's angle puts it in the wall's own
                // axes, where the wall is an upright box.
                float r = -p.angle * MathF.PI / 180f;
                var d = point - p.center;
                var local = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
                // Only the part beyond each half side counts. For a box of 0.45 by 2 and a point
                // at (1.2, 0.5), the parts are 0.975 and -0.5, the latter raised to 0, so the
                // distance is 0.975. Inside the wall the result is 0, never negative.
                var outside = Vector2.Max(Vector2.Abs(local) - p.size / 2f, Vector2.Zero);
                return outside.Length();
        }
    }

    /// <summary>
    /// Piece counts and goal size are averages per level, barSpeed is an average per bar, and
    /// offLine and cushions count levels.
    /// </summary>
    sealed record BandFigures(int band, double walls, double bars, double barSpeed, double keepers, double goalHalf, int offLine, int cushions)
    {
        public double Moving => bars + keepers;
    }

    static BandFigures Figures(int band)
    {
        // Bands are runs of ten levels, 1 to 10 being band 1; the last holds only nine, 41 to 49.
        // That is why averages are compared, not totals.
        var ls = LevelData.Levels.Where(l => FieldGenerator.Band(l.number) == band).ToList();
        // Spin counts without its sign, which only gives the direction of turning. DefaultIfEmpty
        // lets a band without bars yield 0, where Average would throw on an empty sequence.
        return new BandFigures(band,
            ls.Average(l => l.pieces.Count(p => p.kind == PieceKind.Wall)),
            ls.Average(l => l.pieces.Count(p => p.kind == PieceKind.Bar)),
            ls.SelectMany(l => l.pieces).Where(p => p.kind == PieceKind.Bar).Select(p => (double)MathF.Abs(p.spin)).DefaultIfEmpty(0).Average(),
            ls.Average(l => l.pieces.Count(p => p.kind == PieceKind.Keeper)),
            ls.Average(l => l.goalHalfHeight),
            ls.Count(l => MathF.Abs(l.goalY - l.ball.Y) > 1f),
            // A cushion: a long low wall along a side line, there to bank the ball off.
            ls.Count(l => l.pieces.Any(p => p.kind == PieceKind.Wall && p.size.X > 3f && p.size.Y < 0.35f)));
    }

    [Fact]
    public void The_bands_rise_in_moving_pieces_bar_speed_and_narrower_goals()
    {
        var bands = Enumerable.Range(1, 5).Select(Figures).ToList();
        foreach (var b in bands)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"band {b.band}: walls {b.walls:0.0}, bars {b.bars:0.0} at {b.barSpeed:0} deg/s, keepers {b.keepers:0.0}, goal half-height {b.goalHalf:0.00}, goal off the ball's line in {b.offLine}, cushions to bank off in {b.cushions}"));
        // Index i holds band i + 1. Moving pieces and keepers may stay level from one band to the
        // next, but bar speed must strictly rise and goal size strictly fall.
        for (int i = 1; i < bands.Count; i++)
        {
            Assert.True(bands[i].Moving >= bands[i - 1].Moving, $"band {i + 1} has fewer bars and keepers");
            Assert.True(bands[i].barSpeed > bands[i - 1].barSpeed, $"band {i + 1}'s bars are not faster");
            Assert.True(bands[i].keepers >= bands[i - 1].keepers, $"band {i + 1} has fewer keepers");
            Assert.True(bands[i].goalHalf < bands[i - 1].goalHalf, $"band {i + 1}'s goal is not narrower");
        }
        // The loop would accept equal counts everywhere, so these lines pin the steps that must be
        // real: no keepers in band 1, more bars in band 2, more keepers in band 5.
        Assert.Equal(0, bands[0].keepers);
        Assert.True(bands[1].bars > bands[0].bars);
        Assert.True(bands[4].keepers > bands[3].keepers);
    }

    [Fact]
    public void The_gallery_goes_through_every_field_and_back()
    {
        // This test builds its own host without a CalcioFixture, so it calls ResetAll itself
        // before and after.
        CalcioFixture.ResetAll();
        using var host = new Nox.Platform.Hosting.GameHost(Nox.Game.Content.NoxContent.Register);
        host.LoadScene(CalcioGallery.SceneName);
        host.Step();
        Assert.StartsWith("Campo 1/49 · fascia 1", host.TextOf("Campo"));
        // The loop presses right 51 times although 48 reach field 49. The other three must be
        // ignored, and the single press left afterwards must show 48, so they were not stored up
        // either.
        for (int i = 1; i < LevelCount + 3; i++) host.Key(Nox.Platform.Input.KeyCode.RightArrow);
        host.Step();
        Assert.StartsWith("Campo 49/49 · fascia 5", host.TextOf("Campo"));
        Assert.NotNull(host.Find("Level/Goal"));
        host.Key(Nox.Platform.Input.KeyCode.LeftArrow);
        host.Step();
        Assert.StartsWith("Campo 48/49", host.TextOf("Campo"));
        CalcioFixture.ResetAll();
    }

    /// <summary>
    /// Each row carries one fault and a fragment of the message it must raise. Places are counted
    /// from 1, so the x in 'ball 0 x' is at place 2. Shot ranges include both ends, so 0-5 and 5-10
    /// clash at 5.
    /// </summary>
    [Theory]
    [InlineData("ball 0 0\n", "line 1: expected 'level N'")]
    [InlineData("level 2\nend\n", "level 2 out of order")]
    [InlineData("level 1\nball 0\nend\n", "'ball' needs 2 values")]
    [InlineData("level 1\nball 0 x\nend\n", "'ball' needs a number at place 2")]
    [InlineData("level 1\nball 0 0\ngoal 0\nend\n", "needs a ball, a goal and a shot")]
    [InlineData("level 1\nball 0 0\ngoal 0\nshot 1 1 6 0 5-2\nend\n", "FROM-TO")]
    [InlineData("level 1\nball 0 0\ngoal 0\nshot 1 1 6 0 0-5\nshot 1 2 6 0 5-10\nend\n", "two shots for the same difficulty")]
    [InlineData("level 1\nball 0 0\ngoal 0\nkeeper 1 1 1 1 0 1 0\nend\n", "swing needs a time above 0")]
    [InlineData("level 1\nball 0 0\nspring 1 1\nend\n", "unknown line 'spring'")]
    [InlineData("level 1\nball 0 0\ngoal 0\nshot 1 1 6 0 0-10\n", "has no 'end'")]
    public void A_faulty_levels_file_names_the_line_and_the_fault(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => LevelFile.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Writing_a_level_and_reading_it_back_gives_the_same_field()
    {
        foreach (var l in LevelData.Levels)
        {
            // Parse wants levels in order from 1, so each level is renumbered to 1 to stand alone
            // in a file. Its shots are kept and must survive the round trip too.
            var back = LevelFile.Parse(LevelFile.Format(l with { number = 1 }))[0];
            Assert.Equal(LevelFile.Format(l with { number = 1 }), LevelFile.Format(back));
        }
    }
}
