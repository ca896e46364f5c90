using System.Globalization;
using System.Text.Json;
using Nox.Platform.Net;
using Nox.Shared;

namespace NOX;

/// <summary>
/// What the client accepts from the game service before it touches the night state. An answer outside these
/// bounds is treated as a fault of the service: the flow shows the error form and the night stays as it was.
/// Each check gives the reason for the log, or null when the answer can be used.
/// </summary>
public static class AnswerContract
{
    public const string Letters = "ABCDEFGHIL";

    /// <summary>Longest instructions kept from an answer; the rest is cut with an ellipsis.</summary>
    public const int MaxDescription = 2000;

    /// <summary>Longest player name kept from an answer.</summary>
    public const int MaxPlayerName = 60;

    /// <summary>A new night: nightmares with known letters, a positive length, the player's name.</summary>
    public static string? NewNight(JsonEntry a) => Night(a) ?? Name(a);

    /// <summary>
    /// A saved night: as a new one (the list may be left out when the sequence is kept), its position inside the
    /// sequence, a level, scores and times that are whole numbers, times never negative.
    /// </summary>
    public static string? SavedNight(JsonEntry a, bool keepSequence)
    {
        if (!keepSequence && Night(a) is { } night) return night;
        if (Name(a) is { } name) return name;
        if (!Integer(a["total_time"], out int total) || total <= 0) return $"total_time {Show(a["total_time"])} is not a positive whole number";
        if (!keepSequence)
        {
            int count = a["nightmares"].Items.Count;
            if (!Integer(a["current_nightmare_index"], out int index) || index < 1 || index > count)
                return $"current_nightmare_index {Show(a["current_nightmare_index"])} is outside 1–{count}";
        }
        if (!Integer(a["current_level_index"], out int level) || level < 0) return $"current_level_index {Show(a["current_level_index"])} is not 0 or more";
        foreach (var key in new[] { "total_score", "nightmare_score" })
            if (!Integer(a[key], out _)) return $"{key} {Show(a[key])} is not a whole number";
        foreach (var key in new[] { "elapsed_time", "nightmare_time" })
            if (!Integer(a[key], out int t) || t < 0) return $"{key} {Show(a[key])} is not a time of 0 or more";
        if (a["difficulty_level"].Exists && a["difficulty_level"].Kind != JsonValueKind.Null && !Integer(a["difficulty_level"], out _))
            return $"difficulty_level {Show(a["difficulty_level"])} is not a whole number";
        var d = a["description"];
        if (d.Exists && d.Kind is not (JsonValueKind.String or JsonValueKind.Null)) return "description is not a text";
        return null;
    }

    /// <summary>The next nightmare's data: a difficulty from 0 to the hardest a night hands out.</summary>
    public static string? NightmareInfo(JsonEntry a)
    {
        var d = a["difficulty_level"];
        if (!d.Exists) return null; // reads as 0
        if (!Integer(d, out int level) || level < 0 || level > NightRules.MaxNightmareDifficulty)
            return $"difficulty_level {Show(d)} is outside 0–{NightRules.MaxNightmareDifficulty}";
        return null;
    }

    /// <summary>The text as shown: at most <paramref name="max"/> characters, cut with an ellipsis.</summary>
    public static string Bounded(string? text, int max)
    {
        text ??= "";
        if (text.Length <= max) return text;
        int cut = max;
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut] + "…";
    }

    static string? Night(JsonEntry a)
    {
        var list = a["nightmares"];
        if (!list.IsList || list.Items.Count == 0) return "the answer holds no nightmares";
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var code = items[i]["code"];
            if (code.Kind != JsonValueKind.String || code.AsString is not { Length: 1 } letter || !Letters.Contains(letter[0]))
                return $"nightmare {i + 1} has the code {Show(code)}, not a letter of {Letters}";
        }
        if (!Integer(a["total_time"], out int total) || total <= 0) return $"total_time {Show(a["total_time"])} is not a positive whole number";
        return null;
    }

    static string? Name(JsonEntry a)
    {
        var n = a["player_name"];
        return n.Kind == JsonValueKind.String && !string.IsNullOrWhiteSpace(n.AsString) ? null : $"player_name {Show(n)} is not a name";
    }

    /// <summary>A JSON whole number, or a text holding one, within the 32-bit range.</summary>
    public static bool Integer(JsonEntry e, out int value)
    {
        value = 0;
        switch (e.Kind)
        {
            case JsonValueKind.Number:
                if (!double.TryParse(e.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                    || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
                value = (int)d;
                return true;
            case JsonValueKind.String:
                return int.TryParse(e.AsString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    static string Show(JsonEntry e) => e.Exists ? LogRedaction.Excerpt(e.ToString(), 40) : "missing";
}
