using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Builds the analytics log's JSON line {"time","kind","name","properties","id","device","version"} in
/// buffers it keeps, so
/// recording an event allocates nothing: the run-time report comes every 20 s on whatever screen the player idles
/// on. The properties must be one JSON object and are written again compactly; any other text is kept as
/// {"raw": text}. One line at a time: the owner locks around <see cref="Write"/> and its use of the result.</summary>
internal sealed class AnalyticsLineWriter
{
    readonly ArrayBufferWriter<byte> _line = new(512);
    readonly Utf8JsonWriter _json;
    /// <summary>The properties as UTF-8, then one of their strings unescaped.</summary>
    byte[] _properties = new byte[512], _text = new byte[128];

    public AnalyticsLineWriter() { _json = new Utf8JsonWriter(_line); }

    /// <summary>The line, without its line break; valid until the next call. <paramref name="id"/> names the line
    /// (a new one is made when it is null); the device and the build let the collector tell players and versions
    /// apart.</summary>
    public ReadOnlySpan<byte> Write(DateTimeOffset time, string kind, string name, string jsonProperties,
        string device = "", string version = "", string? id = null)
    {
        _line.ResetWrittenCount();
        _json.Reset(_line);
        var w = _json;
        w.WriteStartObject();
        Span<char> text = stackalloc char[32];
        w.WriteString("time", time.TryFormat(text, out int n, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) ? text[..n] : "");
        w.WriteString("kind", kind);
        w.WriteString("name", name);
        w.WritePropertyName("properties");
        WriteProperties(name, jsonProperties);
        if (id != null) w.WriteString("id", id);
        else w.WriteString("id", Guid.NewGuid().TryFormat(text, out n, "N") ? text[..n] : "");
        w.WriteString("device", device);
        w.WriteString("version", version);
        w.WriteEndObject();
        w.Flush();
        return _line.WrittenSpan;
    }

    void WriteProperties(string name, string json)
    {
        int most = Encoding.UTF8.GetMaxByteCount(json.Length);
        if (_properties.Length < most) _properties = new byte[Math.Max(most, _properties.Length * 2)];
        var utf8 = _properties.AsSpan(0, Encoding.UTF8.GetBytes(json, _properties));
        if (IsObject(utf8))
        {
            Copy(utf8);
            return;
        }
        Log.Warning($"analytics {name}: properties are not a JSON object; kept as text");
        _json.WriteStartObject();
        _json.WriteString("raw", json);
        _json.WriteEndObject();
    }

    /// <summary>Whether the text is exactly one well-formed JSON object whose strings all read back.</summary>
    bool IsObject(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String) Unescaped(ref reader);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException) { return false; }
    }

    /// <summary>Writes the checked object token by token, as a parsed document writes itself.</summary>
    void Copy(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        var w = _json;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject: w.WriteStartObject(); break;
                case JsonTokenType.EndObject: w.WriteEndObject(); break;
                case JsonTokenType.StartArray: w.WriteStartArray(); break;
                case JsonTokenType.EndArray: w.WriteEndArray(); break;
                case JsonTokenType.PropertyName: w.WritePropertyName(Unescaped(ref reader)); break;
                case JsonTokenType.String: w.WriteStringValue(Unescaped(ref reader)); break;
                case JsonTokenType.Number: w.WriteRawValue(reader.ValueSpan, skipInputValidation: true); break;
                case JsonTokenType.True: w.WriteBooleanValue(true); break;
                case JsonTokenType.False: w.WriteBooleanValue(false); break;
                case JsonTokenType.Null: w.WriteNullValue(); break;
            }
        }
    }

    ReadOnlySpan<byte> Unescaped(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return reader.ValueSpan;
        if (_text.Length < reader.ValueSpan.Length) _text = new byte[Math.Max(reader.ValueSpan.Length, _text.Length * 2)];
        return _text.AsSpan(0, reader.CopyString(_text));
    }
}
