using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using NOXFSoldi;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameF;

/// <summary>A fact that runs only when the named environment variable is set (slow authoring tools).</summary>
public sealed class OptInFactAttribute : FactAttribute
{
    public OptInFactAttribute(string variable)
    {
        if (Environment.GetEnvironmentVariable(variable) is not { Length: > 0 })
            Skip = $"authoring tool: set {variable}=1 to run it";
    }
}

/// <summary>
/// The level author's tool: makes random layouts of a given size and style, solves each in the real scene,
/// keeps those whose shortest solution is robust, and writes them with their measures for choosing by hand.
/// <para>Run with NOX_F_LEVELGEN=1, NOX_F_TIER (a, b, c, d, e rooms; n, m, x mazes), NOX_F_TRIES and NOX_F_SEED;
/// candidates go to the temporary folder as f-candidates-TIER-SEED.txt. The physics library keeps scratch state
/// in statics, so each process solves on one thread: start several processes with different seeds to go faster.
/// Solve_levels_without_a_solution (NOX_F_LEVELS=path, NOX_F_RESOLVE=1 to redo all) fills in a levels file's
/// missing solutions after its layouts have been edited by hand.</para>
/// </summary>
public class LevelGenerator(ITestOutputHelper output)
{
    static readonly float[] Moves = { 90f, -90f, 45f, -45f };

    sealed record Spec(int W, int H, int Walls, int Spikes, int Saws, int Posts, int Slopes, int MinDepth, int MaxDepth, int Count, int Nodes, bool Maze = false);

    [OptInFact("NOX_F_LEVELGEN")]
    public void Generate_candidate_levels()
    {
        string tier = Environment.GetEnvironmentVariable("NOX_F_TIER") ?? "b";
        var spec = tier switch
        {
            "a" => new Spec(9, 7, 3, 1, 0, 0, 0, 2, 3, 40, 120),
            "b" => new Spec(11, 7, 4, 2, 0, 0, 1, 3, 4, 40, 200),
            "c" => new Spec(11, 9, 6, 3, 1, 1, 2, 4, 5, 40, 300),
            "d" => new Spec(12, 8, 7, 4, 1, 2, 2, 5, 6, 40, 400),
            "e" => new Spec(10, 10, 8, 5, 2, 2, 3, 5, 8, 40, 500),
            "m" => new Spec(11, 9, 2, 2, 1, 0, 1, 4, 7, 40, 400, Maze: true),
            "n" => new Spec(11, 7, 1, 2, 0, 0, 1, 3, 6, 40, 300, Maze: true),
            _ => new Spec(9, 9, 2, 2, 1, 0, 1, 4, 7, 40, 400, Maze: true),
        };
        int seed0 = int.Parse(Environment.GetEnvironmentVariable("NOX_F_SEED") ?? "1", CultureInfo.InvariantCulture);
        int tries = int.Parse(Environment.GetEnvironmentVariable("NOX_F_TRIES") ?? "200", CultureInfo.InvariantCulture);
        var found = new ConcurrentBag<(int seed, string text, int depth, int states, int losing)>();
        var why = new ConcurrentDictionary<string, int>();
        _ = LevelFile.Levels; // parse shared content once before the threads start
        Parallel.For(0, tries, new ParallelOptions { MaxDegreeOfParallelism = 1 } /* the physics library keeps scratch state in statics: one thread per process */, i =>
        {
            int seed = seed0 + i;
            var rows = Layout(spec, new Random(seed));
            if (rows == null) { why.AddOrUpdate("layout", 1, (_, n) => n + 1); return; }
            LevelData level;
            try { level = new LevelData(999, rows, null, false, Array.Empty<SolutionStep>()); LevelFile.Validate(level); }
            catch (FormatException) { why.AddOrUpdate("invalid", 1, (_, n) => n + 1); return; }
            using var solver = new LevelSolver();
            var r = solver.Solve(level, Moves, spec.MaxDepth, spec.Nodes);
            if (r.Solution == null) { why.AddOrUpdate(r.Explored >= spec.Nodes ? "budget" : "unsolvable", 1, (_, n) => n + 1); return; }
            if (r.Depth < spec.MinDepth) { why.AddOrUpdate("depth" + r.Depth, 1, (_, n) => n + 1); return; }
            if (!solver.IsRobust(level, r.Solution)) { why.AddOrUpdate("fragile", 1, (_, n) => n + 1); return; }
            var sb = new StringBuilder();
            sb.Append(CultureInfo.InvariantCulture, $"# tier {tier} seed {seed} depth {r.Depth} states {r.States} losing {r.LosingMoves} explored {r.Explored}\n");
            sb.Append("level N\nmap\n");
            foreach (var row in rows) sb.Append(row).Append('\n');
            sb.Append("solution ").Append(string.Join(' ', r.Solution)).Append("\nend\n");
            found.Add((seed, sb.ToString(), r.Depth, r.States, r.LosingMoves));
        });
        var path = Path.Combine(Path.GetTempPath(), $"f-candidates-{tier}-{seed0}.txt");
        File.WriteAllText(path, string.Join("\n", found.OrderBy(f => f.depth).ThenBy(f => f.states).Select(f => f.text)));
        output.WriteLine($"{found.Count} candidates written to {path}; rejected: {string.Join(", ", why.OrderBy(k => k.Key).Select(k => k.Key + " " + k.Value))}");
    }

    /// <summary>
    /// Solves the levels of a levels file that have no solution yet (all of them with NOX_F_RESOLVE=1) and writes
    /// the file back out with the solutions filled in, and a line of measures for each level.
    /// </summary>
    [OptInFact("NOX_F_LEVELGEN")]
    public void Solve_levels_without_a_solution()
    {
        string source = Environment.GetEnvironmentVariable("NOX_F_LEVELS") ?? throw new InvalidOperationException("set NOX_F_LEVELS to a levels file");
        bool all = Environment.GetEnvironmentVariable("NOX_F_RESOLVE") == "1";
        string text = File.ReadAllText(source);
        var levels = LevelFile.Parse(text);
        using var solver = new LevelSolver();
        var solved = new Dictionary<int, string>();
        foreach (var level in levels)
        {
            if (level.Solution.Count > 0 && !all)
            {
                output.WriteLine($"level {level.Number}: kept, replays {solver.IsRobust(level, level.Solution.ToList())}");
                continue;
            }
            var r = solver.Solve(level, Moves, 9, 3000);
            bool robust = r.Solution != null && solver.IsRobust(level, r.Solution);
            output.WriteLine($"level {level.Number} {level.Width}x{level.Height}: depth {r.Depth} states {r.States} losing {r.LosingMoves} explored {r.Explored} robust {robust}");
            if (r.Solution != null && robust) solved[level.Number] = string.Join(' ', r.Solution);
        }
        // Put each new solution line before its level's "end".
        var lines = text.Replace("\r", "").Split('\n').ToList();
        int current = 0;
        var outLines = new List<string>();
        foreach (var line in lines)
        {
            var t = line.Trim();
            if (t.StartsWith("level ", StringComparison.Ordinal)) current = int.Parse(t[6..], CultureInfo.InvariantCulture);
            if (t.StartsWith("solution ", StringComparison.Ordinal) && solved.ContainsKey(current)) continue;
            if (t == "end" && solved.TryGetValue(current, out var sol)) outLines.Add("solution " + sol);
            outLines.Add(line);
        }
        var path = source + ".solved";
        File.WriteAllText(path, string.Join("\n", outLines));
        output.WriteLine($"{solved.Count} solutions written to {path}");
    }

    /// <summary>A closed room with wall runs and blocks (often mirrored or turned symmetric), hazards beside walls, posts and half tiles, and the two balls apart.</summary>
    static string[]? Layout(Spec s, Random rng)
    {
        var g = new char[s.H, s.W];
        for (int r = 0; r < s.H; r++)
            for (int c = 0; c < s.W; c++)
                g[r, c] = r == 0 || c == 0 || r == s.H - 1 || c == s.W - 1 ? '#' : '.';
        int sym = rng.Next(4); // 0 none, 1 mirrored left-right, 2 turned half round, 3 mirrored top-bottom
        void Set(int r, int c, char ch)
        {
            if (r <= 0 || c <= 0 || r >= s.H - 1 || c >= s.W - 1) return;
            g[r, c] = ch;
            if (sym == 1) g[r, s.W - 1 - c] = ch;
            else if (sym == 2) g[s.H - 1 - r, s.W - 1 - c] = ch;
            else if (sym == 3) g[s.H - 1 - r, c] = ch;
        }
        int walls = sym == 0 ? s.Walls : (s.Walls + 1) / 2;
        for (int i = 0; i < walls; i++)
        {
            int r = rng.Next(1, s.H - 1), c = rng.Next(1, s.W - 1);
            if (rng.Next(5) == 0)
            {
                Set(r, c, '#'); Set(r + 1, c, '#'); Set(r, c + 1, '#'); Set(r + 1, c + 1, '#');
                continue;
            }
            bool horizontal = rng.Next(2) == 0;
            int len = rng.Next(2, Math.Max(3, (horizontal ? s.W : s.H) - 3));
            for (int k = 0; k < len; k++) Set(horizontal ? r : r + k, horizontal ? c + k : c, '#');
        }
        if (s.Maze) Carve(g, s, rng);
        bool Open(int r, int c) => g[r, c] == '.';
        bool NextToWall(int r, int c) => g[r - 1, c] == '#' || g[r + 1, c] == '#' || g[r, c - 1] == '#' || g[r, c + 1] == '#';
        bool Place(char what, Func<int, int, bool> ok)
        {
            for (int t = 0; t < 200; t++)
            {
                int r = rng.Next(1, s.H - 1), c = rng.Next(1, s.W - 1);
                if (Open(r, c) && ok(r, c)) { g[r, c] = what; return true; }
            }
            return false;
        }
        for (int i = 0; i < s.Spikes; i++) Place('^', NextToWall);
        for (int i = 0; i < s.Saws; i++) Place('*', (r, c) => !NextToWall(r, c));
        for (int i = 0; i < s.Posts; i++) Place('o', (r, c) => !NextToWall(r, c));
        for (int i = 0; i < s.Slopes; i++)
        {
            char k = "LJF7"[rng.Next(4)];
            Place(k, (r, c) => k switch
            {
                'L' => g[r + 1, c] == '#' && g[r, c - 1] == '#',
                'J' => g[r + 1, c] == '#' && g[r, c + 1] == '#',
                'F' => g[r - 1, c] == '#' && g[r, c - 1] == '#',
                _ => g[r - 1, c] == '#' && g[r, c + 1] == '#',
            });
        }
        if (!Place('R', (_, _) => true)) return null;
        int rr0 = 0, rc0 = 0;
        for (int r = 0; r < s.H; r++) for (int c = 0; c < s.W; c++) if (g[r, c] == 'R') { rr0 = r; rc0 = c; }
        if (!Place('B', (r, c) => Math.Abs(r - rr0) + Math.Abs(c - rc0) >= (s.W + s.H) / 3 && r != rr0 && c != rc0)) return null;

        // Every open tile must be reachable from the girl, or the room has wasted pockets.
        var seen = new bool[s.H, s.W];
        var stack = new Stack<(int, int)>();
        stack.Push((rr0, rc0));
        int reached = 0, open = 0;
        while (stack.Count > 0)
        {
            var (r, c) = stack.Pop();
            if (seen[r, c] || g[r, c] == '#') continue;
            seen[r, c] = true;
            reached++;
            stack.Push((r + 1, c)); stack.Push((r - 1, c)); stack.Push((r, c + 1)); stack.Push((r, c - 1));
        }
        for (int r = 0; r < s.H; r++) for (int c = 0; c < s.W; c++) if (g[r, c] != '#') open++;
        if (reached != open)
        {
            // Pockets the girl cannot reach become wall, unless the coin is in one.
            for (int r = 0; r < s.H; r++)
                for (int c = 0; c < s.W; c++)
                    if (!seen[r, c] && g[r, c] != '#')
                    {
                        if (g[r, c] == 'B') return null;
                        g[r, c] = '#';
                    }
        }
        var rows = new string[s.H];
        for (int r = 0; r < s.H; r++)
        {
            var sb = new StringBuilder();
            for (int c = 0; c < s.W; c++) sb.Append(g[r, c]);
            rows[r] = sb.ToString();
        }
        return rows;
    }

    /// <summary>
    /// Corridors of a maze dug on a coarse grid (open tiles at odd positions), with a few extra openings so the
    /// maze has loops, over whatever walls the room already has.
    /// </summary>
    static void Carve(char[,] g, Spec s, Random rng)
    {
        for (int r = 1; r < s.H - 1; r++)
            for (int c = 1; c < s.W - 1; c++)
                g[r, c] = '#';
        int cw = (s.W - 1) / 2, ch = (s.H - 1) / 2;
        var seen = new bool[ch, cw];
        var stack = new Stack<(int, int)>();
        stack.Push((rng.Next(ch), rng.Next(cw)));
        seen[stack.Peek().Item1, stack.Peek().Item2] = true;
        g[2 * stack.Peek().Item1 + 1, 2 * stack.Peek().Item2 + 1] = '.';
        var dirs = new (int, int)[] { (0, 1), (1, 0), (0, -1), (-1, 0) };
        while (stack.Count > 0)
        {
            var (r, c) = stack.Peek();
            var options = dirs.Where(d => r + d.Item1 >= 0 && r + d.Item1 < ch && c + d.Item2 >= 0 && c + d.Item2 < cw && !seen[r + d.Item1, c + d.Item2]).ToList();
            if (options.Count == 0) { stack.Pop(); continue; }
            var (dr, dc) = options[rng.Next(options.Count)];
            int nr = r + dr, nc = c + dc;
            seen[nr, nc] = true;
            g[2 * r + 1 + dr, 2 * c + 1 + dc] = '.';
            g[2 * nr + 1, 2 * nc + 1] = '.';
            stack.Push((nr, nc));
        }
        int extra = (cw * ch) / 4;
        for (int i = 0; i < extra; i++)
        {
            int r = rng.Next(1, s.H - 1), c = rng.Next(1, s.W - 1);
            if (g[r, c] == '#' && ((r % 2 == 1 && c % 2 == 0) || (r % 2 == 0 && c % 2 == 1))) g[r, c] = '.';
        }
        // Even-sized rooms leave a last row or column of wall; open part of it so the edge is not all solid.
        for (int r = 1; r < s.H - 1; r++)
            if (s.W % 2 == 0 && g[r, s.W - 3] == '.' && rng.Next(3) == 0) g[r, s.W - 2] = '.';
        for (int c = 1; c < s.W - 1; c++)
            if (s.H % 2 == 0 && g[s.H - 3, c] == '.' && rng.Next(3) == 0) g[s.H - 2, c] = '.';
    }
}
