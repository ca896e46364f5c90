/*
 * Plays the rotating mini-game's levels in a simulated host and checks what the player would see.
 * One theory replays the recorded solution of each level in LevelFile; other tests follow the
 * progress label, the score and the stored counters from the menu through played levels. A
 * geometry test keeps the countdown clear of the turning level, and seeded random input is run on
 * the menu and on level one. SoldiKit supplies the host, the scene names, the replay and the met,
 * lost and won checks.
 */
using System.Numerics;
using Nox.Platform.Hosting;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

public class SoldiLevelsTests
{
    /// <summary>
    /// Hands over just the number, and the test looks the level up again at number - 1, so the list
    /// must be numbered from 1 without gaps.
    /// </summary>
    public static IEnumerable<object[]> Levels() => LevelFile.Levels.Select(l => new object[] { l.Number });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_by_replaying_its_recorded_solution(int number)
    {
        var level = LevelFile.Levels[number - 1];
        using var host = SoldiKit.Host();
        host.LoadScene(SoldiKit.Level(number));
        // The stop condition covers a lost ball as well as a meeting, so the two asserts below can
        // tell which of them ended the replay.
        SoldiKit.Play(host, level.Solution, () => SoldiKit.Met(host) || SoldiKit.BallLost(host));
        Assert.False(SoldiKit.BallLost(host), $"level {number}: a ball was lost");
        Assert.True(SoldiKit.Met(host), $"level {number}: the balls did not meet");
        // Meeting is not yet winning: the win may follow up to 150 frames later.
        Assert.True(host.RunUntil(() => SoldiKit.Won(host), 150));
    }

    [Fact]
    public void The_counter_of_levels_passed_moves_the_moment_a_level_is_won()
    {
        using var host = SoldiKit.Host();
        host.LoadScene(Menus.MenuScene);
        host.RunFrames(5);
        host.Click("/Canvas/MainMenuUI/Play");
        Assert.True(host.RunUntil(() => host.SceneName == "1", 30));
        host.Step();
        Assert.Equal("Livelli superati 0/10", host.TextOf("Progress"));
        SoldiKit.Play(host, LevelFile.Levels[0].Solution, () => SoldiKit.Met(host));
        Assert.True(host.RunUntil(() => SoldiKit.Won(host), 150));
        // Read with no further frame after Won turns true, so a label refreshed later than the win
        // would fail here.
        Assert.Equal("Livelli superati 1/10", host.TextOf("Progress"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(60)]
    public void The_countdown_sits_outside_the_circle_the_turning_level_sweeps(int number)
    {
        var level = LevelFile.Levels[number - 1];
        using var host = SoldiKit.Host();
        host.LoadScene(SoldiKit.Level(number));
        host.RunFrames(3);
        var cam = host.Game.World.MainCamera!;
        float halfW = level.Width * LevelData.TileSize / 2f, halfH = level.Height * LevelData.TileSize / 2f;
        // The orthographic size is half the view's height in world units, so dividing half the
        // screen's height by it gives pixels per unit.
        float pixelsPerUnit = host.Game.Screen.height / 2f / cam.orthographicSize;
        // The corners reach furthest as the level turns, so the radius is half the diagonal: half
        // sizes of 4 and 3 units sweep 5 units.
        float sweep = MathF.Sqrt(halfW * halfW + halfH * halfH) * pixelsPerUnit;
        var r = host.Find("Tempo")!.GetComponent<Nox.Platform.UI.RectTransform>()!.ScreenRect;
        var centre = SoldiKit.Centre(host);
        // The nearest point of the label's box to the centre of the turning level.
        float nx = Math.Clamp(centre.X, r.xMin, r.xMax), ny = Math.Clamp(centre.Y, r.yMin, r.yMax);
        // If the centre lay inside the label's box, clamping would return the centre itself and
        // the distance would be 0, which fails as it should.
        Assert.True(Vector2.Distance(centre, new Vector2(nx, ny)) > sweep, $"level {number}: the countdown lies within {sweep} px of the centre");
    }

    [Fact]
    public void A_run_from_the_menu_through_two_levels_and_back_keeps_the_score_and_the_count()
    {
        using var host = SoldiKit.Host();
        host.LoadScene(Menus.MenuScene);
        host.RunFrames(5);
        host.Click("/Canvas/MainMenuUI/Play");
        for (int n = 1; n <= 2; n++)
        {
            Assert.True(host.RunUntil(() => host.SceneName == n.ToString(), 30), $"level {n} did not open");
            Assert.Equal("Livello " + n, host.TextOf("LevelLabel"));
            SoldiKit.Play(host, LevelFile.Levels[n - 1].Solution, () => SoldiKit.Met(host));
            Assert.True(host.RunUntil(() => SoldiKit.Won(host), 150), $"level {n} was not won");
            host.Click(n == 1 ? "/Canvas/LevelEndUI/NextLevel" : "/Canvas/LevelEndUI/MainMenu");
        }
        Assert.True(host.RunUntil(() => host.SceneName == Menus.MenuScene, 30));
        host.RunFrames(2);
        // Two levels at 100 points each make the 200.
        Assert.Equal((2, 2, 200), (Vars.F_completedLevels, Menus.superato, Vars.NOX_localScore));
        Assert.Equal("200", host.TextOf("/Canvas/MainMenuUI/ScoreCard/punteggio"));
        Assert.Equal("2/10", host.TextOf("/Canvas/MainMenuUI/ScoreCard/livelliRim"));
        var store = host.Game.Store;
        // The unlocked level is one past the last one won, hence 3 after two wins.
        Assert.Equal((3, 2), (store.GetInt("levelUnlock"), store.GetInt("PlayedGames")));
        Assert.True(store.GetFloat("playtime") > 1f);
        Assert.False(Vars.IsPlaying);
        Assert.True(Vars.NOX_localTime > 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_menu_survives_a_monkey(int seed)
    {
        using var host = SoldiKit.Host(seed);
        host.LoadScene(Menus.MenuScene);
        var visited = MonkeyTest.Run(host, 5000, seed);
        Assert.Contains(Menus.MenuScene, visited);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Level_one_survives_a_monkey(int seed)
    {
        using var host = SoldiKit.Host(seed);
        host.LoadScene(SoldiKit.Level(1));
        // This run is kept in the scene, so the level must still be the open scene after 5000
        // rounds of random input.
        MonkeyTest.Run(host, 5000, seed, stayInScene: true);
        Assert.Equal("1", host.SceneName);
    }
}
