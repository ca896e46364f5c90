/*
 * Rewrites the labels from PlayerPrefs whenever the component is enabled; while the page stays
 * open, later changes in the store do not appear.
 */
using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>The statistics page, filled from the store each time it is shown.</summary>
public sealed class Stats : Component
{
    public Text? lastScore;
    public Text? bestScore;
    public Text? itemsOwned;
    public Text? diamondsCollected;
    public Text? numberOfTurns;
    public Text? gamesPlayed;

    public override void OnEnable()
    {
        Set(lastScore, "LAST SCORE: " + Num(PlayerPrefs.GetInt("LastScore")));
        Set(bestScore, "BEST SCORE: " + Num(PlayerPrefs.GetInt("BestScore")));
        Set(itemsOwned, "ITEMS OWNED: " + Num(PlayerPrefs.GetInt("ItemsOwned", 1) + 1) + "/25");
        // A separate key from the shop's balance, "NumberOfDiamonds", so buying an item does not
        // lower this figure.
        Set(diamondsCollected, "DIAMONDS COLLECTED: " + Num(PlayerPrefs.GetInt("TotalNumberOfDiamonds")));
        Set(numberOfTurns, "NUMBER OF TURNS: " + Num(PlayerPrefs.GetInt("NumberOfTurns")));
        Set(gamesPlayed, "GAMES PLAYED: " + Num(PlayerPrefs.GetInt("GamesPlayed")));
    }

    /// <summary>
    /// An unassigned label is skipped, and the remaining ones are still filled.
    /// </summary>
    static void Set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
