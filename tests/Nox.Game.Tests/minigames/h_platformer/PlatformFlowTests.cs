/*
 * Plays whole sessions of the platformer without a screen, from the menu or straight in the level,
 * up to the scene the night goes on with. A test builds a PlatformFixture with night values, acts
 * through keys, clicks and recorded timelines on its host, then compares three places: the static
 * Vars, the flowchart of the scene, and the night's story variables. Vars and the singletons are
 * static, so one fixture must be disposed before the next is built; its constructor and Dispose
 * both reset them.
 */
using Nox.Game.Night;
using Nox.Platform.Audio;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Story;
using NOXHPlatform;

namespace Nox.Game.Tests.MinigameH;

public class PlatformFlowTests
{
    /// <summary>
    /// Gives int.MinValue for a variable the story doesn't have, so a missing one fails the
    /// comparison instead of passing for a real 0.
    /// </summary>
    static int Global(GameHost host, string name) =>
        StoryVariables.Of(host.Game).TryGet(name, out var v) ? v.AsInt : int.MinValue;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    public void The_recorded_solution_reaches_the_finish_flag(int diff, int pos)
    {
        using var f = new PlatformFixture(night: new HNight(Diff: diff, Position: pos));
        var level = PlatformScenes.Level1;
        Assert.NotEmpty(level.Solution);
        // Reaching the flag moves H_livello from 1 to 2, which ends the replay on that frame. If
        // the route misses the flag, the replay runs out 600 frames after its last key and the
        // next assertion fails.
        f.Replay(level.Solution, extraFrames: 600, until: () => Vars.H_livello == 2);
        Assert.Equal(2, Vars.H_livello);
        Assert.Equal(5f, f.Player.health);
        Assert.True(f.Player.coins >= 30, $"only {f.Player.coins} coins on the way");
        Assert.True(f.Host.Find("GameWinUI") != null);
    }

    [Fact]
    public void From_the_menu_through_the_level_to_the_passed_nightmare()
    {
        using var f = new PlatformFixture(PlatformContent.MenuScene, new HNight(Diff: 2, Position: 1, GlobalScore: 1500, GlobalTime: 100, MaxTime: 3600));
        Assert.Equal("Incubo:0\nNottata:1500", f.Host.TextOf("Punteggio"));
        // 3600 - 100 leaves 3500 seconds: 58 × 60 = 3480, and 20 more.
        Assert.StartsWith("Sveglia tra 0 ore, 58 minuti e 20 secondi", f.Host.TextOf("Tempo"));
        Assert.False(Vars.IsPlaying);
        f.Host.Click("PlayButton");
        Assert.Equal("H-Level1", f.Host.SceneName);
        Assert.Equal(1, Vars.H_livello);
        Assert.Equal(40, Vars.H_scoreMultipl);

        f.Replay(PlatformScenes.Level1.Solution, extraFrames: 600, until: () => Vars.H_livello == 2);
        int coins = f.Player.coins;
        // Difficulty 2 at position 1 pays 40 a point. Health 5 counts as six units of life, whole
        // points plus one, at 5 points each: 10 coins would give 40 × (10 + 30) = 1600.
        int score = 40 * (coins + 5 * 6);
        Assert.Equal(score, Vars.NOX_localScore);
        Assert.Equal($"Punti incubo: {score}\nPunti nottata: {1500 + score}", f.Host.TextOf("LevelEndScore"));
        Assert.Equal(score, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal(2, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.InRange(Vars.NOX_localTime, 15f, 40f);

        // The win panel's button starts the level again, which hands the win to the night.
        f.Host.Click("ContinuaButton");
        f.Host.RunFrames(3);
        Assert.Equal(NightContract.PassedScene, f.Host.SceneName);
        Assert.Equal(1500 + score, Global(f.Host, "NOX_globalScore"));
        // The nightmare is over: the next time the platformer is entered it loads the night afresh.
        Assert.Equal(0, Vars.H_livello);
        Assert.Equal(1f, f.Host.Game.Time.timeScale);
    }

    [Fact]
    public void After_a_game_over_the_menu_shows_the_score_the_attempt_would_have_earned()
    {
        using var f = new PlatformFixture(night: new HNight(GlobalScore: 90));
        f.Player.health = 0.5f;
        f.Host.KeyDown(KeyCode.RightArrow);
        Assert.True(f.Host.RunUntil(() => !f.Player.isAlive, 400), "the first creature never touched the dreamer");
        f.Host.KeyUp(KeyCode.RightArrow);
        int score = Vars.NOX_localScore;
        // The touch leaves health at 0 or a little below, which still counts as one unit of life:
        // 5 points beside the coins, times 20.
        Assert.Equal(20 * (f.Player.coins + 5), score);
        f.Host.Click("OverMenuButton");
        f.Host.Step();
        Assert.Equal("H-MainMenu", f.Host.SceneName);
        Assert.Equal($"Incubo:{score}\nNottata:90", f.Host.TextOf("Punteggio"));
        // Still the same nightmare: the menu's play starts the level again, not the night.
        f.Host.Click("PlayButton");
        Assert.Equal(5f, f.Player.health);
        Assert.Equal(1, Vars.H_livello);
    }

    [Fact]
    public void When_the_night_runs_out_the_score_and_time_go_back_and_the_night_ends()
    {
        using var f = new PlatformFixture(night: new HNight(MaxTime: 100, GlobalTime: 90, GlobalScore: 400));
        Assert.Equal(2f, f.Host.Game.Time.timeScale);
        // Two coins at 20 points give the attempt a score of 40, so the sum carried to the night
        // can be told from the 400 it began with.
        f.Player.UpdateCoins(2);
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName == NightContract.TimeOutScene, 600));
        // Ten seconds of nightmare at double speed pass in about five.
        Assert.InRange(f.Host.Frames, 280, 320);
        f.Host.RunFrames(3);
        // Only the coins are paid when time runs out; life points would have made the sum larger.
        Assert.Equal(400 + 2 * 20, Global(f.Host, "NOX_globalScore"));
        Assert.Equal(90 + 10, Global(f.Host, "NOX_globalTime"));
        Assert.Equal(0, Vars.H_livello);
    }

    [Fact]
    public void Pause_holds_the_nightmare_clock_and_hides_the_controls()
    {
        using var f = new PlatformFixture();
        f.Host.RunSeconds(1f);
        f.Host.Click("PauseButton");
        Assert.Equal((0f, false), (f.Host.Game.Time.timeScale, Vars.IsPlaying));
        Assert.Null(f.Host.Find("ControlsUI"));
        Assert.NotNull(f.Host.Find("PauseMenu"));
        float clock = Vars.NOX_localTime;
        var where = f.Player.transform.position;
        // The key goes down during the pause and is never let go. It must move nothing now, and
        // the same held key carries the dreamer on after Escape: about 10 units in the last
        // second, of which the test asks for 5.
        f.Host.KeyDown(KeyCode.RightArrow);
        f.Host.RunSeconds(2f);
        Assert.Equal(clock, Vars.NOX_localTime);
        Assert.Equal(where, f.Player.transform.position);
        f.Host.KeyDown(KeyCode.Escape);
        f.Host.Step();
        f.Host.KeyUp(KeyCode.Escape);
        Assert.Equal((1f, true), (f.Host.Game.Time.timeScale, Vars.IsPlaying));
        Assert.NotNull(f.Host.Find("ControlsUI"));
        f.Host.RunSeconds(1f);
        Assert.True(Vars.NOX_localTime > clock);
        Assert.True(f.Player.transform.position.X > where.X + 5f);
    }

    [Fact]
    public void Leaving_from_the_menu_gives_the_nightmare_up_and_keeps_its_time()
    {
        using var f = new PlatformFixture(PlatformContent.MenuScene, new HNight(LocalTime: 25, GlobalTime: 60));
        f.Host.Click("EsciButton");
        f.Host.RunFrames(2);
        Assert.Equal(NightContract.LeftScene, f.Host.SceneName);
        Assert.Equal(0, Vars.H_livello);
        // The 25 seconds already spent in the nightmare are added to the night's 60.
        Assert.Equal(85, Global(f.Host, "NOX_globalTime"));
    }

    [Fact]
    public void The_sound_options_reach_every_source_and_hold_in_the_level()
    {
        using var f = new PlatformFixture(PlatformContent.MenuScene);
        f.Host.Click("OptionsButton");
        f.Host.Click("MusicButton");
        Assert.Equal("Musica: no", f.Host.TextOf("MusicButton"));
        var menuSounds = Sounds.instance!;
        // The music switch mutes the background source alone, while the sound switch below sets
        // the volume of all sources to 0. That is why the two are checked through different
        // properties.
        Assert.True(menuSounds.background!.mute);
        Assert.False(menuSounds.jump!.mute);
        f.Host.Click("SoundButton");
        Assert.Equal("Audio: no", f.Host.TextOf("SoundButton"));
        Assert.All(f.Host.Find("Sounds Manager")!.GetComponentsInChildren<AudioSource>(), s => Assert.Equal(0f, s.volume));
        f.Host.Click("BackButton");
        f.Host.Click("PlayButton");
        f.Host.Step();
        var sources = f.Host.Find("Sounds Manager")!.GetComponentsInChildren<AudioSource>();
        // Assert.All passes on an empty list, so the count makes sure there are sources to check
        // after the change of scene.
        Assert.Equal(7, sources.Length);
        Assert.All(sources, s => Assert.Equal(0f, s.volume));
        Assert.True(Sounds.instance!.background!.mute);
    }

    [Theory]
    [InlineData(PlatformContent.MenuScene, 11)]
    [InlineData(PlatformContent.LevelScene, 12)]
    public void Random_input_never_breaks_the_scenes(string scene, int seed)
    {
        using var f = new PlatformFixture(scene, seed: seed);
        // One seed feeds both the game and the random input, so a failing row can be run again
        // with the same keys. The test asserts nothing itself: a failure has to come out of the
        // run.
        MonkeyTest.Run(f.Host, 3000, seed, stayInScene: true);
    }
}
