using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nox.Platform.Net;

/// <summary>Writes one compact JSON object with its keys in the order they are written.</summary>
public static class CompactJson
{
    static readonly JsonWriterOptions Options = new()
    {
        Indented = false,
        // Quotes, backslashes and control characters are still escaped; letters such as "ò" stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Object(Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            writeMembers(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
