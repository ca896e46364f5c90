using System.Globalization;
using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXEPanni;

/// <summary>The bomb throw's share of the night and its tuning, loaded when the scene starts.</summary>
public sealed class Vars : NightVars<Vars>
{
    /// <summary>Metres per world unit.</summary>
    public static decimal E_moltiplicatore = 0.04m;
    /// <summary>Points per world unit of a successful throw.</summary>
    public static int E_scoreMultipl = 10;
    /// <summary>Number of the throw being made.</summary>
    public static int E_lancio = 1;
    /// <summary>Base of the minimum distance, by difficulty 1 to 4.</summary>
    public static decimal[] E_minDist = { 3m, 5m, 7m, 9m };
    /// <summary>Successful throws needed to pass.</summary>
    public static int E_minProve = 1;
    /// <summary>Metres a throw must exceed.</summary>
    public static decimal E_minDist_player = 1m;
    public static int E_debug;

    protected override BridgeProfile Profile => BridgeProfiles.E;

    protected override void Tune() => ApplyTuning();

    /// <summary>
    /// The tuning from the loaded values. A difficulty outside the table is held to its nearest entry, and a
    /// position below the first nightmare counts as the first, so at least one throw is always needed.
    /// </summary>
    public static void ApplyTuning()
    {
        NOX_diff = Math.Clamp(NOX_diff, 1, 4);
        NOX_nightmarePos = Math.Max(0, NOX_nightmarePos);
        E_moltiplicatore = 0.04m;
        E_scoreMultipl = 10;
        E_lancio = 1;
        E_minDist = new[] { 3m, 5m, 7m, 9m };
        E_minProve = NOX_nightmarePos + 1;
        E_minDist_player = MinimumDistance(NOX_diff, NOX_ServerDifficultyLevel);
        E_debug = debug;
    }

    /// <summary>(base + S / 3) / 3 with S / 3 an integer division and the rest exact decimals.</summary>
    public static decimal MinimumDistance(int diff, int serverDiff) =>
        (E_minDist[Math.Clamp(diff, 1, E_minDist.Length) - 1] + serverDiff / 3) / 3m;

    /// <summary>Whole world units reached: the bomb's x truncated toward zero.</summary>
    public static int Units(float worldX) => (int)MathF.Truncate(worldX);

    /// <summary>Metres for whole world units, in exact decimals.</summary>
    public static decimal Metres(int units) => units * E_moltiplicatore;

    /// <summary>A decimal in plain notation with all the digits it carries.</summary>
    public static string Show(decimal d) => d.ToString(CultureInfo.InvariantCulture);

    public static void ResetStatics()
    {
        ResetNight();
        E_moltiplicatore = 0.04m;
        E_scoreMultipl = 10;
        E_lancio = 1;
        E_minDist = new[] { 3m, 5m, 7m, 9m };
        E_minProve = 1;
        E_minDist_player = 1m;
        E_debug = 0;
    }
}
