using System.Text.Json;

namespace Lumetta.Server.Api;

/// <summary>Thrown when a request's JSON is well formed but not what the endpoint takes; the message names the
/// member and is sent back in the 400 answer.</summary>
public sealed class BadRequestException(string message) : Exception(message);

/// <summary>Typed reads of JSON members with limits. Text with control characters is refused (PostgreSQL cannot
/// store NUL, and nothing the game sends holds them); line breaks and tabs pass where <c>multiline</c> is set.</summary>
public static class JsonFields
{
    public static JsonElement Object(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object) throw new BadRequestException($"\"{name}\" must be an object");
        return v;
    }

    public static string Text(JsonElement parent, string name, int maxLength, bool required = true, bool multiline = false)
    {
        if (!parent.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (required) throw new BadRequestException($"\"{name}\" is missing");
            return "";
        }
        if (v.ValueKind != JsonValueKind.String) throw new BadRequestException($"\"{name}\" must be a string");
        string s;
        try { s = v.GetString()!; }
        catch (InvalidOperationException) { throw new BadRequestException($"\"{name}\" is not valid text"); }
        if (required && s.Length == 0) throw new BadRequestException($"\"{name}\" is empty");
        if (s.Length > maxLength) throw new BadRequestException($"\"{name}\" is longer than {maxLength} characters");
        CheckText(s, name, multiline);
        return s;
    }

    /// <summary>A string or a number, as text (the device facts come as either).</summary>
    public static string Scalar(JsonElement parent, string name, int maxLength)
    {
        if (!parent.TryGetProperty(name, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => Text(parent, name, maxLength, required: false),
            JsonValueKind.Number => v.GetRawText().Length <= maxLength ? v.GetRawText() : throw new BadRequestException($"\"{name}\" is too long"),
            JsonValueKind.Null => "",
            _ => throw new BadRequestException($"\"{name}\" must be a string or a number"),
        };
    }

    public static void CheckText(string s, string name, bool multiline = false)
    {
        foreach (var c in s)
        {
            if (char.IsControl(c) && !(multiline && c is '\n' or '\r' or '\t'))
                throw new BadRequestException($"\"{name}\" holds a control character");
        }
    }

    /// <summary>Text for a column, with control characters other than line breaks and tabs turned into U+FFFD: for
    /// what the game copies from elsewhere (an exception's message), which must be kept even when odd.</summary>
    public static string Clean(string s, int maxLength)
    {
        if (s.Length > maxLength) s = s[..maxLength];
        if (!s.Any(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'))) return s;
        return string.Concat(s.Select(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t') ? '\uFFFD' : c));
    }

    public static JsonDocument Parse(byte[] body)
    {
        try { return JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 32 }); }
        catch (JsonException) { throw new BadRequestException("the body is not valid JSON"); }
    }
}
