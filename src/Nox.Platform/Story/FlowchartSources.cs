using System.Reflection;

namespace Nox.Platform.Story;

/// <summary>Reads flowchart files shipped as embedded resources.</summary>
public static class FlowchartSources
{
    /// <summary>
    /// The text of the embedded file at <paramref name="path"/> ("night/Orchestrator.yaml"). The resource may be
    /// named by that path (with / or \) or in the default dotted form ("Nox.Game.night.Orchestrator.yaml").
    /// </summary>
    public static string ReadEmbedded(Assembly assembly, string path)
    {
        var name = ResourceName(assembly, path)
                   ?? throw new FileNotFoundException($"no embedded flowchart '{path}' in {assembly.GetName().Name}", path);
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static bool Exists(Assembly assembly, string path) => ResourceName(assembly, path) != null;

    /// <summary>Every embedded *.yaml file as (resource name, text), for validating all shipped flowcharts.</summary>
    public static IEnumerable<(string Name, string Text)> AllEmbedded(Assembly assembly)
    {
        foreach (var name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!name.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase) && !name.EndsWith(".yml", StringComparison.OrdinalIgnoreCase)) continue;
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            yield return (name.Replace('\\', '/'), reader.ReadToEnd());
        }
    }

    static string? ResourceName(Assembly assembly, string path)
    {
        var names = assembly.GetManifestResourceNames();
        var slash = path.Replace('\\', '/');
        string dotted = slash.Replace('/', '.').Replace(' ', '_');
        foreach (var n in names)
            if (n.Replace('\\', '/') == slash) return n;
        foreach (var n in names)
            if (n.EndsWith("." + dotted, StringComparison.Ordinal) || n == dotted) return n;
        // embedded from a folder above the path, or without its folder: accept a unique match of the path's end
        var tail = names.Where(n => n.Replace('\\', '/').EndsWith("/" + slash, StringComparison.Ordinal)).ToList();
        if (tail.Count == 1) return tail[0];
        var file = slash[(slash.LastIndexOf('/') + 1)..];
        var byFile = names.Where(n => n == file || n.Replace('\\', '/').EndsWith("/" + file, StringComparison.Ordinal)).ToList();
        return byFile.Count == 1 ? byFile[0] : null;
    }
}
