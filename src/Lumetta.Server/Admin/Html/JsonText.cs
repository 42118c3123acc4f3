using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lumetta.Server.Admin.Html;

/// <summary>Stored JSON documents laid out for reading: indented, every script written as itself instead of \u
/// escapes (the page encodes the result like any other text). Text that is not JSON is given back as it is.</summary>
public static class JsonText
{
    static readonly JsonWriterOptions Layout = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Pretty(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, Layout)) doc.WriteTo(w);
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (JsonException) { return json; }
    }
}
