using System.Reflection;
using System.Text;
using Nox.Shared;
using Xunit.Abstractions;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Every night must be winnable: for each mini-game, each night difficulty and each night position, its pilot
/// passes the nightmare in at least 9 of 10 seeds (or every replayed solution). Prints the table of passed seeds.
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

    [Theory]
    [MemberData(nameof(Letters))]
    public void Every_cell_is_passed(string letter)
    {
        if (letter == "-") return;
        var pilot = Pilots().Single(p => p.Letter.ToString() == letter);
        var table = new StringBuilder($"{letter} | " + string.Join(" | ", Enumerable.Range(0, Positions).Select(p => $"pos {p}")) + "\n");
        var failures = new List<string>();
        for (int d = NightRules.MinDifficulty; d <= NightRules.MaxDifficulty; d++)
        {
            table.Append($"d{d}");
            for (int p = 0; p < Positions; p++)
            {
                int s = NightRules.NightmareDifficulty(d, p), passed = 0;
                for (int seed = 1; seed <= pilot.Seeds; seed++)
                    if (pilot.Play(d, p, s, seed)) passed++;
                table.Append($" | {passed}/{pilot.Seeds}");
                if (passed < Required(pilot.Seeds)) failures.Add($"d{d} pos {p} (s{s}): {passed}/{pilot.Seeds}");
            }
            table.Append('\n');
        }
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, $"{letter} not fair in: {string.Join(", ", failures)}\n{table}");
    }

    /// <summary>9 of 10 for a skill game; every replay for a recorded solution.</summary>
    public static int Required(int seeds) => seeds >= 10 ? seeds - seeds / 10 : seeds;

    static IEnumerable<INightmarePilot> Pilots() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(INightmarePilot).IsAssignableFrom(t)
                        && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (INightmarePilot)Activator.CreateInstance(t)!);
}
