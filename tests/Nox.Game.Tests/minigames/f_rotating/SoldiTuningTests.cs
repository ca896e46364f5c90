/*
 * Checks the numbers that tune a nightmare: points, penalty and levels to pass, and the texts
 * built from them. StartMenuWith feeds the night's variables to the menu, whose first frame turns
 * them into the static fields of Vars. Further tests check that a nightmare under way keeps its
 * values when the menu is loaded again, and that the result texts count correctly.
 */
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

public class SoldiTuningTests
{
    /// <summary>
    /// The variables must be in place before the Step, because the menu reads them in that frame.
    /// </summary>
    static void StartMenuWith(Nox.Platform.Hosting.GameHost host, int diff, int pos, int server, bool debug)
    {
        host.LoadScene(Menus.MenuScene);
        var f = SoldiKit.Globals(host);
        f.SetIntegerVariable("DifficultyLevel", diff);
        f.SetIntegerVariable("NightmarePlaying", pos);
        f.SetIntegerVariable("ServerDifficultyLevel", server);
        f.SetBooleanVariable("debug", debug);
        host.Step();
    }

    /// <summary>
    /// The expected points fit 100 * d * (p + 1) and the penalties fit points * s * d / 10: for 2,
    /// 1, 3 that is 400 and 400 * 3 * 2 / 10 = 240. Debug lowers only the levels to pass, here from
    /// 10 to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, false, 100, 10, 10)]
    [InlineData(1, 0, 1, true, 100, 10, 2)]
    [InlineData(2, 1, 3, false, 400, 240, 13)]
    [InlineData(3, 2, 0, false, 900, 0, 18)]
    [InlineData(4, 4, 8, false, 2000, 6400, 29)]
    // the hardest night's last nightmare: 33 levels would not fit in its 180 s
    [InlineData(4, 5, 9, false, 2400, 8640, 30)]
    [InlineData(4, 9, 2, false, 4000, 3200, 30)]
    public void The_night_sets_points_penalty_and_levels_to_pass(int d, int p, int s, bool debug, int points, int penalty, int levels)
    {
        using var host = SoldiKit.Host();
        StartMenuWith(host, d, p, s, debug);
        Assert.Equal((points, penalty, levels, 1, 0), (Vars.F_puntiPerLivello, Vars.F_penalityPerLivello, Vars.F_minLevels2Win, Vars.F_firstLevel, Vars.F_completedLevels));
    }

    /// <summary>
    /// The results follow f + 9 until the share sets a limit: 18 gives 27, 21 gives exactly 30, and
    /// 24 would give 33 but is held at 30 by 180 seconds.
    /// </summary>
    [Theory]
    // f, seconds of the nightmare's share → levels to pass
    [InlineData(1, 300, 10)]
    [InlineData(18, 210, 27)]
    [InlineData(21, 180, 30)]
    [InlineData(24, 180, 30)]
    [InlineData(40, 300, 49)]
    public void The_levels_to_pass_never_outlast_the_nightmares_share_of_the_night(int f, int share, int levels) =>
        Assert.Equal(levels, Vars.LevelsToPass(f, share));

    [Fact]
    public void A_nightmare_under_way_is_not_loaded_again_when_the_menu_comes_back()
    {
        using var host = SoldiKit.Host();
        StartMenuWith(host, 2, 1, 3, false);
        Vars.F_completedLevels = 3;
        Vars.NOX_localScore = 1200;
        host.LoadScene(Menus.MenuScene);
        var f = SoldiKit.Globals(host);
        // Difficulty, score and instructions are all changed before the frame in which a new
        // nightmare would read them, so any reload would show in the asserts.
        f.SetIntegerVariable("DifficultyLevel", 4);
        f.SetIntegerVariable("NOX_localScore", 5);
        f.SetStringVariable("istruzioniNightmare", "altre istruzioni");
        host.Step();
        Assert.Equal((400, 13, 3, 1200), (Vars.F_puntiPerLivello, Vars.F_minLevels2Win, Vars.F_completedLevels, Vars.NOX_localScore));
        Assert.NotEqual("altre istruzioni", host.TextOf("Istruzioni"));
        Assert.Equal("1200", host.TextOf("/Canvas/MainMenuUI/ScoreCard/punteggio"));
        Assert.Equal("3/13", host.TextOf("/Canvas/MainMenuUI/ScoreCard/livelliRim"));
    }

    /// <summary>
    /// Reaching the exact number is already enough to leave, with 0 levels over. The line breaks
    /// and the trailing space are part of the expected text.
    /// </summary>
    [Theory]
    [InlineData(13, 15, "Puoi uscire dall'incubo!\n Sei sopra di 2 livelli ")]
    [InlineData(13, 13, "Puoi uscire dall'incubo!\n Sei sopra di 0 livelli ")]
    [InlineData(13, 12, "Per uscire dall'incubo\ndevi superare ancora 1 livelli ")]
    [InlineData(10, 0, "Per uscire dall'incubo\ndevi superare ancora 10 livelli ")]
    public void The_result_texts_count_the_levels_still_needed(int needed, int completed, string levels)
    {
        using var host = SoldiKit.Host();
        host.LoadScene(Menus.MenuScene);
        host.Step();
        // Set after the menu's first frame, which would otherwise overwrite them with the values
        // of a fresh nightmare.
        Vars.F_minLevels2Win = needed;
        Vars.F_completedLevels = completed;
        Vars.NOX_localScore = 1500;
        Vars.NOX_globalScore = 12000;
        var score = host.Game.World.Create("s").AddComponent<Text>();
        var lv = host.Game.World.Create("l").AddComponent<Text>();
        host.Find("GameManager")!.GetComponent<Menus>()!.AggiornaRisultati(score, lv);
        // The night's total adds the running nightmare to what was earned before: 12000 + 1500 =
        // 13500.
        Assert.Equal("Punti incubo: 1500\nPunti nottata: 13500", score.text);
        Assert.Equal(levels, lv.text);
    }
}
