using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lumetta.Engine.Persistence;

/// <summary>One save file in memory: keys with their type tags and JSON values.
/// A value is serialised when it is set and deserialised fresh on every read, so callers never share
/// objects with the save (changing a list after saving it does not change the save).
/// On disk: {"format":1,"keys":{"key":{"type":"int","value":5},...}}.
/// Calls are locked so that a flush from a signal handler sees a whole document.</summary>
public sealed class SaveDocument
{
    public const int FormatVersion = 1;

    readonly record struct Entry(string Type, JsonElement Value);

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    long _version;

    public SaveDocument(string name = "") { Name = name; }

    /// <summary>The file's path, for log lines.</summary>
    public string Name { get; }

    public int Count { get { lock (_gate) return _entries.Count; } }

    /// <summary>Grows with every change of a key, so a writer can tell whether what it wrote is still current.</summary>
    public long Version { get { lock (_gate) return _version; } }

    public IReadOnlyList<string> Keys { get { lock (_gate) return _entries.Keys.ToArray(); } }

    public bool ContainsKey(string key) { lock (_gate) return _entries.ContainsKey(key); }

    /// <summary>The type tag stored with the key, or null when absent.</summary>
    public string? TypeOf(string key) { lock (_gate) return _entries.TryGetValue(key, out var e) ? e.Type : null; }

    /// <summary>Stores value under key with the type T. Returns false when the key already held exactly this.</summary>
    public bool Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var element = JsonSerializer.SerializeToElement(value, SaveJson.Options);
        var entry = new Entry(TypeTag.Of(typeof(T)), element);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old.Type == entry.Type && JsonElement.DeepEquals(old.Value, element))
                return false;
            _entries[key] = entry;
            _version++;
            return true;
        }
    }

    /// <summary>Reads a key as the type it was saved with. A different type, or a value that does not
    /// deserialise, is logged and reads as missing.</summary>
    public bool TryGet<T>(string key, out T value)
    {
        value = default!;
        Entry entry;
        lock (_gate)
            if (!_entries.TryGetValue(key, out entry)) return false;
        var wanted = TypeTag.Of(typeof(T));
        if (entry.Type != wanted)
        {
            Log.Warning($"save {Name}: key \"{key}\" holds {entry.Type}, read as {wanted}; using the default");
            return false;
        }
        try
        {
            value = entry.Value.Deserialize<T>(SaveJson.Options)!;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"save {Name}: key \"{key}\" cannot be read as {wanted} ({ex.Message}); using the default");
            return false;
        }
    }

    /// <summary>Puts another document's entry for key here, as it is; false when the other lacks it.</summary>
    public bool CopyKeyFrom(SaveDocument other, string key)
    {
        Entry e;
        lock (other._gate)
            if (!other._entries.TryGetValue(key, out e)) return false;
        lock (_gate)
        {
            _entries[key] = e;
            _version++;
        }
        return true;
    }

    public bool Remove(string key)
    {
        lock (_gate)
        {
            if (!_entries.Remove(key)) return false;
            _version++;
            return true;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _version++;
        }
    }

    /// <summary>A copy of the keys as they stand and the version they stand at; the copy can be written out on
    /// another thread while this document goes on changing.</summary>
    public SaveDocument Snapshot(out long version)
    {
        var copy = new SaveDocument(Name);
        lock (_gate)
        {
            foreach (var (k, e) in _entries) copy._entries[k] = e;
            version = _version;
        }
        return copy;
    }

    /// <summary>Replaces this document's keys with those of another (used when a file is reloaded).</summary>
    public void CopyFrom(SaveDocument other)
    {
        if (ReferenceEquals(other, this)) return;
        KeyValuePair<string, Entry>[] items;
        lock (other._gate) items = other._entries.ToArray();
        lock (_gate)
        {
            _entries.Clear();
            foreach (var (k, e) in items) _entries[k] = e;
            _version++;
        }
    }

    public byte[] ToUtf8()
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("keys");
            lock (_gate)
            {
                foreach (var (key, e) in _entries)
                {
                    w.WriteStartObject(key);
                    w.WriteString("type", e.Type);
                    w.WritePropertyName("value");
                    e.Value.WriteTo(w);
                    w.WriteEndObject();
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a saved document. Anything other than a complete document whose every value matches
    /// its type tag throws <see cref="SaveFormatException"/>.</summary>
    public static SaveDocument Parse(ReadOnlySpan<byte> utf8, string name = "") => Parse(utf8, name, null);

    /// <summary>Reads a saved document, dropping the keys that cannot be read (a value that does not match its
    /// type tag, an entry that is no typed entry, a text that is no text) into <paramref name="dropped"/> with the
    /// reason; only a file that is no document at all throws <see cref="SaveFormatException"/>.</summary>
    public static SaveDocument ParseKeepingWhatReads(ReadOnlySpan<byte> utf8, string name, out List<(string Key, string Why)> dropped)
    {
        dropped = new List<(string Key, string Why)>();
        return Parse(utf8, name, dropped);
    }

    static SaveDocument Parse(ReadOnlySpan<byte> utf8, string name, List<(string Key, string Why)>? dropped)
    {
        if (utf8.IsEmpty) throw new SaveFormatException("the file is empty");
        // the reader checks a string's bytes only when the string is read, so a damaged byte inside a key or a
        // text would otherwise surface later as a different error
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) throw new SaveFormatException("the file is not valid UTF-8");
        JsonElement root;
        try { root = JsonSerializer.Deserialize<JsonElement>(utf8); }
        catch (JsonException ex) { throw new SaveFormatException("not a complete JSON document: " + ex.Message, ex); }

        if (root.ValueKind != JsonValueKind.Object) throw new SaveFormatException("the document is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var version) || version != FormatVersion)
            throw new SaveFormatException("unknown save format");
        if (!root.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Object)
            throw new SaveFormatException("the document has no keys");

        return ReadKeys(keys, name, dropped);
    }

    static SaveDocument ReadKeys(JsonElement keys, string name, List<(string Key, string Why)>? dropped)
    {
        var doc = new SaveDocument(name);
        foreach (var p in keys.EnumerateObject())
        {
            string key;
            // an escaped lone surrogate ("\ud800") is valid JSON but no text
            try { key = p.Name; }
            catch (InvalidOperationException ex)
            {
                if (dropped == null) throw new SaveFormatException("a key cannot be read: " + ex.Message, ex);
                dropped.Add(("?", "its name is no text"));
                continue;
            }
            string? why;
            Entry entry;
            // an escaped lone surrogate is found only when the text is read
            try { why = Unreadable(p.Value, out entry); }
            catch (InvalidOperationException) { why = "holds a text that cannot be read"; entry = default; }
            if (why == null) doc._entries[key] = entry;
            else if (dropped == null) throw new SaveFormatException($"key \"{key}\" {why}");
            else dropped.Add((key, why));
        }
        return doc;
    }

    /// <summary>Why an entry cannot be read, or null with the entry.</summary>
    static string? Unreadable(JsonElement e, out Entry entry)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
            return "is not a typed entry";
        string tag;
        try { tag = type.GetString()!; }
        catch (InvalidOperationException) { return "has a type that is no text"; }
        if (!TypeTag.Conforms(tag, value)) return $"does not hold a {tag}";
        // a text that cannot be read could not be written back either
        try { ReadAllTexts(value); }
        catch (InvalidOperationException) { return "holds a text that cannot be read"; }
        entry = new Entry(tag, value);
        return null;
    }

    static void ReadAllTexts(JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String: _ = v.GetString(); break;
            case JsonValueKind.Array: foreach (var e in v.EnumerateArray()) ReadAllTexts(e); break;
            case JsonValueKind.Object:
                foreach (var p in v.EnumerateObject()) { _ = p.Name; ReadAllTexts(p.Value); }
                break;
        }
    }
}
