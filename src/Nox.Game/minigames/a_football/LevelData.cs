using System.Reflection;

namespace NOXACalcio;

/// <summary>The pitch's lines and the playfields kept in the levels file beside this code.</summary>
public static class LevelData
{
    public const float FieldLeft = -6.6f, FieldRight = 6.1f, FieldBottom = -3.8f, FieldTop = 2.6f;
    public const float DefaultGoalHalfHeight = 0.85f;
    public const float BarThickness = 0.3f;
    public const string ResourceName = "minigames/a_football/levels.txt";

    static IReadOnlyList<LevelLayout>? s_levels;

    /// <summary>Every playfield in the file, level 1 first.</summary>
    public static IReadOnlyList<LevelLayout> Levels => s_levels ??= Load();

    /// <summary>The playfield of level <paramref name="n"/>, or null when the file has none.</summary>
    public static LevelLayout? For(int n) => n >= 1 && n <= Levels.Count ? Levels[n - 1] : null;

    static List<LevelLayout> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the football levels file is missing from the game");
        using var reader = new StreamReader(stream);
        return LevelFile.Parse(reader.ReadToEnd());
    }
}
