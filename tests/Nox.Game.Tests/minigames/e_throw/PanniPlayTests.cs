/*
 * Runs the bomb throw scene headless and checks what the player sees together with the values
 * handed back to the night. Each test builds its own PanniFixture, which resets the static state
 * and loads the chosen values; Play then leads from the menu to a bomb in the hand. From there a
 * test throws with the pointer through Fling or StrongThrow, or puts the bomb down with LandAt
 * when the distance must be exact. Explosion, result panel and fade take several frames, so the
 * Await methods come before the next click or check.
 */
using System.Globalization;
using System.Numerics;
using Nox.Game.Night.Scenes;
using Nox.Game.Tests.Night;
using Nox.Platform.Audio;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using NOXEPanni;

namespace Nox.Game.Tests.MinigameE;

public class PanniPlayTests
{
    static int ScoreFromLabel(string label)
    {
        // "Distanza 8.20m": metres back to whole units, ten points each.
        var metres = decimal.Parse(label["Distanza ".Length..^1], CultureInfo.InvariantCulture);
        // Decimal division is exact here: 8.20 / 0.04 = 205 units, so 2050 points. With binary
        // floats the quotient could fall just under 205 and the cast would lose a whole unit.
        return (int)(metres / 0.04m) * 10;
    }

    /// <summary>
    /// The expected x is the minimum divided by 0.04: 1 / 0.04 = 25, 1.6667 / 0.04 = 41.6667 and 4
    /// / 0.04 = 100. The last row reaches 4 m as 3 m for difficulty 4 plus 9 / 3 = 3 thirds for the
    /// server difficulty.
    /// </summary>
    [Theory]
    // d, S → world x of the minimum, its reading
    [InlineData(1, 0, 25f, "Minimo 1.00 m")]
    [InlineData(2, 0, 41.6667f, "Minimo 1.67 m")]
    [InlineData(4, 9, 100f, "Minimo 4.00 m")]
    public void The_minimum_distance_stands_on_the_field_as_a_line_with_its_reading(int d, int s, float x, string reading)
    {
        using var f = new PanniFixture(difficulty: d, server: s);
        Assert.Null(f.Host.Find("MinimumDistance/line"));
        f.Play();
        Assert.Equal(x, f.Host.Find("MinimumDistance")!.transform.position.X, 3);
        Assert.Equal(reading, f.Host.TextOf("MinimumDistance/line/reading/label"));
        // It stays through the flight: the camera chases the bomb past it.
        f.Fling(new Vector2(450, 260), 5);
        f.Host.RunFrames(30);
        Assert.NotNull(f.Host.Find("MinimumDistance/line"));
        // Its reading stays in the lower part of the view while the camera climbs after the bomb.
        var cam = f.Host.Game.World.MainCamera!;
        float y = f.Host.Find("MinimumDistance/line/reading")!.transform.position.Y;
        float bottom = cam.transform.position.Y - cam.orthographicSize;
        // The reading rests at a fixed height above the ground until the view's lower edge plus
        // 1.2 rises past it; from then on it moves up with the view, hence the larger of the two.
        Assert.Equal(MathF.Max(-5.1f + MinimumMark.ReadingAbove, bottom + 1.2f), y, 2);
        // The height check above says something about a moving view only if the camera has really
        // left its floor at y 0.
        Assert.True(cam.transform.position.Y > 0f, "the camera did not climb");
    }

    [Fact]
    public void Two_strong_throws_pass_the_second_nightmare_and_hand_it_to_the_night()
    {
        // Position 1 asks for position + 1 = 2 throws, so the first pass must lead to another
        // throw and the second one ends the series.
        using var f = new PanniFixture(difficulty: 1, server: 0, position: 1, globalScore: 500);
        Assert.NotNull(f.Host.Find("MenuPage"));
        Assert.Null(f.Host.Find("gameUI"));
        f.Play();
        Assert.True(Vars.IsPlaying);
        Assert.Null(f.Host.Find("MenuPage"));
        Assert.NotNull(f.Host.Find("ground1"));
        Assert.NotNull(f.Host.Find("distanceText"));
        Assert.True(f.Host.Find("MusicGame")!.GetComponent<AudioSource>()!.isPlaying);

        f.StrongThrow();
        string label = f.Host.TextOf("distanceUI")!;
        // The flight decides the distance, so the expected score is worked back from the label
        // instead of being a fixed number.
        int first = ScoreFromLabel(label);
        // The minimum of 1 m is 25 units or 250 points and must be exceeded, so the lowest passing
        // score is 260.
        Assert.True(first > 250, label);
        Assert.Equal("Hai superato la distanza minima", f.Panel("titolo")!.text);
        Assert.Equal($"Devi superare ancora 1 prove\n\n Hai totalizzato {first} punti", f.Panel("testo")!.text);
        Assert.Equal((2, first), (Vars.E_lancio, Vars.NOX_localScore));
        Assert.False(Vars.IsPlaying);
        // When the throw ends, the running time is copied to the flowchart cut to whole seconds,
        // while the score is still held back.
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.True(f.Flow.GetIntegerVariable("NOX_localTime") >= 0);
        Assert.Equal(0, f.Flow.GetIntegerVariable("NOX_localScore")); // the score goes to the night only with the last throw
        Assert.Null(f.Host.Find("pauseButton"));
        Assert.Null(f.Host.Find("winGame"));

        f.Host.Click("next");
        f.AwaitFade();
        Assert.Null(f.Host.Find("gameOverMenu"));
        Assert.Equal(MenuSelect.CameraStart, f.Host.Find("Main Camera")!.transform.position);
        Assert.Equal("Distanza 0 m", f.Host.TextOf("distanceUI"));
        Assert.NotNull(f.Host.Find("pauseButton"));
        Assert.Empty(f.Host.Game.World.FindAllWithTag("ground"));
        // Play is not used for the second throw, so the wait for finger samples has to be made
        // here; a release with fewer than ten of them would be dropped.
        f.Host.RunFrames(12);

        f.StrongThrow();
        int total = first + ScoreFromLabel(f.Host.TextOf("distanceUI")!);
        Assert.Equal("Hai superato tutte le prove", f.Panel("titolo")!.text);
        Assert.Equal($"Punti incubo: {total} punti\n\n Punti della nottata 500", f.Panel("testo")!.text);
        Assert.Equal(total, f.Flow.GetIntegerVariable("NOX_localScore"));
        // Winning the series does not advance the throw number: it went from 1 to 2 after the
        // first pass and stays at 2.
        Assert.Equal(2, Vars.E_lancio);
        Assert.Null(f.Host.Find("next"));

        f.Host.Click("winGame");
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName == NightScenes.Passed, 10), "Set_Win did not lead to the night");
        f.Host.Step();
        // The night adds the local score to its global score and then clears the local one, so 500
        // becomes 500 + total.
        Assert.Equal(500 + total, NightHost.Int(f.Host, "NOX_globalScore"));
        Assert.Equal(0, NightHost.Int(f.Host, "NOX_localScore"));
    }

    [Fact]
    public void A_throw_without_movement_drops_straight_down_fails_and_the_time_out_hands_back()
    {
        // The time left at the start is 100 - 60 - 5 = 35 seconds, enough for one failed throw and
        // a second visit to the field before the last 30 seconds begin.
        using var f = new PanniFixture(maxTime: 100, globalTime: 60, localTime: 5, localScore: 70);
        f.Play();
        float x = f.Bomb!.transform.position.X;
        f.Fling(Vector2.Zero);
        Assert.True(f.Mover!.Thrown);
        float lastX = x;
        // The bomb can no longer be looked up once it has exploded, so its x is noted on each
        // check and the last value seen stands for the landing place.
        Assert.True(f.Host.RunUntil(() =>
        {
            if (f.Bomb == null) return true;
            lastX = f.Bomb.transform.position.X;
            return false;
        }, 600));
        Assert.Equal(x, lastX, 3);
        Assert.Equal("Distanza 0 m", f.Host.TextOf("distanceUI")); // left of x 1: the label stays as it was
        f.AwaitResult();
        Assert.Equal("Non hai superato la distanza minima", f.Panel("titolo")!.text);
        Assert.Equal("Devi superare ancora 1 prove\n\n Hai totalizzato  70 punti", f.Panel("testo")!.text);
        Assert.Equal("Riprova", f.Panel("controls/next/Text")!.text);
        // A miss keeps both the throw number and the score, so the 70 points loaded at the start
        // are still there and the same throw is repeated.
        Assert.Equal((1, 70), (Vars.E_lancio, Vars.NOX_localScore));

        f.Host.Click("next");
        f.AwaitFade();
        Assert.True(Vars.IsPlaying);
        // The night ends during the next throw: the last seconds run at double speed, then the hand-back.
        Assert.True(f.Host.RunUntil(() => f.Host.Game.Time.timeScale == 2f, 3000));
        Assert.True(Vars.tempoRimanente <= 30f);
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName == NightScenes.TimeOut, 3000), "no hand-back");
        Assert.Equal(70, NightHost.Int(f.Host, "NOX_localScore"));
        // The local time handed back is all that the night had left for this game: 100 - 60 = 40
        // seconds, the 5 loaded ones included.
        Assert.Equal(40, NightHost.Int(f.Host, "NOX_localTime"));
    }

    /// <summary>
    /// A loaded difficulty of 0 gives four throws at both positions tried, with the 1 m minimum of
    /// difficulty 1. The other rows need position + 1 throws, and difficulty 9 is held to the last
    /// table entry, 3 m.
    /// </summary>
    [Theory]
    // loaded difficulty and position → throws needed, minimum shown while flying
    [InlineData(0, 0, 4, "1")]
    [InlineData(0, 2, 4, "1")]
    [InlineData(2, 1, 2, "1.6666666666666666666666666667")]
    [InlineData(9, 0, 1, "3")]
    public void The_load_rules_set_the_series(int difficulty, int position, int throws, string minimum)
    {
        using var f = new PanniFixture(difficulty: difficulty, position: position);
        Assert.Equal(throws, Vars.E_minProve);
        f.Play();
        // At x 5 the flight label must show 5 * 0.04 = 0.20 m; the height of 2 keeps the bomb off
        // the ground during the step.
        f.Bomb!.transform.position = new Vector3(5f, 2f, 0f);
        f.Host.Step();
        Assert.Equal($"Lancio 1/{throws} - Distanza 0.20 m/{minimum} m", f.Host.TextOf("distanceUI"));
        // Ten units are 0.40 m, below the minimum of each row, so the throw fails and the full
        // number of throws is still to go.
        f.LandAt(10f);
        f.AwaitResult();
        Assert.StartsWith($"Devi superare ancora {throws} prove", f.Panel("testo")!.text);
    }

    [Theory]
    // where the bomb lands → label, throw passed, points
    [InlineData(25.9f, "Distanza 1.00m", false, 0)]
    [InlineData(26f, "Distanza 1.04m", true, 260)]
    [InlineData(0.6f, "Lancio 1/1 - Distanza 0.00 m/1 m", false, 0)] // left of x 1: the flight label stays
    [InlineData(-12f, "Distanza 0 m", false, 0)]
    public void Landing_places_are_measured_in_whole_units(float x, string label, bool passed, int points)
    {
        using var f = new PanniFixture(difficulty: 1, server: 0, position: 0);
        f.Play();
        f.LandAt(x);
        // The label has two writers. At 0.6 the flight has already written its text, but the
        // landing writes only from x 1 on; at -12 neither does, so the starting text remains.
        Assert.Equal(label, f.Host.TextOf("distanceUI"));
        Assert.Equal(points, Vars.NOX_localScore);
        f.AwaitResult();
        Assert.Equal(passed ? "Hai superato tutte le prove" : "Non hai superato la distanza minima", f.Panel("titolo")!.text);
        // Position 0 needs a single throw, so passing it wins the series at once and the win
        // button must appear exactly when the throw passed.
        Assert.Equal(passed, f.Host.Find("winGame") != null);
    }

    [Fact]
    public void A_flick_of_two_units_over_nine_steps_throws_with_a_force_of_two_hundred()
    {
        using var f = new PanniFixture();
        f.Host.FrameTime = 0.01f; // one physics step a frame
        f.Play();
        var from = f.BombOnScreen();
        float ppu = f.Host.Game.World.MainCamera!.PixelsPerUnit;
        // The force is the finger's way over the last ten samples, which have nine gaps between
        // them, so nine equal steps must add up to 2 world units, here turned into pixels.
        float perStep = 2f * ppu / 9f;
        f.Host.PointerDown(from);
        f.Host.RunFrames(12);
        var p = from;
        for (int i = 0; i < 14 && !f.Mover!.Thrown; i++)
        {
            p += new Vector2(perStep, 0);
            f.Host.MoveTo(p);
            // By now the finger has made twelve equal steps, so the samples from before the
            // movement have left the window. The loop runs on because the release is taken at a
            // later physics step.
            if (i == 11) f.Host.PointerUp(p);
            f.Host.Step();
        }
        Assert.True(f.Mover!.Thrown);
        // The way of 2 units is kept in forceX; the push on the body is a hundred times that,
        // giving 200 * 0.01 / 0.2 = 10 units a second.
        Assert.Equal(2f, f.Mover.forceX, 2);
        Assert.Equal(0f, f.Mover.forceY, 3);
        var rb = f.Bomb!.GetComponent<Rigidbody2D>()!;
        // A force of 200 for one step of 0.01 s on a mass of 0.2.
        Assert.Equal(200f * 0.01f / PanniScene.BombMass, rb.velocity.X, 1);
        Assert.Equal(1f, rb.gravityScale);
        Assert.True(f.Host.Find("Main Camera")!.GetComponent<CameraFollow>()!.enabled);
    }

    [Fact]
    public void An_early_release_is_dropped_and_a_pause_forgets_a_release()
    {
        using var f = new PanniFixture();
        f.Host.Click("GiocaButton");
        Assert.True(f.Host.RunUntil(() => f.Bomb != null, 100));
        // The flag is static and is set directly here, which tests the sample count without any
        // pointer movement. The step must use the flag up, or the bomb would fly as soon as ten
        // samples were there.
        PlayerMovement.throwTheBomb = true; // fewer than ten samples of the finger so far
        f.Host.Step();
        Assert.False(PlayerMovement.throwTheBomb);
        Assert.False(f.Mover!.Thrown);
        f.AwaitFade();
        f.Host.RunFrames(12);

        PlayerMovement.throwTheBomb = true; // a release just before the pause
        f.Menu.pause();
        // The pause has to clear the flag; if it lasted, the first physics step after resuming
        // would throw the bomb.
        Assert.False(PlayerMovement.throwTheBomb);
        Assert.Equal(0f, f.Host.Game.Time.timeScale);
        Assert.False(Vars.IsPlaying);
        float t = Vars.NOX_localTime;
        // Frames still run during a pause, but at time scale 0 they must add nothing to the time
        // played.
        f.Host.RunFrames(60);
        Assert.Equal(t, Vars.NOX_localTime);
        f.Host.Click("RiprendiButton");
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
        f.Host.RunFrames(30);
        Assert.False(f.Mover.Thrown);
        Assert.True(Vars.NOX_localTime > t);

        f.Host.Key(KeyCode.Escape);
        Assert.NotNull(f.Host.Find("PausePanel"));
        f.Host.Key(KeyCode.Escape);
        Assert.Null(f.Host.Find("PausePanel"));
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void The_field_is_laid_out_ahead_of_the_bomb_and_cleared_by_a_restart()
    {
        using var f = new PanniFixture();
        f.Play();
        var bomb = f.Bomb!;
        var world = f.Host.Game.World;
        bomb.transform.position = new Vector3(0.5f, 3f, 0f);
        f.Host.Step();
        Assert.Empty(world.FindAllWithTag("distanceText"));
        // The field starts to be laid out at x 1: the first marker is then placed ahead at x 10
        // and reads 10 * 0.04 = 0.40 m.
        bomb.transform.position = new Vector3(1f, 3f, 0f);
        f.Host.Step();
        var firstMarker = Assert.Single(world.FindAllWithTag("distanceText"));
        Assert.Equal(new Vector3(10f, -4.8f, 0f), firstMarker.transform.position);
        Assert.Equal("0.40 m", firstMarker.GetComponentInChildren<TextMesh>()!.text);

        // The bomb goes forward one unit a frame so that no marker position is jumped over, and
        // its height is set again each time so that gravity never brings it down to explode.
        for (float x = 2f; x <= 1000f; x += 1f)
        {
            bomb.transform.position = new Vector3(x, 3f, 0f);
            f.Host.Step();
        }
        Assert.False(bomb.IsDestroyed);
        var markers = world.FindAllWithTag("distanceText").Select(m => m.GetComponentInChildren<TextMesh>()!.text).ToArray();
        Assert.Equal(new[] { "0.40 m", "0.80 m", "1.20 m" }, markers[..3]);
        Assert.Equal("40.00 m", markers[^1]); // x 1000, made when the bomb passed 990
        var grounds = world.FindAllWithTag("ground").OrderBy(g => g.transform.position.X).ToArray();
        Assert.Equal(33.2f, grounds[0].transform.position.X, 3);
        Assert.Equal(-6f, grounds[0].transform.position.Y);
        Assert.Equal(new[] { true, false, true, false }, grounds[..4].Select(g => g.transform.IsMirrored));
        var backs = world.FindAllWithTag("background").OrderBy(g => g.transform.position.X).ToArray();
        // Backgrounds follow every 455 units. The third, at 3 * 455 = 1365, already exists with
        // the bomb at 1000 because pieces are made before they are reached.
        Assert.Equal(new[] { 455f, 910f, 1365f }, backs.Select(b => b.transform.position.X));
        Assert.Equal(new[] { false, true, false }, backs.Select(b => b.transform.IsMirrored));
        Assert.Equal(100f, backs[0].transform.position.Z);

        f.Host.Click("pauseButton");
        f.Host.Click("restartButton");
        f.AwaitFade();
        // The restart clears the pieces made during play by their tags. The first ground and
        // background are found by name afterwards although no object with those tags is left, so
        // they must not carry them.
        foreach (var tag in new[] { "distanceText", "ground", "background", "particle" })
            Assert.Empty(world.FindAllWithTag(tag));
        Assert.Single(world.FindAllWithTag("bomb"));
        Assert.NotNull(f.Host.Find("ground1"));
        Assert.NotNull(f.Host.Find("background0"));
        Assert.True(Vars.IsPlaying);
    }

    [Fact]
    public void The_camera_chases_the_bomb_but_never_looks_below_the_ground_line()
    {
        using var f = new PanniFixture();
        var cam = f.Host.Find("Main Camera")!;
        var follow = cam.GetComponent<CameraFollow>()!;
        // A bare object with the bomb's name is enough, since the camera finds its target by name.
        // It must exist before the component is enabled, because that is when the target is looked
        // up.
        var target = f.Host.Game.World.Create("bomb(Clone)", new Vector3(30f, -8f, 0f));
        follow.enabled = true;
        Assert.Same(target, follow.bomb);
        f.Host.RunFrames(120);
        // The target lies at y -8, yet the camera's height stops at 0; x is still followed, and z
        // keeps its -10.
        Assert.Equal(0f, cam.transform.position.Y);
        Assert.Equal(-10f, cam.transform.position.Z);
        Assert.InRange(cam.transform.position.X, 25f, 30f);
        Assert.Equal(200f, follow.cameraSpeed);
        target.transform.position = new Vector3(40f, 12f, 0f);
        f.Host.RunFrames(120);
        Assert.InRange(cam.transform.position.Y, 10f, 12f);
    }

    [Fact]
    public void The_explosion_plays_its_frames_and_the_panel_opens_a_second_later()
    {
        using var f = new PanniFixture();
        f.Play();
        // The explosion is taken from the bomb's component before landing, because Mover becomes
        // null together with the bomb.
        var boom = f.Mover!.explosionParticle!;
        f.LandAt(30f);
        Assert.True(boom.activeSelf);
        // The explosion has been detached from the bomb; as its child it would be destroyed with
        // it and its frames would never play.
        Assert.Null(boom.parent);
        Assert.NotEmpty(f.Host.Game.World.FindAllWithTag("particle"));
        var sheet = boom.GetComponent<ExplosionSpritesheet>()!;
        Assert.Equal(15, sheet.images.Length);
        Assert.True(f.Host.Find("bombExplosion")!.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(f.Host.RunUntil(() => boom.IsDestroyed, 60));
        Assert.Equal(ExplosionSpritesheet.LastFrame, sheet.counter);
        Assert.Same(sheet.images[14], sheet.sr!.sprite);

        var over = f.Host.Find("Canvas")!.GetComponent<GameOver>()!;
        Assert.True(over.enabled);
        Assert.True(over.timer < 1f);
        Assert.Null(f.Host.Find("gameOverMenu"));
        f.AwaitResult();
        Assert.True(over.timer > 1f);
        // AwaitResult stops at the first frame with a scale of 1 or more; further frames show that
        // the panel settles at 1 and does not go on growing.
        f.Host.RunFrames(20);
        Assert.Equal(1f, f.Host.Game.World.FindIncludingInactive("gameOverMenu")!.transform.localScale.X, 3);
    }

    [Fact]
    public void A_new_series_after_a_win_starts_from_nothing_and_never_offers_the_win_for_a_miss()
    {
        using var f = new PanniFixture(position: 0);
        f.Play();
        // 40 units are 1.60 m and win the one-throw series; the 5 units further down are 0.20 m
        // and miss. The miss must hide the win button that the earlier win had shown.
        f.LandAt(40f);
        f.AwaitResult();
        Assert.NotNull(f.Host.Find("winGame"));
        f.Host.Click("restart");
        f.AwaitFade();
        Assert.Equal((1, 0), (Vars.E_lancio, Vars.NOX_localScore));
        Assert.True(Vars.IsPlaying); // the new series' time counts
        f.Host.RunFrames(12);
        f.LandAt(5f);
        f.AwaitResult();
        Assert.Null(f.Host.Find("winGame"));
        Assert.NotNull(f.Host.Find("next"));
    }

    [Fact]
    public void Back_to_the_menu_clears_the_throw_plays_the_menu_music_and_the_sound_switch_mutes_all()
    {
        using var f = new PanniFixture();
        var menuMusic = f.Host.Find("MusicMenu")!.GetComponent<AudioSource>()!;
        Assert.True(menuMusic.isPlaying);
        f.Play();
        Assert.False(menuMusic.isPlaying);
        f.Host.Click("pauseButton");
        f.Host.Click("PausaMenuButton");
        f.AwaitFade();
        Assert.NotNull(f.Host.Find("MenuPage"));
        Assert.Null(f.Host.Find("gameUI"));
        Assert.Null(f.Host.Find("ground1"));
        Assert.Empty(f.Host.Game.World.FindAllWithTag("bomb"));
        Assert.False(Vars.IsPlaying);
        Assert.True(menuMusic.isPlaying);

        // Inactive children are included, so the switch is checked on sources that are not in use
        // at the moment as well.
        var sources = f.Host.Find("sound")!.GetComponentsInChildren<AudioSource>(true);
        Assert.All(sources, s => Assert.Equal(1f, s.volume));
        f.Host.Click("soundButton");
        Assert.All(sources, s => Assert.Equal(0f, s.volume));
        f.Host.Click("soundButton");
        Assert.All(sources, s => Assert.Equal(1f, s.volume));

        f.Play(); // a second visit to the field works as the first
        f.LandAt(30f);
        f.AwaitResult();
    }

    [Fact]
    public void Leaving_from_the_menu_keeps_the_time_played_and_a_new_visit_opens_on_the_menu()
    {
        using var f = new PanniFixture(localTime: 7);
        f.Play();
        f.Host.RunSeconds(3f);
        f.Host.Click("pauseButton");
        f.Host.Click("PausaMenuButton");
        f.AwaitFade();
        int played = (int)Vars.NOX_localTime;
        // The 7 seconds loaded and the 3 played make at least 10; the frames run by Play may add
        // more, so only the lower bound is fixed.
        Assert.True(played >= 10, $"{played} s");
        f.Host.Click("EsciButton");
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName == NightScenes.Left, 10));
        Assert.Equal(played, NightHost.Int(f.Host, "NOX_localTime"));

        Vars.IsPlaying = true; // as a time-out in the middle of a throw leaves it
        f.Host.LoadScene(PanniScene.SceneName);
        f.Host.Step();
        Assert.False(Vars.IsPlaying);
        Assert.NotNull(f.Host.Find("MenuPage"));
    }

    [Fact]
    public void Enter_plays_from_the_menu_and_takes_the_result_panel_on()
    {
        // Two throws are needed, so Enter is tried in three roles: starting from the menu, going
        // on after a pass and taking the win at the end.
        using var f = new PanniFixture(position: 1);
        f.Host.Key(KeyCode.Return);
        f.AwaitFade();
        Assert.NotNull(f.Bomb);
        f.Host.RunFrames(12);
        f.LandAt(40f);
        f.AwaitResult();
        f.Host.Key(KeyCode.Return);
        f.AwaitFade();
        Assert.Null(f.Host.Find("gameOverMenu"));
        Assert.Equal(2, Vars.E_lancio);
        f.Host.RunFrames(12);
        f.LandAt(40f);
        f.AwaitResult();
        f.Host.Key(KeyCode.Return);
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName == NightScenes.Passed, 10));
    }

    [Fact]
    public void Monkey_input_never_breaks_the_scene()
    {
        using var f = new PanniFixture(difficulty: 3, server: 2, position: 2);
        // The fixed seed keeps the input the same from run to run, so that a failure can be
        // repeated.
        MonkeyTest.Run(f.Host, 4000, seed: 17, stayInScene: true);
    }
}
