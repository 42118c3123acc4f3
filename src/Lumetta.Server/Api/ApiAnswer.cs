using System.Text.Json;

namespace Lumetta.Server.Api;

/// <summary>Every answer of the game's endpoints: {"code": status, "msg": text, ...} with the same HTTP status,
/// so the game (which reads the status) and a person reading the body see the same thing.</summary>
public static class ApiAnswer
{
    public static IResult Json(int status, string message, Action<Utf8JsonWriter>? members = null)
    {
        using var buffer = new MemoryStream();
        // a JSON answer for programs, never placed in a page: quotes in a message stay readable
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("code", status);
            w.WriteString("msg", message);
            members?.Invoke(w);
            w.WriteEndObject();
        }
        return Results.Text(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), "application/json; charset=utf-8", System.Text.Encoding.UTF8, status);
    }

    public static IResult Ok(Action<Utf8JsonWriter>? members = null) => Json(StatusCodes.Status200OK, "success", members);
}
