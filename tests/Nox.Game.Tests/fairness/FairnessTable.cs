using System.Globalization;
using System.Reflection;
using System.Text;
using Nox.Shared;
using Xunit.Abstractions;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Every night must be winnable: for each mini-game, each night difficulty and each night position, its pilot
/// passes the nightmare within the seconds the night grants each nightmare, in at least 9 of 10 seeds (or every
/// replayed solution). Prints the table: passes in time, the game seconds of the slowest pass, and the passes
/// that came too late.
/// </summary>
public class FairnessTable(ITestOutputHelper output)
{
    public const int Positions = 6;

    public static IEnumerable<object[]> Letters()
    {
        var letters = Pilots().Select(p => p.Letter.ToString()).Order().ToList();
        // xunit refuses a theory without data; "-" stands in until the first pilot exists.
        return (letters.Count > 0 ? letters : ["-"]).Select(l => new object[] { l });
    }

    /// <summary>The table's first line; each letter's rows follow it.</summary>
    public static string Header =>
        "game | night | share | " + string.Join(" | ", Enumerable.Range(0, Positions).Select(p => $"pos {p}"));

    [Theory]
    [MemberData(nameof(Letters))]
    public void Every_cell_is_passed(string letter)
    {
        if (letter == "-") return;
        var pilot = Pilots().Single(p => p.Letter.ToString() == letter);
        var table = new StringBuilder(Header + "\n");
        var failures = new List<string>();
        for (int d = NightRules.MinDifficulty; d <= NightRules.MaxDifficulty; d++)
        {
            int share = NightRules.SecondsPerNightmare(d);
            table.Append(CultureInfo.InvariantCulture, $"{letter} | d{d} | {share} s");
            for (int p = 0; p < Positions; p++)
            {
                int s = NightRules.NightmareDifficulty(d, p);
                var cell = new Cell(share);
                for (int seed = 1; seed <= pilot.Seeds; seed++)
                    cell.Add(pilot.Play(d, p, s, seed), pilot.Seconds);
                table.Append(" | ").Append(cell.Show(pilot.Seeds));
                if (cell.Passed < Required(pilot.Seeds)) failures.Add($"d{d} pos {p} (s{s}): {cell.Show(pilot.Seeds)}");
            }
            table.Append('\n');
        }
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, $"{letter} not fair in: {string.Join(", ", failures)}\n{table}");
    }

    /// <summary>9 of 10 for a skill game; every replay for a recorded solution.</summary>
    public static int Required(int seeds) => seeds >= 10 ? seeds - seeds / 10 : seeds;

    /// <summary>
    /// The seeds of one cell: the passes within <paramref name="share"/> game seconds, those that came later, and the
    /// seconds of the slowest pass. A pass from a pilot that keeps no time counts, and the cell says so.
    /// </summary>
    public sealed class Cell(int share)
    {
        public int Passed { get; private set; }
        public int Late { get; private set; }
        public int Untimed { get; private set; }
        public float WorstSeconds { get; private set; } = float.NaN;

        public void Add(bool passed, float seconds)
        {
            if (!passed) return;
            if (float.IsNaN(seconds)) { Untimed++; Passed++; return; }
            if (seconds > share) Late++;
            else Passed++;
            if (float.IsNaN(WorstSeconds) || seconds > WorstSeconds) WorstSeconds = seconds;
        }

        public string Show(int seeds)
        {
            var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{Passed}/{seeds}"));
            if (!float.IsNaN(WorstSeconds)) text.Append(CultureInfo.InvariantCulture, $" {(int)MathF.Ceiling(WorstSeconds)} s");
            if (Late > 0) text.Append(CultureInfo.InvariantCulture, $" ({Late} late)");
            if (Untimed > 0) text.Append(" (untimed)");
            return text.ToString();
        }
    }

    static IEnumerable<INightmarePilot> Pilots() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(INightmarePilot).IsAssignableFrom(t)
                        && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (INightmarePilot)Activator.CreateInstance(t)!);
}
