/*
 * Holds the benchmark's table of cases, built once when the class is initialised, and finds one by
 * name. Each entry ties a scene to one delegate that clears statics and another that adds a pilot.
 * Building the table calls neither, so no game is touched until a caller runs them.
 */
using Nox.Platform.Story;

namespace Nox.Game.Bench;

/// <summary>The real play the benchmark measures: every mini-game played by its pilot.</summary>
public static class BenchCases
{
    public static IReadOnlyList<BenchCase> All { get; } = new[]
    {
        new BenchCase("A-play", "A-Calcio", ResetA, BenchCase.On<CalcioPilot>()),
        new BenchCase("B-play", "B-Deserto", NOXBDeserto.Vars.ResetStatics, BenchCase.On<DesertoPilot>()),
        new BenchCase("C-play", "C-Rossetto", NOXCRossetto.Vars.ResetStatics, BenchCase.On<RossettoPilot>()),
        new BenchCase("D-play", "D-Borsetta", NOXDBorsetta.Vars.ResetStatics, game =>
        {
            // Time enough that the stack grows for the whole measurement.
            Flowchart.Find(game.World, NOXDBorsetta.BorsettaScene.FlowchartObject)?.SetIntegerVariable(NOX.NightState.MaxTime, 100000);
            // On returns a factory, so the second call runs it on this game, after the variable is
            // set. When no flowchart is found the variable is skipped and the pilot is still
            // added.
            return BenchCase.On<BorsettaPilot>()(game);
        }),
        new BenchCase("E-play", "E-Panni", ResetE, BenchCase.On<PanniPilot>()),
        new BenchCase("F-level1", NOXFSoldi.Menus.LevelPath + "1", ResetF, Soldi(1)),
        new BenchCase("F-level60", NOXFSoldi.Menus.LevelPath + "60", ResetF, Soldi(60)),
        new BenchCase("G-level1", NOXGMongolfiera.Levels.ScenePath + "level1", ResetG, Ufo(1)),
        new BenchCase("G-level15", NOXGMongolfiera.Levels.ScenePath + "level15", ResetG, Ufo(15)),
        new BenchCase("H-level1", "H-Level1", ResetH, BenchCase.On<PlatformPilot>()),
        new BenchCase("I-play", "I-Moto", NOXIMoto.Vars.ResetStatics, BenchCase.On<MotoPilot>()),
        new BenchCase("L-play", "L-Trucco", ResetL, BenchCase.On<TruccoPilot>()),
    };

    /// <summary>
    /// Case is ignored, so "f-LEVEL60" finds "F-level60"; an unknown name gives null, and of two
    /// equal names the earlier entry wins.
    /// </summary>
    public static BenchCase? Find(string name) => All.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The closure keeps the level for later. The table passes the same number that ends the
    /// scene's name, and nothing here ties the two, so change them together.
    /// </summary>
    static Func<Nox.Platform.Core.Game, BenchPilot> Soldi(int level) => game =>
    {
        var p = game.World.Create("BenchPilot").AddComponent<SoldiPilot>();
        p.Level = level;
        return p;
    };

    static Func<Nox.Platform.Core.Game, BenchPilot> Ufo(int level) => game =>
    {
        var p = game.World.Create("BenchPilot").AddComponent<UfoPilot>();
        // Set once AddComponent has returned, so code running inside that call does not see this
        // level.
        p.Level = level;
        return p;
    };

    static void ResetA()
    {
        NOXACalcio.Vars.ResetStatics();
        orchestrator.Vars.ResetStatics();
    }

    static void ResetE()
    {
        NOXEPanni.Vars.ResetStatics();
        // This static lives on PlayerMovement, not in Vars, so it is cleared separately.
        NOXEPanni.PlayerMovement.throwTheBomb = false;
    }

    static void ResetF()
    {
        NOX.Costanti.ResetStatics();
        orchestrator.Vars.ResetStatics();
        NOXFSoldi.Vars.ResetStatics();
        NOXFSoldi.Menus.ResetStatics();
        NOXFSoldi.Sound.ResetStatics();
        NOXFSoldi.Playtime.ResetStatics();
    }

    static void ResetG()
    {
        NOXGMongolfiera.Vars.ResetStatics();
        NOXGMongolfiera.Sound.ResetStatics();
    }

    static void ResetH()
    {
        NOXHPlatform.Vars.ResetStatics();
        NOXHPlatform.GameManager.ResetStatics();
        NOXHPlatform.Player.ResetStatics();
        NOXHPlatform.Sounds.ResetStatics();
    }

    static void ResetL()
    {
        NOXLTrucco.Vars.ResetStatics();
        NOXLTrucco.GameManager.ResetStatics();
        NOXLTrucco.ScoreManager.ResetStatics();
        NOXLTrucco.AudioManager.ResetStatics();
    }
}
