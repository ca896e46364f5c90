using Nox.Game.Content;
using YamlDotNet.RepresentationModel;

namespace orchestrator;

/// <summary>Title and instructions of each nightmare for nights played without the game service (night/incubi.yaml).</summary>
public sealed class NightTexts
{
    public const string File = "night/incubi.yaml";

    readonly Dictionary<char, (string Title, string Instructions)> _texts = new();

    NightTexts() { }

    public static NightTexts Shipped { get; } = Parse(ContentFiles.Read(File));

    public static NightTexts Parse(string yaml)
    {
        var texts = new NightTexts();
        var stream = new YamlStream();
        using (var reader = new StringReader(yaml)) stream.Load(reader);
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root) return texts;
        foreach (var (key, value) in root.Children)
        {
            string letter = ((YamlScalarNode)key).Value ?? "";
            if (letter.Length != 1 || value is not YamlMappingNode entry)
                throw new FormatException($"{File}: entry '{letter}' must be one letter with a titolo and istruzioni");
            texts._texts[letter[0]] = (Scalar(entry, "titolo"), Scalar(entry, "istruzioni"));
        }
        return texts;
    }

    static string Scalar(YamlMappingNode node, string key) =>
        node.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value ?? "" : "";

    public string Title(char letter) => _texts.TryGetValue(letter, out var t) ? t.Title : "";

    public string Instructions(char letter) => _texts.TryGetValue(letter, out var t) ? t.Instructions : "";

    public IReadOnlyCollection<char> Letters => _texts.Keys;
}
