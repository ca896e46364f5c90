/*
 * Plays small fixture levels in a headless game and checks what passes between the static
 * counters, the night's flowchart variables, the store and the screens when balls meet, are lost
 * or time runs out. NightHost loads the menu, sets the night's values and steps once; LoadFixture
 * then puts a map on stage as level 901. Creating the host clears the statics, so a test must
 * preset Vars or Menus after calling NightHost.
 */
using Nox.Platform.Audio;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

public class SoldiLevelFlowTests
{
    /// <summary>The girl sits on the coin: they meet as soon as the level starts.</summary>
    static readonly string[] MeetAtOnce = { "#####", "#.R.#", "#.B.#", "#####" };

    /// <summary>Both fall onto spikes at once.</summary>
    static readonly string[] BothOnSpikes = { "#####", "#R.B#", "#^#^#", "#####" };

    /// <summary>Both rest apart on a floor, out of harm.</summary>
    static readonly string[] RestApart = { "#######", "#R.#.B#", "#######" };

    /// <summary>A night with difficulty 2 at position 1 and server difficulty 3: 400 points a level, 240 off per ball, 13 to pass.</summary>
    static GameHost NightHost(int maxTime = 3600)
    {
        // The menu has to be loaded first, because Globals throws when the scene has no
        // GlobalVariables flowchart.
        var host = SoldiKit.Host();
        host.LoadScene(Menus.MenuScene);
        var f = SoldiKit.Globals(host);
        f.SetIntegerVariable("DifficultyLevel", 2);
        f.SetIntegerVariable("NightmarePlaying", 1);
        f.SetIntegerVariable("ServerDifficultyLevel", 3);
        f.SetIntegerVariable("NOX_globalScore", 5000);
        f.SetIntegerVariable("NOX_maxTime", maxTime);
        host.Step();
        return host;
    }

    [Fact]
    public void A_completed_level_is_counted_written_back_and_shown()
    {
        using var host = NightHost();
        SoldiKit.LoadFixture(host, 901, MeetAtOnce);
        host.RunFrames(30);
        var f = SoldiKit.Globals(host);
        Assert.True(SoldiKit.Met(host));
        // The first win counts one level, stores its number 901 in superato and earns 400 points.
        Assert.Equal((1, 901, 400), (Vars.F_completedLevels, Menus.superato, Vars.NOX_localScore));
        Assert.Equal((400, 2, (int)Vars.NOX_localTime),
            (f.GetIntegerVariable("NOX_localScore"), f.GetIntegerVariable("NightmareLevelPlaying"), f.GetIntegerVariable("NOX_localTime")));
        Assert.True(host.Component<AudioSource>("LevelEndSound")!.isPlaying);
        // The meeting is already counted while the result screen is still hidden; it needs further
        // frames to grow to full size.
        Assert.False(SoldiKit.Won(host));
        Assert.True(host.RunUntil(() => SoldiKit.Won(host), 90));
        Assert.False(Vars.IsPlaying);
        // The night total is 5000 + 400, the levels still to pass are 13 - 1 = 12, and the
        // unlocked level is 901 + 1.
        Assert.Equal("Punti incubo: 400\nPunti nottata: 5400", host.TextOf("/Canvas/LevelEndUI/punteggioLevEND"));
        Assert.Equal("Per uscire dall'incubo\ndevi superare ancora 12 livelli ", host.TextOf("/Canvas/LevelEndUI/livelliRimLevEND"));
        Assert.Equal(902, host.Game.Store.GetInt("levelUnlock"));
    }

    [Fact]
    public void A_replayed_level_adds_nothing_and_writes_nothing_but_still_shows_the_results()
    {
        using var host = NightHost();
        // With superato already at 901, winning level 901 again counts as a replay.
        Menus.superato = 901;
        Vars.F_completedLevels = 2;
        Vars.NOX_localScore = 800;
        SoldiKit.LoadFixture(host, 901, MeetAtOnce);
        var f = SoldiKit.Globals(host);
        // The value -7 is a marker: if the win wrote either variable, it would be gone at the end.
        f.SetIntegerVariable("NightmareLevelPlaying", -7);
        f.SetIntegerVariable("NOX_localScore", -7);
        Assert.True(host.RunUntil(() => SoldiKit.Won(host), 120));
        Assert.Equal((2, 901, 800), (Vars.F_completedLevels, Menus.superato, Vars.NOX_localScore));
        Assert.Equal((-7, -7), (f.GetIntegerVariable("NightmareLevelPlaying"), f.GetIntegerVariable("NOX_localScore")));
        // The results come from the unchanged counters: 5000 + 800 = 5800 and 13 - 2 = 11.
        Assert.Equal("Punti incubo: 800\nPunti nottata: 5800", host.TextOf("/Canvas/LevelEndUI/punteggioLevEND"));
        Assert.Equal("Per uscire dall'incubo\ndevi superare ancora 11 livelli ", host.TextOf("/Canvas/LevelEndUI/livelliRimLevEND"));
    }

    /// <summary>
    /// Two penalties of 240 take 1000 down to 520. From 300 the first leaves 60 and the second
    /// stops at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(1000, 520)]
    [InlineData(300, 0)]
    public void Losing_both_balls_costs_the_penalty_twice_and_counts_one_fail(int scoreBefore, int scoreAfter)
    {
        using var host = NightHost();
        host.Game.Store.SetInt("NumberOfFails", 4);
        Vars.NOX_localScore = scoreBefore;
        SoldiKit.LoadFixture(host, 901, BothOnSpikes);
        Assert.True(host.RunUntil(() => SoldiKit.Lost(host), 150));
        // Running on past the lost screen gives a late second penalty or a second fail time to
        // show up.
        host.RunFrames(90);
        Assert.Null(host.Find("RedBall"));
        Assert.Null(host.Find("BlueBall"));
        Assert.Equal(scoreAfter, Vars.NOX_localScore);
        Assert.Equal(5, host.Game.Store.GetInt("NumberOfFails"));
        Assert.Equal($"Punti incubo: {scoreAfter}\nPunti nottata: {5000 + scoreAfter}", host.TextOf("/Canvas/GameOverUI/punteggio"));
        Assert.False(Vars.IsPlaying);
        Assert.False(host.Find("Level")!.GetComponent<LevelRotate>()!.enabled);
    }

    [Theory]
    [InlineData("RedBall", "BlueBall", SoldiArt.SadCoin)]
    [InlineData("BlueBall", "RedBall", SoldiArt.SadGirl)]
    public void A_lost_ball_explodes_and_the_other_turns_sad(string lost, string survivor, string sadPicture)
    {
        using var host = NightHost();
        // The spike lies only under the ball to be lost, in column 1 or 5; the other ball stands
        // on solid wall.
        var map = lost == "RedBall"
            ? new[] { "#######", "#R.#.B#", "#^#####", "#######" }
            : new[] { "#######", "#R.#.B#", "#####^#", "#######" };
        SoldiKit.LoadFixture(host, 901, map);
        host.RunFrames(40);
        Assert.Null(host.Find(lost));
        // Assert.Same compares references, so the survivor must show the very sprite object that
        // the resources return.
        Assert.Same(host.Game.Resources.Load<Sprite>(sadPicture), host.Component<SpriteRenderer>(survivor)!.sprite);
        var boom = host.Find("/Explosion");
        Assert.NotNull(boom);
        Assert.True(boom!.GetComponent<ParticleBurst>()!.ParticleCount > 0);
        Assert.True(host.Component<AudioSource>("ExplosionSound")!.isPlaying);
    }

    /// <summary>
    /// Both cases drop the same body and collider, so only the object's name can explain the
    /// different result.
    /// </summary>
    [Theory]
    [InlineData("Crate", false)]
    [InlineData("SpareBall", true)]
    public void Hazards_take_only_what_is_called_a_ball(string name, bool lost)
    {
        using var host = NightHost();
        SoldiKit.LoadFixture(host, 901, "#########", "#R.#...B#", "#####^###", "#########");
        host.RunFrames(10);
        // Placed at the spikes' own X, above them, so that it falls straight onto them. The girl
        // and the coin rest on wall away from the spike.
        var o = host.Game.World.Create(name, new System.Numerics.Vector3(host.Find("Spikes")!.transform.position.X, 0.5f, 0));
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().radius = 0.2f;
        host.RunFrames(150);
        Assert.Equal(lost, host.Find(name) == null);
        // Losing a ball other than the two players also brings up the lost screen, while RedBall
        // is still there.
        Assert.Equal(lost, SoldiKit.Lost(host));
        Assert.NotNull(host.Find("RedBall"));
    }

    [Fact]
    public void Back_in_the_menu_the_running_nightmare_keeps_its_counters()
    {
        using var host = NightHost();
        SoldiKit.LoadFixture(host, 901, MeetAtOnce);
        Assert.True(host.RunUntil(() => SoldiKit.Won(host), 120));
        host.Click("/Canvas/LevelEndUI/MainMenu");
        Assert.True(host.RunUntil(() => host.SceneName == Menus.MenuScene, 60));
        var f = SoldiKit.Globals(host);
        Assert.Equal((400, 2), (f.GetIntegerVariable("NOX_localScore"), f.GetIntegerVariable("NightmareLevelPlaying")));
        // Zeroing the flowchart's score shows which side is the source: after three frames Vars
        // still holds 400 and the score card shows it.
        f.SetIntegerVariable("NOX_localScore", 0);
        host.RunFrames(3);
        Assert.Equal((1, 400, 13), (Vars.F_completedLevels, Vars.NOX_localScore, Vars.F_minLevels2Win));
        Assert.Equal("400", host.TextOf("/Canvas/MainMenuUI/ScoreCard/punteggio"));
        Assert.Equal("1/13", host.TextOf("/Canvas/MainMenuUI/ScoreCard/livelliRim"));

        host.Click("/Canvas/MainMenuUI/Play");
        // Play opens the scene with the bare number 2, the value NightmareLevelPlaying held above.
        Assert.True(host.RunUntil(() => host.SceneName == "2", 10));
        Assert.True(Vars.IsPlaying);
    }

    [Fact]
    public void Play_with_enough_levels_saves_and_passes_the_nightmare_without_loading_a_level()
    {
        using var host = NightHost();
        // Thirteen is just enough to pass. The menu is loaded again afterwards so that it starts
        // with this count and offers the way out.
        Vars.F_completedLevels = 13;
        host.LoadScene(Menus.MenuScene);
        host.RunFrames(2);
        Assert.Equal("ESCI DALL'INCUBO", host.TextOf("/Canvas/MainMenuUI/Play"));
        host.Click("/Canvas/MainMenuUI/Play");
        Assert.True(host.RunUntil(() => host.SceneName != Menus.MenuScene, 10));
        Assert.Equal(SoldiKit.Passed, host.SceneName);
        // Nothing of the nightmare may carry over into the next scene: its sound and playtime
        // objects are gone, its counters are zero and time runs at normal speed.
        Assert.Null(host.Find("Sound"));
        Assert.Null(host.Find("PlaytimeCalc"));
        Assert.Equal((0, 0), (Vars.F_completedLevels, Menus.superato));
        Assert.Equal(1f, host.Game.Time.timeScale);
    }

    [Fact]
    public void When_the_night_runs_out_in_a_level_the_score_and_time_go_back_and_the_night_ends()
    {
        using var host = NightHost(maxTime: 40);
        Vars.NOX_localScore = 1234;
        SoldiKit.LoadFixture(host, 901, RestApart);
        host.RunFrames(2);
        Assert.Equal(1f, host.Game.Time.timeScale);
        // Time doubles its pace once less than 30 of the 40 seconds remain, which the range check
        // below pins to the moment of the change.
        Assert.True(host.RunUntil(() => host.Game.Time.timeScale == 2f, 1200));
        Assert.InRange(Vars.tempoRimanente, 29.9f, 30f);
        Assert.True(host.RunUntil(() => host.SceneName == SoldiKit.TimeOut, 2400));
        Assert.True(Vars.NOX_localTime > 40f);
        // The level scene has been left by now, so the values are read from the game's story
        // variables and not through Globals.
        var night = Nox.Platform.Story.StoryVariables.Of(host.Game);
        Assert.True(night.TryGet("NOX_localScore", out var score));
        Assert.True(night.TryGet("NOX_localTime", out var time));
        // The local clock has run past 40, yet the night receives the whole number 40, together
        // with the untouched score.
        Assert.Equal((1234, 40), (score.AsInt, time.AsInt));
        Assert.Equal(1f, host.Game.Time.timeScale);
        Assert.Null(host.Find("Sound"));
    }
}
