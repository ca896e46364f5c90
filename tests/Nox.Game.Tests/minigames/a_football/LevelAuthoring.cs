using System.Globalization;
using System.Text;
using Nox.Game.Tests.MinigameF;
using NOXACalcio;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameA;

/// <summary>
/// The level author's tool: makes fields for a run of levels in their band's style, finds each a shot that
/// scores at every force asked for, and writes the levels in the file's format.
/// <para>Run with NOX_A_LEVELGEN=1, NOX_A_FROM and NOX_A_TO (levels), NOX_A_SEED, NOX_A_OUT (a file); the
/// forces asked for are 0 to 10 where the solver finds one in its budget, else those the night gives the level.
/// Statics are shared, so each process solves on one thread: start several with different ranges.
/// NOX_A_RESOLVE=1 instead finds new shots for the range's fields as the levels file holds them.</para>
/// </summary>
public class LevelAuthoring(ITestOutputHelper output)
{
    static int Env(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    [OptInFact("NOX_A_LEVELGEN")]
    public void Author_levels()
    {
        int from = Env("NOX_A_FROM", 1), to = Env("NOX_A_TO", 49), seed = Env("NOX_A_SEED", 1), tries = Env("NOX_A_TRIES", 40);
        bool resolve = Env("NOX_A_RESOLVE", 0) == 1;
        string outPath = Environment.GetEnvironmentVariable("NOX_A_OUT") ?? Path.Combine(Path.GetTempPath(), $"a-levels-{from}-{to}.txt");
        var sb = new StringBuilder();
        void Log(string line)
        {
            output.WriteLine(line);
            File.AppendAllText(outPath + ".log", line + "\n");
        }
        for (int n = from; n <= to; n++)
        {
            var rng = new Random(seed * 1000 + n);
            var night = NightForces.For(n);
            int lo = night.Count > 0 ? night.Min : 10;
            LevelLayout? done = null;
            for (int attempt = 0; attempt < (resolve ? 1 : tries) && done == null; attempt++)
            {
                var made = resolve ? LevelData.For(n)! : FieldGenerator.Make(n, rng, relaxed: attempt >= tries / 2);
                // Solved as the file will hold it, every number to the thousandth.
                var field = LevelFile.Parse(LevelFile.Format(made with { number = 1, shots = [new Shot(default, 0, 0, 0, 0)] }))[0] with { number = n };
                if (!FieldGenerator.Sound(field)) continue;
                using var solver = new ShotSolver(field);
                int budget = field.pieces.Any(p => p.kind != PieceKind.Wall) ? 8000 : 700;
                // Every force where the band is gentle; the night's own forces where it is not.
                var found = FieldGenerator.Band(n) <= 2 ? solver.Solve(0, 10, 120, budget) : null;
                if (found == null && lo > 0) found = solver.Solve(lo, 10, 240, budget);
                Log($"level {n} try {attempt}: {FieldGenerator.Describe(field)}, {solver.Trials} trials, " +
                                 (found == null ? "no shot" : $"shots {string.Join(" ", found.shots.Select(s => $"{s.fromServer}-{s.toServer}/d{s.delayFrames}"))} turned {found.turned} score {found.score}"));
                if (found != null) done = field with { shots = found.shots };
            }
            if (done == null) { Log($"level {n}: none found"); continue; }
            sb.Append(LevelFile.Format(done)).Append('\n');
            File.WriteAllText(outPath, sb.ToString());
        }
    }
}
