using System.Globalization;
using System.Text.Json;

namespace Nox.Platform.Net;

/// <summary>
/// One entry of a parsed JSON answer, or a missing one. Missing entries read as no string, 0, 0.0 and false;
/// indexing a missing entry, or a key that is not there, yields a missing entry, so answers are read without
/// checks on every step.
/// </summary>
public sealed class JsonEntry
{
    public static readonly JsonEntry Missing = new(default, present: false);
    static readonly JsonEntry[] NoItems = [];

    readonly JsonElement _element;
    readonly bool _present;

    JsonEntry(JsonElement element, bool present)
    {
        _element = element;
        _present = present;
    }

    /// <summary>Parses a whole JSON text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public static JsonEntry Parse(string text)
    {
        using var doc = JsonDocument.Parse(text ?? "");
        return new JsonEntry(doc.RootElement.Clone(), present: true);
    }

    public static bool TryParse(string? text, out JsonEntry entry)
    {
        try
        {
            entry = Parse(text ?? "");
            return true;
        }
        catch (JsonException)
        {
            entry = Missing;
            return false;
        }
    }

    public bool Exists => _present;
    public JsonValueKind Kind => _present ? _element.ValueKind : JsonValueKind.Undefined;
    public bool IsObject => Kind == JsonValueKind.Object;
    public bool IsList => Kind == JsonValueKind.Array;

    public bool HasKey(string key) => IsObject && _element.TryGetProperty(key, out _);

    public JsonEntry this[string key] =>
        IsObject && _element.TryGetProperty(key, out var v) ? new JsonEntry(v, present: true) : Missing;

    public JsonEntry this[int index] =>
        IsList && index >= 0 && index < _element.GetArrayLength() ? new JsonEntry(_element[index], present: true) : Missing;

    /// <summary>Elements of a list in order; nothing for any other entry.</summary>
    public IReadOnlyList<JsonEntry> Items
    {
        get
        {
            if (!IsList) return NoItems;
            var list = new JsonEntry[_element.GetArrayLength()];
            int i = 0;
            foreach (var e in _element.EnumerateArray()) list[i++] = new JsonEntry(e, present: true);
            return list;
        }
    }

    /// <summary>Keys of an object in order; nothing for any other entry.</summary>
    public IEnumerable<string> Keys => IsObject ? _element.EnumerateObject().Select(p => p.Name).ToArray() : [];

    /// <summary>A string's value, a number's or a boolean's text, a list's or object's JSON; null when missing or null.</summary>
    public string? AsString => Kind switch
    {
        JsonValueKind.String => _element.GetString(),
        JsonValueKind.Number => _element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Object or JsonValueKind.Array => _element.GetRawText(),
        _ => null,
    };

    /// <summary>A number (truncated toward zero, held within the 32-bit range), a numeric string, true as 1; else 0.</summary>
    public int AsInt => Kind switch
    {
        JsonValueKind.Number => _element.TryGetInt32(out int i) ? i : Saturate(_element.GetDouble()),
        JsonValueKind.String => ParseInt(_element.GetString()),
        JsonValueKind.True => 1,
        _ => 0,
    };

    /// <summary>A number, a numeric string, true as 1; else 0.</summary>
    public float AsFloat => Kind switch
    {
        JsonValueKind.Number => (float)_element.GetDouble(),
        JsonValueKind.String => double.TryParse(_element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? (float)d : 0f,
        JsonValueKind.True => 1f,
        _ => 0f,
    };

    /// <summary>
    /// True for any present entry except false, null, an empty string, the string "false" in any letter case,
    /// a list or an object.
    /// </summary>
    public bool AsBool => Kind switch
    {
        JsonValueKind.Undefined or JsonValueKind.Null or JsonValueKind.False => false,
        JsonValueKind.Object or JsonValueKind.Array => false,
        JsonValueKind.String => _element.GetString() is { Length: > 0 } s && !s.Equals("false", StringComparison.OrdinalIgnoreCase),
        _ => true,
    };

    /// <summary>The entry as compact JSON text; empty when missing.</summary>
    public override string ToString() => _present ? _element.GetRawText() : "";

    static int ParseInt(string? s)
    {
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return i;
        return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? Saturate(d) : 0;
    }

    static int Saturate(double d)
    {
        if (double.IsNaN(d)) return 0;
        d = Math.Truncate(d);
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }
}
