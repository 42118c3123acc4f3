/*
 * Turns property pairs into compact JSON text on a single line, which lets the attribution log
 * append one object per event. Both Object overloads end in Write, which picks the JSON form from
 * each value's run-time type.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Writes event properties as one JSON object, in the order they were added: strings as strings,
/// whole and floating-point numbers as numbers, flags as booleans.</summary>
public static class PeloJson
{
    public static string Object(IEnumerable<KeyValuePair<string, object>> properties)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer before that
        // could miss output.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (key, value) in properties) Write(w, key, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Object(string key, object value) => Object(new[] { new KeyValuePair<string, object>(key, value) });

    static void Write(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            // The guarded cases above take finite values, so only NaN and the infinities get here.
            case float or double:
                // JSON has no NaN or infinity
                Log.Warning($"analytics property {key} is not a finite number; sent as 0");
                w.WriteNumber(key, 0);
                break;
            default:
                // Other types become strings in invariant form, so a decimal 1.5 is written as
                // "1.5" whatever the system language.
                w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
