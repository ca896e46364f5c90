using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Nox.Platform.Net;

/// <summary>Masks secrets in texts bound for the log: tokens, passwords and any known secret value.</summary>
public static partial class LogRedaction
{
    public const string Mask = "***";

    static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Whether a JSON key names a secret ("token", "auth_token", "password", "client_secret"…).</summary>
    public static bool IsSecretKey(string key) =>
        key.Contains("token", StringComparison.OrdinalIgnoreCase)
        || key.Contains("password", StringComparison.OrdinalIgnoreCase)
        || key.Contains("secret", StringComparison.OrdinalIgnoreCase)
        || key.Equals("authorization", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A JSON text with the values of secret keys masked, then every given secret masked wherever it appears.
    /// Text that is not JSON is masked by pattern.
    /// </summary>
    public static string Json(string? text, params string?[] secrets)
    {
        text ??= "";
        string masked;
        try
        {
            var node = JsonNode.Parse(text);
            MaskNode(node);
            masked = node == null ? "null" : node.ToJsonString(Compact);
        }
        catch (JsonException)
        {
            masked = SecretMember().Replace(text, m => m.Groups["key"].Value + "\"" + Mask + "\"");
        }
        return Values(masked, secrets);
    }

    /// <summary>Characters of an answer written to the log at most.</summary>
    public const int ExcerptLength = 400;

    /// <summary>
    /// The start of a text for the log, secrets masked: never more than <paramref name="max"/> characters and a note
    /// of the whole length, so a huge answer costs the log a line, not megabytes. Known secret values are masked
    /// in the whole text before it is cut, so a cut never leaves a piece of one.
    /// </summary>
    public static string Excerpt(string? text, int max = ExcerptLength, params string?[] secrets)
    {
        text ??= "";
        if (text.Length <= max) return Json(text, secrets);
        string masked = Values(text, secrets);
        // Masking by pattern needs a little of what follows the cut to see a secret's key.
        string head = masked[..Math.Min(masked.Length, max * 2)];
        head = SecretMember().Replace(head, m => m.Groups["key"].Value + "\"" + Mask + "\"");
        if (head.Length > max) head = head[..(char.IsHighSurrogate(head[max - 1]) ? max - 1 : max)];
        return $"{head}… ({text.Length} characters)";
    }

    /// <summary>Every given non-empty secret replaced by the mask.</summary>
    public static string Values(string text, params string?[] secrets)
    {
        foreach (var s in secrets)
            if (!string.IsNullOrEmpty(s)) text = text.Replace(s, Mask, StringComparison.Ordinal);
        return text;
    }

    static void MaskNode(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToArray())
                {
                    if (IsSecretKey(key)) o[key] = Mask;
                    else MaskNode(o[key]);
                }
                break;
            case JsonArray a:
                foreach (var item in a) MaskNode(item);
                break;
        }
    }

    // "…token…": "value" or a bare value, in text that did not parse.
    [GeneratedRegex("""(?<key>"[^"\\]*(?:token|password|secret|authorization)[^"\\]*"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|[^,}\]\s]*)""", RegexOptions.IgnoreCase)]
    private static partial Regex SecretMember();
}
