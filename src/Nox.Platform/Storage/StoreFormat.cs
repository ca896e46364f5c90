/*
 * Converts the store's values to and from the bytes of its JSON file, working only in memory. Read
 * walks the tokens once, forward only, and hands each key's value to ReadEntry. An entry that does
 * not fit goes into BadEntries and the walk goes on, while broken syntax ends the walk and goes
 * into Damage. Either makes IsClean false, on which KeyValueStore moves the file aside and carries
 * on with the values that did read. Write produces the same shape from the store's values.
 */
using System.Buffers;
using System.Text.Json;

namespace Nox.Platform.Storage;

/// <summary>
/// The store file: one JSON object, each key holding <c>{"int": n}</c>, <c>{"float": x}</c> or <c>{"string": "s"}</c>.
/// Reading keeps every entry that reads and names the others; a file cut short keeps the entries before the cut.
/// </summary>
public static class StoreFormat
{
    /// <summary>What a file held: the entries that read, the ones that did not, and where reading stopped early.</summary>
    public sealed record ReadResult(IReadOnlyDictionary<string, StoredValue> Values, IReadOnlyList<string> BadEntries, string? Damage)
    {
        /// <summary>True when everything in the file was read.</summary>
        public bool IsClean => BadEntries.Count == 0 && Damage == null;
    }

    public static ReadResult Read(ReadOnlySpan<byte> utf8)
    {
        // Declared outside the try, so entries completed before a syntax error are still returned.
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var bad = new List<string>();
        // Utf8JsonReader rejects a byte order mark, which some editors add, so its three bytes are
        // dropped first.
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var r = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        string? damage = null;
        try
        {
            if (!r.Read()) return new ReadResult(values, bad, "the file is empty");
            if (r.TokenType != JsonTokenType.StartObject) return new ReadResult(values, bad, $"line 1: the file is not a JSON object ({r.TokenType})");
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                string key = r.GetString()!;
                r.Read();
                if (ReadEntry(ref r, out var v, out string? why))
                {
                    // Reported as bad although a value is kept, so the file with both values is
                    // set aside. A later duplicate that does not read leaves the earlier value in
                    // place.
                    if (values.ContainsKey(key)) bad.Add($"'{key}' appears more than once (the last one is kept)");
                    values[key] = v;
                }
                else bad.Add($"'{key}' {why}");
            }
            if (r.TokenType != JsonTokenType.EndObject) damage = "the file ends before its last entry";
            else if (r.Read()) damage = "there is more after the store's object";
        }
        catch (JsonException ex)
        {
            string m = ex.Message;
            int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) m = m[..cut];
            damage = $"line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}: {m.TrimEnd('.', ' ')}";
        }
        return new ReadResult(values, bad, damage);
    }

    /// <summary>Reads one entry's value; leaves the reader on the entry's last token.</summary>
    static bool ReadEntry(ref Utf8JsonReader r, out StoredValue value, out string? why)
    {
        value = default;
        why = null;
        if (r.TokenType != JsonTokenType.StartObject)
        {
            // Described before Skip, which moves a list on to its closing token. A bare 5 gives
            // "is not an entry (a number)".
            why = $"is not an entry ({Describe(r.TokenType)})";
            r.Skip();
            return false;
        }
        bool found = false;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string kind = r.GetString()!;
            r.Read();
            // The first known kind decides and anything else is passed over without a report:
            // {"int": 1, "float": 2.5} reads as the int 1.
            if (found || kind is not ("int" or "float" or "string")) { r.Skip(); continue; }
            found = true;
            switch (kind)
            {
                case "int" when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int i):
                    value = StoredValue.OfInt(i);
                    break;
                // Finiteness is checked after narrowing: 1e39 fits a double but becomes infinity
                // as a float, so it is refused.
                case "float" when r.TokenType == JsonTokenType.Number && r.TryGetDouble(out double d) && float.IsFinite((float)d):
                    value = StoredValue.OfFloat((float)d);
                    break;
                case "string" when r.TokenType == JsonTokenType.String:
                    value = StoredValue.OfString(r.GetString()!);
                    break;
                default:
                    // Setting the reason makes the entry fail, yet the loop runs on to the closing
                    // brace, so Read can continue with the next key.
                    why = kind == "float" && r.TokenType == JsonTokenType.Number
                        ? "holds a float out of range"
                        : kind == "int" && r.TokenType == JsonTokenType.Number ? "holds an int out of range" : $"holds {Describe(r.TokenType)} as {kind}";
                    r.Skip();
                    break;
            }
        }
        if (r.TokenType != JsonTokenType.EndObject) throw new JsonException("the file ends inside an entry");
        if (!found) why = "has no int, float or string value";
        return why == null;
    }

    static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => t.ToString(),
    };

    /// <summary>The file's bytes for these values (non-finite floats never reach here: the store refuses them).</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values)
            {
                // Utf8JsonWriter throws on NaN or infinity, which would fail the whole save;
                // skipping costs one key.
                if (v.Kind == StoredKind.Float && !float.IsFinite(v.Float)) continue;
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoredKind.Int: w.WriteNumber("int", v.Int); break;
                    case StoredKind.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        // Read only after the using block, since disposing the writer flushes its last bytes into
        // the buffer. The copy is a snapshot that later changes to the store cannot touch.
        return buffer.WrittenSpan.ToArray();
    }
}
