using System.Reflection;

namespace Nox.Game.Content;

/// <summary>
/// Content files shipped inside the game assembly (flowcharts, texts), named by their path under
/// src/Nox.Game with forward slashes: "night/orchestrator.yaml", "minigames/f_rotating/f_level.yaml".
/// </summary>
public static class ContentFiles
{
    static readonly Assembly Assembly = typeof(ContentFiles).Assembly;
    static readonly Lazy<HashSet<string>> Names = new(() => new HashSet<string>(Assembly.GetManifestResourceNames(), StringComparer.Ordinal));

    /// <summary>Every content path shipped, sorted.</summary>
    public static IReadOnlyList<string> All => Names.Value.Order(StringComparer.Ordinal).ToArray();

    public static bool Exists(string path) => Names.Value.Contains(Normalize(path));

    /// <summary>The text of a content file; a missing file is a build fault and throws naming the path.</summary>
    public static string Read(string path)
    {
        string name = Normalize(path);
        using var stream = Assembly.GetManifestResourceStream(name)
                           ?? throw new FileNotFoundException($"content file '{name}' is not in the game (is it under src/Nox.Game with a .yaml extension?)", name);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The content paths under a folder ("night/"), sorted.</summary>
    public static IReadOnlyList<string> Under(string folder)
    {
        string prefix = Normalize(folder).TrimEnd('/') + "/";
        return All.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');
}
