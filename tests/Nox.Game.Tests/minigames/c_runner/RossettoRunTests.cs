/*
 * Checks the runner's own rules: targets and score rate, crashes, lanes, pace, pausing, the menu,
 * the laying of segments and the sound. Most tests build a RossettoFixture, which resets the
 * static Vars, loads the scene and sets the flowchart before the first frame. They then press
 * Play, advance the host by frames or seconds, and read the result from the runner, Vars, the
 * flowchart or the labels. PlayWithoutObstacles gives an empty track for anything measured over
 * time, and CrashAhead ends a run on demand. Points come in steps of one game second, so the waits
 * are chosen to fall clear of those ticks.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Shared;
using NOXCRossetto;

namespace Nox.Game.Tests.MinigameC;

/// <summary>
/// Vars is static, so building a second fixture wipes the values of the first. Tests that hold two
/// finish running the first before they build the second, and afterwards read only the first one's
/// objects.
/// </summary>
public class RossettoRunTests
{
    /// <summary>
    /// The server difficulty adds an amount that depends on d: nothing at 1 (S = 3 still gives
    /// 1400), 20 for one step at 2, 60 for two steps at 3, and 70 for one step at 4. The row with d
    /// = 7 gets the entry for 4, 5000 + 70.
    /// </summary>
    [Theory]
    // d, S, debug → target, points a second on top of 10
    [InlineData(1, 0, false, 1400, 10)]
    [InlineData(2, 0, false, 2500, 10)]
    [InlineData(3, 0, false, 3800, 10)]
    [InlineData(4, 0, false, 5000, 20)]
    [InlineData(2, 1, false, 2520, 10)]
    [InlineData(3, 2, false, 3860, 10)]
    [InlineData(1, 0, true, 15, 10)]
    [InlineData(4, 1, true, 90, 10)]
    // outside the table: held to the nearest entry
    [InlineData(0, 3, false, 1400, 10)]
    [InlineData(7, 1, false, 5070, 20)]
    public void Target_follows_difficulty_server_difficulty_and_debug(int d, int s, bool debug, int target, int scoreMult)
    {
        // No fixture here: the inputs are written straight into Vars, and they must be in place
        // before ApplyTuning works out the target and the rate from them.
        Vars.ResetStatics();
        Vars.NOX_diff = d;
        Vars.NOX_ServerDifficultyLevel = s;
        Vars.debug = debug ? 1 : 0;
        Vars.ApplyTuning();
        Assert.Equal(target, Vars.Target);
        Assert.Equal(scoreMult, Vars.ScoreMult);
    }

    [Theory]
    // night difficulty, position → points a second
    [InlineData(1, 5, 20)]
    [InlineData(2, 5, 20)]
    [InlineData(3, 3, 20)]
    [InlineData(3, 5, 21)]
    [InlineData(4, 0, 31)]
    [InlineData(4, 5, 32)]
    public void A_run_reaches_the_target_within_the_nights_share_for_a_nightmare(int d, int position, int perSecond)
    {
        // The night is ten shares long, so a run of one share stays far from the last thirty
        // seconds, where doubled points would hide a rate that is too low.
        int share = NightRules.SecondsPerNightmare(d);
        using var f = new RossettoFixture(difficulty: d, server: NightRules.NightmareDifficulty(d, position), position: position,
            maxTime: 10 * share);
        f.PlayWithoutObstacles();
        float start = f.Host.Game.Time.time;
        // ScoreMult comes on top of a fixed 10, so the rows give the full rate.
        Assert.Equal(perSecond, Vars.ScoreMult + 10);
        // At 20 points a second the hardest nights' targets would come only after 250 s of a 180-s share.
        Assert.True(f.Host.RunUntil(() => f.Runner.score >= Vars.Target, (int)(share / f.Host.FrameTime)),
            $"{f.Runner.score} of {Vars.Target} points after {share} s");
        // Reaching the target in time is not enough: half of the reserve must still be left.
        Assert.InRange(f.Host.Game.Time.time - start, 0f, share - Vars.ReserveSeconds / 2f);
    }

    /// <summary>
    /// The rows fit the target divided by the share less ten seconds, rounded up, less the fixed
    /// 10, and never below 10. 3400 / 170 is exactly 20, so 10; one point more needs 21, so 11.
    /// With a share of 5 the time is held to one second: 5000 − 10 = 4990.
    /// </summary>
    [Theory]
    // target, share → points a second on top of 10
    [InlineData(1400, 300, 10)]
    [InlineData(3400, 180, 10)]
    [InlineData(3401, 180, 11)]
    [InlineData(5360, 180, 22)]
    [InlineData(0, 180, 10)]
    [InlineData(5000, 5, 4990)]
    public void The_score_rate_rises_only_as_far_as_the_share_needs(int target, int share, int scoreMult) =>
        Assert.Equal(scoreMult, Vars.ScoreMultFor(target, share));

    [Fact]
    public void The_scene_loads_the_night_and_shows_target_and_countdown_on_the_menu()
    {
        // 600 s of the night are already spent, so 3725 remain: 3600 + 2 × 60 + 5, the 1 hour, 2
        // minutes and 5 seconds shown below.
        using var f = new RossettoFixture(difficulty: 2, server: 1, maxTime: 600 + 3725, globalTime: 600);
        f.Host.Step();
        Assert.Equal(2520, Vars.Target);
        Assert.Equal(RossettoScene.FlowchartObject, Vars.flowchartName);
        Assert.Equal("Obiettivo: 2520 punti (20 al secondo)", f.Host.TextOf("Obiettivo"));
        Assert.Equal("Sveglia tra 1 ore, 2 minuti e 5 secondi", f.Host.TextOf("Tempo"));
        Assert.True(f.Shown("MenuPage"));
        Assert.False(f.Shown("PlayPage") || f.Shown("PauseButton"));
        // On the menu neither the runner nor the spawner may work, or the track would move before
        // Play.
        Assert.False(f.Runner.enabled || f.Spawner.enabled || Vars.IsPlaying);
    }

    [Theory]
    // score at the crash → passed
    [InlineData(1400, true)]
    [InlineData(1380, false)]
    [InlineData(1420, true)]
    public void A_crash_passes_at_the_target_and_fails_below_it(int score, bool passes)
    {
        using var f = new RossettoFixture(difficulty: 1, server: 0, globalScore: 500);
        f.Play();
        // The score is set by hand, and the crash comes within a few frames, before the first
        // scoring tick could change it.
        f.Runner.score = score;
        f.CrashAhead();
        f.Host.RunFrames(3);
        Assert.False(Vars.IsPlaying);
        Assert.Equal(passes, f.Shown("PassedPanel"));
        Assert.Equal(!passes, f.Shown("FailedPanel"));
        Assert.False(f.Runner.enabled || f.Spawner.enabled || f.Shown("PauseButton"));
        // A pass stores the score and lets time run at 1; a failure stores zero, only tells what
        // was missed, and leaves time stopped.
        if (passes)
        {
            Assert.Equal(score, f.Flow.GetIntegerVariable("NOX_localScore"));
            Assert.Equal("Punti incubo: " + score, f.Host.TextOf("punteggioWinIncubo"));
            Assert.Equal("Punti nottata: " + (500 + score), f.Host.TextOf("punteggioWinNottata"));
            Assert.Equal(1f, f.Host.Game.Time.timeScale);
        }
        else
        {
            Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
            Assert.Equal("Avresti guadagnato\n " + score + " punti", f.Host.TextOf("punteggioGameOver"));
            Assert.Equal(0f, f.Host.Game.Time.timeScale);
        }
    }

    [Fact]
    public void Reaching_the_target_shows_the_banner_and_chimes_once_per_run()
    {
        using var f = new RossettoFixture(difficulty: 1, server: 0, debug: true); // target 15
        f.PlayWithoutObstacles();
        var banner = f.Host.Find(Nox.Game.Screens.GoalBanner.HostName)!.GetComponent<Nox.Game.Screens.GoalBanner>()!;
        // The first tick, at one second, takes the score from 0 to 20, past the target of 15. Half
        // a second is before it, 1.1 s after it.
        f.Host.RunSeconds(0.5f);
        Assert.Null(f.Host.Find(Nox.Game.Screens.GoalBanner.BannerName));
        f.Host.RunSeconds(0.6f);
        Assert.Equal(Nox.Game.Screens.GoalBanner.Caption, f.Host.TextOf("GoalBanner/Text"));
        Assert.True(banner.chime!.isPlaying);
        // The score stays above the target while the run goes on, so a banner that is gone now was
        // shown once and not renewed.
        f.Host.RunSeconds(Nox.Game.Screens.GoalBanner.ShowSeconds);
        Assert.Null(f.Host.Find(Nox.Game.Screens.GoalBanner.BannerName));
        // The run goes on; a new run shows it again when it reaches the target.
        f.CrashAhead();
        f.Host.RunFrames(3);
        // The crash came above the target, so the way back to the menu is the button of the passed
        // panel.
        f.Host.Click("VintoMenuButton");
        f.PlayWithoutObstacles();
        Assert.Null(f.Host.Find(Nox.Game.Screens.GoalBanner.BannerName));
        // 150 frames are 2.5 s, enough for the new run's first tick.
        Assert.True(f.Host.RunUntil(() => f.Host.Find(Nox.Game.Screens.GoalBanner.BannerName) != null, 150));
    }

    [Fact]
    public void The_first_second_scores_twenty_and_with_debug_the_first_crash_passes()
    {
        using var f = new RossettoFixture(difficulty: 1, server: 0, debug: true);
        f.PlayWithoutObstacles();
        Assert.Equal("Punti: 0/15", f.Host.TextOf("score"));
        // Just past the first tick and well short of the second.
        f.Host.RunSeconds(1.02f);
        Assert.Equal("Punti: 20/15", f.Host.TextOf("score"));
        Assert.Equal(20, Vars.NOX_localScore);
        f.CrashAhead();
        f.Host.RunFrames(3);
        Assert.True(f.Shown("PassedPanel"));
    }

    /// <summary>
    /// Both bounds are strict: (127, 601) is inside the corner, while x = 128 or y = 600 is already
    /// outside and changes lane.
    /// </summary>
    [Theory]
    // pointer in screen pixels from the bottom-left (1280 × 720): the pause corner is x < 128 and y > 600
    [InlineData(50, 680, false)]
    [InlineData(127, 601, false)]
    [InlineData(300, 680, true)]
    [InlineData(128, 650, true)]
    [InlineData(60, 600, true)]
    [InlineData(50, 400, true)]
    public void A_tap_changes_lane_except_in_the_pause_corner(float x, float y, bool changes)
    {
        using var f = new RossettoFixture();
        f.Play();
        Assert.Equal((128, 600), (f.Runner.pauseButtonX, f.Runner.pauseButtonY));
        // The pause button itself would take the tap: test the runner's own rule with the button out of the way.
        f.Host.Find("PauseButton")!.SetActive(false);
        f.Host.Tap(new Vector2(x, y));
        // A run starts in the upper lane, so one accepted tap means the lower lane, with the
        // sprite flipped.
        Assert.Equal(!changes, f.Runner.up);
        Assert.Equal(changes ? PlayerMovement.LowerY : PlayerMovement.UpperY, f.Runner.positionY);
        Assert.Equal(!changes, f.Square.GetComponent<Nox.Platform.Rendering.SpriteRenderer>()!.flipY);
        // This tap lies on the track and is accepted in every row: a runner that had changed goes
        // back up, one that had not goes down.
        f.Host.Tap(new Vector2(640, 300));
        Assert.Equal(changes, f.Runner.up);
    }

    [Theory]
    // extra advance per step: far beyond the width of any obstacle, and a normal pace
    [InlineData(2.5f)]
    [InlineData(0.01f)]
    public void An_obstacle_ahead_ends_the_run_however_long_the_steps(float speedUp)
    {
        using var f = new RossettoFixture();
        f.PlayWithoutObstacles();
        // With 2.5 extra a single step covers more than two units, while the obstacle is 0.4 wide
        // and 0.9 ahead. A check of the end positions alone would jump over it, so the path
        // between them has to count.
        f.Runner.speedUp = speedUp;
        f.CrashAhead();
        // At the normal pace 20 frames are about 33 steps of 0.06, some two units, enough to reach
        // the obstacle.
        f.Host.RunFrames(20);
        Assert.True(f.Shown("FailedPanel"));
        Assert.False(Vars.IsPlaying);
    }

    [Fact]
    public void The_runner_keeps_its_pace_in_the_first_nightmare_and_speeds_up_in_later_ones()
    {
        // The growth is multiplied by the night position, so position 0 keeps the starting 0.01
        // exactly.
        using var first = new RossettoFixture(position: 0);
        first.PlayWithoutObstacles();
        first.Host.RunSeconds(1f);
        Assert.Equal(0.01f, first.Runner.speedUp);

        using var later = new RossettoFixture(position: 3);
        later.PlayWithoutObstacles();
        float x0 = later.Runner.positionX;
        // Position 3 adds 0.00003 a step. Over 100 steps that is about 0.15 on top of 100 × 0.06,
        // so roughly 6.15 units.
        later.Host.RunFrames(60);
        Assert.True(later.Runner.speedUp > 0.01f);
        // 100 steps a second: 0.06 a step plus the growing extra.
        Assert.InRange(later.Runner.positionX - x0, 6.0f, 6.2f);
        // The object follows the runner's positionX, and the camera keeps three units ahead of it.
        Assert.Equal(later.Runner.positionX, later.Square.transform.position.X, 3);
        Assert.Equal(later.Runner.positionX + 3f, later.Host.Find("Main Camera")!.transform.position.X, 3);
    }

    /// <summary>
    /// From 0.01 to the bound of 0.07 takes 0.06 / (0.00001 × position): 6000 steps, or 60 s, at
    /// position 1, and 12 s at position 5. Each wait is longer than that, so the pace is measured
    /// at the bound.
    /// </summary>
    [Theory]
    // night position → seconds of run after which the pace is measured
    [InlineData(1, 120f)]
    [InlineData(5, 60f)]
    [InlineData(9, 200f)]
    public void A_late_nightmare_speeds_up_only_to_a_pace_a_player_can_still_steer(int position, float seconds)
    {
        using var f = new RossettoFixture(position: position);
        f.PlayWithoutObstacles();
        f.Host.RunSeconds(seconds);
        float x0 = f.Runner.positionX;
        f.Host.RunSeconds(1f);
        // Unbounded, the extra advance grows by 0.00001 × position a step and a long run outruns any reaction.
        Assert.Equal(PlayerMovement.MaxSpeedUp, f.Runner.speedUp, 4);
        // A step is 0.05 plus the extra 0.07, so 100 steps cover 12 units.
        Assert.InRange(f.Runner.positionX - x0, 11.5f, 12.2f);
    }

    /// <summary>
    /// 0.06995 + 9 × 0.00001 would pass the bound and is held at 0.07. A value already above the
    /// bound is left as it is, which the test with an extra of 2.5 relies on, and a negative
    /// position does not slow the runner.
    /// </summary>
    [Theory]
    // extra advance now, night position → next extra advance
    [InlineData(0.01f, 0, 0.01f)]
    [InlineData(0.01f, 3, 0.01003f)]
    [InlineData(0.06995f, 9, 0.07f)]
    [InlineData(0.07f, 9, 0.07f)]
    [InlineData(2.5f, 1, 2.5f)]
    [InlineData(0.01f, -4, 0.01f)]
    public void The_speed_up_grows_with_the_position_up_to_its_bound(float now, int position, float next) =>
        Assert.Equal(next, PlayerMovement.NextSpeedUp(now, position), 6);

    [Fact]
    public void The_last_thirty_seconds_double_points_and_pace_but_not_the_target()
    {
        using var normal = new RossettoFixture(maxTime: 3600);
        normal.PlayWithoutObstacles();
        float x0 = normal.Runner.positionX;
        normal.Host.RunSeconds(2.5f);

        // 25 s of night remain, inside the last thirty, so the run starts at double time.
        using var fast = new RossettoFixture(maxTime: 100, globalTime: 75);
        fast.PlayWithoutObstacles();
        Assert.Equal(2f, fast.Host.Game.Time.timeScale);
        float y0 = fast.Runner.positionX;
        fast.Host.RunSeconds(2.5f);

        // 2.5 s hold two whole ticks, 40 points. At double time they are 5 game seconds, five
        // ticks, so 100 and not twice 40.
        Assert.Equal(40, normal.Runner.score);
        Assert.Equal(100, fast.Runner.score);
        Assert.Equal(2 * (normal.Runner.positionX - x0), fast.Runner.positionX - y0, 1);
        Assert.Equal(1400, Vars.Target);
    }

    [Fact]
    public void Pause_writes_the_time_and_holds_the_run_until_resumed()
    {
        using var f = new RossettoFixture();
        f.PlayWithoutObstacles();
        // 3.2 s lies between two ticks; the flowchart gets whole seconds, hence 3.
        f.Host.RunSeconds(3.2f);
        f.Host.Click("PauseButton");
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.Equal(3, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.True(f.Shown("PausePanel"));
        Assert.False(f.Shown("PauseButton") || Vars.IsPlaying || f.Runner.enabled);
        float x = f.Runner.positionX, t = Vars.NOX_localTime;
        int score = f.Runner.score;
        // Two seconds of host time must change neither position, time nor score.
        f.Host.RunSeconds(2f);
        Assert.Equal((x, t, score), (f.Runner.positionX, Vars.NOX_localTime, f.Runner.score));
        f.Host.Click("RiprendiButton");
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        // The run goes on from 3.2 s to 4.2 s and so passes the fourth tick; the score has to
        // rise.
        f.Host.RunSeconds(1f);
        Assert.True(f.Runner.positionX > x && Vars.NOX_localTime > t && f.Runner.score > score);
    }

    [Fact]
    public void On_a_keyboard_Return_starts_Space_changes_lane_and_Escape_pauses_and_resumes()
    {
        using var f = new RossettoFixture();
        f.Host.Key(Nox.Platform.Input.KeyCode.Return);
        Assert.True(Vars.IsPlaying && f.Shown("PlayPage"));
        // The run was started by key and not through PlayWithoutObstacles, so the spawner is
        // switched off by hand.
        f.Spawner.enabled = false;
        f.Host.Step();
        f.Host.Key(Nox.Platform.Input.KeyCode.Space);
        Assert.False(f.Runner.up);
        f.Host.Key(Nox.Platform.Input.KeyCode.Escape);
        Assert.True(f.Shown("PausePanel"));
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        // Time stands still here, so the key must be handled without relying on scaled time.
        f.Host.Key(Nox.Platform.Input.KeyCode.Escape);
        Assert.False(f.Shown("PausePanel"));
        Assert.True(Vars.IsPlaying && f.Runner.enabled);
    }

    [Fact]
    public void Home_after_a_pass_keeps_the_nights_score_and_home_elsewhere_zeroes_it()
    {
        using var f = new RossettoFixture();
        f.PlayWithoutObstacles();
        // Above the target of 1400, so the crash passes.
        f.Runner.score = 1500;
        f.CrashAhead();
        f.Host.RunFrames(3);
        f.Host.Click("VintoMenuButton");
        Assert.Equal(1500, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.True(f.Shown("MenuPage") && f.Shown("ContinuaMenuButton"));
        Assert.False(f.Shown("EsciButton"));
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        // After the reset the object stands at −3 while the runner's own positionX is −6; they
        // agree again only once a run moves the object.
        Assert.Equal((-3f, PlayerMovement.UpperY), (f.Square.transform.position.X, f.Square.transform.position.Y));
        Assert.Equal((true, 0.01f, -6f, 0, 0f), (f.Runner.up, f.Runner.speedUp, f.Runner.positionX, f.Runner.score, f.Runner.timer));
        // A label that is missing and one that is empty are both accepted.
        Assert.Equal("", f.Host.Find("PlayPage/score")?.GetComponent<Nox.Platform.UI.Text>()?.text ?? "");

        // Playing again starts from zero; a failed run and the menu leave no score in the night.
        f.PlayWithoutObstacles();
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
        // Earns 20 points first, so the zeros below show a score that was cleared and not one that
        // never existed.
        f.Host.RunSeconds(1.1f);
        f.CrashAhead();
        f.Host.RunFrames(3);
        Assert.True(f.Shown("FailedPanel"));
        f.Host.Click("FallitoMenuButton");
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(0, Vars.NOX_localScore);
        // The time spent stays with the night even though the score does not.
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.True(f.Shown("EsciButton"));
        Assert.False(f.Shown("ContinuaMenuButton"));
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void Segments_are_laid_end_to_end_and_only_the_newest_stay_across_runs()
    {
        using var f = new RossettoFixture();
        f.Play();
        // Move the track under a still runner, so no obstacle ends the run.
        f.Runner.enabled = false;
        // The spawner goes by the position of the square, so moving the object by hand is enough
        // to make it lay track.
        f.Square.transform.position = new Vector3(0f, 0.6f, 0f);
        f.Host.Step();
        var first = f.Spawner.obstacles.Single();
        Assert.Equal(ObstacleSegments.Length, first.transform.position.X, 3);
        Assert.Equal(2f, f.Spawner.obstacleLevel);
        Assert.Equal(2 * ObstacleSegments.Length, f.Spawner.lastObstaclePosition, 3);

        for (int k = 1; k <= 4; k++)
        {
            // Just past k lengths the next segment must appear at k + 1 lengths, end to end with
            // the last one.
            f.Square.transform.position = new Vector3(k * ObstacleSegments.Length + 0.01f, 0.6f, 0f);
            f.Host.Step();
            Assert.Equal((k + 1) * ObstacleSegments.Length, f.Spawner.obstacles[^1].transform.position.X, 3);
        }
        // Five segments have been laid by now, at one to five lengths; the older three must be
        // gone.
        Assert.Equal(2, f.Host.Game.World.FindAllWithTag(ObstacleSegments.SegmentTag).Length);

        // A second run removes its own old segments too.
        f.Host.Find("Canvas")!.GetComponent<MenuSelect>()!.home(0);
        f.Host.Step();
        Assert.Empty(f.Host.Game.World.FindAllWithTag(ObstacleSegments.SegmentTag));
        f.Play();
        f.Runner.enabled = false;
        // Starts at 0 because the new run has an empty track and must lay its first segment again.
        for (int k = 0; k <= 4; k++)
        {
            f.Square.transform.position = new Vector3(k * ObstacleSegments.Length + 0.01f, 0.6f, 0f);
            f.Host.Step();
        }
        Assert.Equal(2, f.Host.Game.World.FindAllWithTag(ObstacleSegments.SegmentTag).Length);
    }

    [Fact]
    public void Every_segment_leaves_a_way_through_also_across_its_joints()
    {
        const float runnerLength = 1.0f, window = 1.4f;
        foreach (var (layout, n) in ObstacleSegments.Layouts.Select((l, i) => (l, i + 1)))
        {
            // Turns each obstacle into the stretch of track its hit box covers, centre plus and
            // minus half the width, sorted by where it begins.
            var spans = layout.Select(o => (o.Upper, from: o.X - RossettoArt.HitBox(o.Kind).X / 2f, to: o.X + RossettoArt.HitBox(o.Kind).X / 2f))
                .OrderBy(s => s.from).ToArray();
            // The pairs below are compared only within one segment, so obstacles near a joint are
            // covered by this limit of 9 units either side of the centre.
            foreach (var s in spans)
                Assert.True(s.from >= -9f && s.to <= 9f, $"segment {n} reaches its joint");
            // Only obstacles in opposite lanes force a lane change, and they need 1.0 + 1.4 = 2.4
            // units between them: if one ends at 1.0, the other may begin at 3.4 at the earliest.
            for (int i = 0; i < spans.Length; i++)
                for (int j = i + 1; j < spans.Length; j++)
                    if (spans[i].Upper != spans[j].Upper)
                        Assert.True(spans[j].from - spans[i].to >= runnerLength + window,
                            $"segment {n}: no room to change lane between {spans[i].from} and {spans[j].from}");
        }
    }

    [Fact]
    public void The_sound_switch_flips_every_source_and_is_remembered_and_leaving_silences_without_switching_on()
    {
        using var f = new RossettoFixture();
        var sources = f.Host.Find("Sound")!.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.Equal(7, sources.Length); // with the goal chime
        f.Host.Click("SuonoButton");
        Assert.All(sources, s => Assert.Equal(0f, s.volume));
        // The default passed is 1, so a 0 can only come from a saved value.
        Assert.Equal(0, f.Host.Game.Store.GetInt(MenuSelect.SoundKey, 1));
        // Leaving must silence the sources without flipping the switch, or muted sound would come
        // back on here.
        f.Menu.WinPreLoadOrchestrator();
        Assert.All(sources, s => Assert.Equal(0f, s.volume));

        // A new visit starts silent, as the player left it.
        f.Host.LoadScene(RossettoScene.SceneName);
        f.Host.Step();
        // Loading the scene again builds new sources, so they are looked up afresh.
        var again = f.Host.Find("Sound")!.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.All(again, s => Assert.Equal(0f, s.volume));
        f.Host.Click("SuonoButton");
        Assert.All(again, s => Assert.Equal(1f, s.volume));
        f.Host.Find("Canvas")!.GetComponent<MenuSelect>()!.WinPreLoadOrchestrator();
        Assert.All(again, s => Assert.Equal(0f, s.volume));
        // Leaving has set the volumes to 0 but must not save that: the choice stored by the click,
        // 1, stays.
        Assert.Equal(1, f.Host.Game.Store.GetInt(MenuSelect.SoundKey, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_music_plays_only_when_Music_is_on(bool music)
    {
        using var f = new RossettoFixture();
        // Set after the fixture's first frame, so the choice must be read when Play is pressed and
        // not when the scene loads.
        f.Flow.SetBooleanVariable("Music", music);
        f.Play();
        Assert.Equal(music, f.Host.Find("MusicGame")!.GetComponent<AudioSource>()!.isPlaying);
        f.CrashAhead();
        f.Host.RunFrames(3);
        // Holds in both rows: the end of a run stops music that was playing and starts none.
        Assert.False(f.Host.Find("MusicGame")!.GetComponent<AudioSource>()!.isPlaying);
    }
}
