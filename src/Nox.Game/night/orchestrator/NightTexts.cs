using Nox.Platform.Story;

namespace orchestrator;

/// <summary>
/// Title and instructions of each nightmare for nights played without the game service: the string locals
/// "titolo_X" and "istruzioni_X" of night/Incubi.yaml.
/// </summary>
public sealed class NightTexts
{
    public const string File = "night/Incubi.yaml";

    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    NightTexts() { }

    public static NightTexts Shipped { get; } = From(FlowchartParser.ParseEmbedded(typeof(NightTexts).Assembly, File));

    public static NightTexts From(FlowchartDefinition definition)
    {
        var texts = new NightTexts();
        foreach (var v in definition.Variables)
            if (v.Type == VariableType.String) texts._texts[v.Name] = v.Initial.AsString;
        return texts;
    }

    public string Title(char letter) => _texts.GetValueOrDefault("titolo_" + letter, "");

    public string Instructions(char letter) => _texts.GetValueOrDefault("istruzioni_" + letter, "");
}
