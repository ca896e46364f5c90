using System.Globalization;
using Nox.Game.Content;

namespace NOXGMongolfiera;

/// <summary>The row of levels, read from the level files, and the names that lead to them.</summary>
public static class Levels
{
    public const string MenuScene = "G-mainMenu";
    public const string CompletedKey = "completedLevel";
    public const string ScenePath = "NOX-G Mongolfiera/Scenes/";
    public const string LevelFolder = "minigames/g_ufo/levels/";
    public const int LevelCount = 15;

    public static readonly LevelLayout[] All = Enumerable.Range(1, LevelCount).Select(Load).ToArray();

    static LevelLayout Load(int number)
    {
        string path = LevelFolder + "level" + number.ToString(CultureInfo.InvariantCulture) + ".level";
        return LevelLayout.Parse(number, ContentFiles.Read(path), path);
    }

    public static int Count => All.Length;

    public static LevelLayout? Get(int number) => number >= 1 && number <= All.Length ? All[number - 1] : null;

    /// <summary>
    /// The scene of level <paramref name="number"/>. Replays count as completed levels, so a count past the
    /// last level starts the row again rather than asking for a level that does not exist.
    /// </summary>
    public static string SceneFor(int number)
    {
        int n = number < 1 ? 1 : (number - 1) % All.Length + 1;
        return "level" + n.ToString(CultureInfo.InvariantCulture);
    }
}
