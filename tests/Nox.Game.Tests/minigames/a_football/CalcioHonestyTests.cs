/*
 * Plays the football scene through CalcioFixture, with clicks, recorded shots and elapsed time,
 * and checks what scoring, missing and pausing leave behind. A result can live in three places:
 * the static Vars of the running game, the Flow variables that carry the night, and the Store that
 * keeps lasting statistics. The tests read whichever of them a rule concerns, and the texts on
 * screen. Page changes fade, so the helpers wait for the fade before the next click.
 */
using Nox.Platform.Audio;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>Points are earned once per level of a nightmare; misses and play time reach the statistics; the pages and cues show.</summary>
public class CalcioHonestyTests
{
    /// <summary>
    /// Replays the recorded shot, then waits until the game itself moves to the next level. It
    /// suits only levels with a successor in the same nightmare: after the last one the awaited
    /// number never comes.
    /// </summary>
    static void ScoreAndGoOn(CalcioFixture f, int level)
    {
        Assert.True(f.ReplaySolution(level), $"level {level} not scored");
        Assert.True(f.Host.RunUntil(() => Vars.currentLevel == (level + 1).ToString(), 300));
        f.WaitForFade();
    }

    /// <summary>
    /// Goes from play through the pause panel and the menu to the level select. The level must be
    /// open, and its button is found by the level number as its name.
    /// </summary>
    static void BackToMenuAndPick(CalcioFixture f, string level)
    {
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.WaitForFade();
        f.Host.Click("LevelsButton");
        f.WaitForFade();
        f.Host.Click(level);
        f.WaitForFade();
    }

    [Fact]
    public void Replaying_a_scored_level_from_the_level_select_adds_nothing_to_the_nightmare_or_the_night()
    {
        using var f = new CalcioFixture(difficulty: 1, position: 0, globalScore: 1200);
        f.Play();
        ScoreAndGoOn(f, 1);
        Assert.Equal(100, Vars.NOX_localScore);

        // Each round replays level 1 and is carried on to level 2, which stays unscored. Three
        // rounds show that repeats never add up: the 100 points of the first goal stay 100.
        for (int round = 0; round < 3; round++)
        {
            BackToMenuAndPick(f, "1");
            Assert.Equal("1", Vars.currentLevel);
            Assert.True(f.ReplaySolution(1));
            Assert.Equal("Livello già segnato: nessun punto", f.Host.TextOf("CueDetail"));
            Assert.True(f.Host.RunUntil(() => Vars.currentLevel == "2", 300));
            f.WaitForFade();
            Assert.Equal(100, Vars.NOX_localScore);
            Assert.Equal(100, f.Flow.GetIntegerVariable("NOX_localScore"));
            Assert.Equal(1200, f.Flow.GetIntegerVariable("NOX_globalScore"));
            // The saved progress stays at the furthest level.
            Assert.Equal(2, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        }

        // Level 2 has not been scored yet: it still pays, and the level after it is new ground.
        ScoreAndGoOn(f, 2);
        // The first goal on level 2 adds its own 100 to the 100 of level 1, and the saved level
        // moves from 2 to 3.
        Assert.Equal(200, Vars.NOX_localScore);
        Assert.Equal(3, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        Assert.Equal("Punti: 200", f.Host.TextOf("punteggioCorrente"));
    }

    [Fact]
    public void A_resumed_nightmare_pays_nothing_for_levels_before_the_saved_one_and_plays_on_from_it()
    {
        // Difficulty 2 runs over levels 11 to 15 and the saved level is 13, so 11 is open but
        // already behind the player. Its goal would otherwise pay 200.
        using var f = new CalcioFixture(difficulty: 2, levelPlaying: 13);
        f.Host.Click("LevelsButton");
        f.WaitForFade();
        f.Host.Click("11");
        f.WaitForFade();
        ScoreAndGoOn(f, 11);
        Assert.Equal(0, Vars.NOX_localScore);
        Assert.Equal(13, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        // Back at the menu, play goes on at the furthest level.
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.WaitForFade();
        f.Play();
        // Level 12 was current when play was left, so getting 13 shows that the menu starts from
        // the saved level, not from the last one visited.
        Assert.Equal("13", Vars.currentLevel);
    }

    [Fact]
    public void A_miss_is_counted_in_the_statistics_with_a_banner_and_a_sound()
    {
        using var f = new CalcioFixture();
        // Starting from 4 shows that the miss is added to the stored count: a count begun afresh
        // would give 1, not 5.
        f.Host.Game.Store.SetInt("NumberOfMisses", 4);
        f.Play();
        f.Shoot(LevelData.For(1)!.ball + new System.Numerics.Vector2(-1.5f, 0f), 4);
        Assert.True(f.Host.RunUntil(() => Vars.misses == 1, 600));
        Assert.Equal(5, f.Host.Game.Store.GetInt("NumberOfMisses"));
        Assert.True(f.Host.Component<AudioSource>("MissSound")!.isPlaying);
        Assert.Equal("Palla persa", f.Host.TextOf("CueText"));
        Assert.Equal("-100 punti", f.Host.TextOf("CueDetail"));
        // The cue must be gone once its own duration has passed; the extra 0.1 s keeps the check
        // off the exact boundary.
        f.Host.RunSeconds(ShotCue.Seconds + 0.1f);
        Assert.Null(f.Host.Find("ShotCue"));
    }

    [Fact]
    public void A_goal_shows_its_banner_with_the_points_it_earns()
    {
        using var f = new CalcioFixture(difficulty: 2);
        f.Play();
        Assert.True(f.ReplaySolution(11));
        Assert.Equal("GOL!", f.Host.TextOf("CueText"));
        Assert.Equal("+200 punti", f.Host.TextOf("CueDetail"));
        Assert.True(f.Host.Component<AudioSource>("SuccessSound")!.isPlaying);
    }

    [Fact]
    public void Seconds_played_are_added_to_the_stored_playtime_and_shown()
    {
        using var f = new CalcioFixture();
        f.Host.Game.Store.SetFloat("playtime", 3600f);
        // The stored time must grow by the 3 seconds of play alone. The range up to 3604 leaves
        // room for the frames spent around starting and pausing.
        f.Host.RunSeconds(2f); // on the menu: not play time
        f.Play();
        f.Host.RunSeconds(3f);
        f.Host.Click("PauseButton");
        f.Host.Step();
        float stored = f.Host.Game.Store.GetFloat("playtime");
        Assert.InRange(stored, 3603f, 3604f);
        f.Host.RunSeconds(2f); // paused: not play time
        // Exact equality is meant: while paused, not even a fraction of a second may be added.
        Assert.Equal(stored, f.Host.Game.Store.GetFloat("playtime"));
        f.Host.Click("RiprendiButton");
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.WaitForFade();
        f.Host.Click("StatsButton");
        f.Host.Step();
        // A stored time between 3603 and 3604 seconds shows as 1 hour and 3 seconds, the fraction
        // dropped.
        Assert.Equal("PLAYTIME: 01h:00m:03s", f.Host.TextOf("Playtime"));
    }

    /// <summary>
    /// Each row opens one panel and closes it again. The menu page must not be found while the
    /// panel is open, and must be back with its play button afterwards.
    /// </summary>
    [Theory]
    [InlineData("SettingsButton", "SettingsBack")]
    [InlineData("StatsButton", "StatsBack")]
    public void The_settings_and_statistics_panels_cover_the_menu(string open, string close)
    {
        using var f = new CalcioFixture();
        f.Host.Click(open);
        f.Host.Step();
        Assert.Null(f.Host.Find("MenuPage"));
        f.Host.Click(close);
        f.Host.Step();
        Assert.NotNull(f.Host.Find("MenuPage"));
        Assert.NotNull(f.Host.Find("GiocaButton"));
    }
}
