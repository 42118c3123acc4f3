using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumetta.Engine.Persistence;

/// <summary>JSON settings of every save file. Public fields are saved (records are plain classes with fields),
/// floats keep NaN and infinities, and enums are saved by number, also as map keys, so renaming a member never
/// loses a save.</summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>Builds the readers and writers of the given value types now (on a worker at start-up), so that the
    /// first save that holds them does not spend tens of milliseconds building them by reflection.</summary>
    public static void Prepare(params Type[] types)
    {
        foreach (var type in types) Options.GetTypeInfo(type);
    }

    static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        o.Converters.Add(new EnumNumberConverterFactory());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
}

sealed class EnumNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNumberConverter<>).MakeGenericType(typeToConvert))!;
}

/// <summary>Writes an enum as its number; reads a number or, for hand-edited files, a member name.</summary>
sealed class EnumNumberConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var n)) return (T)Enum.ToObject(typeof(T), n);
        if (reader.TokenType == JsonTokenType.String) return Parse(reader.GetString());
        throw new JsonException($"expected a number for {typeof(T).Name}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.GetString());

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    static T Parse(string? text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return (T)Enum.ToObject(typeof(T), n);
        if (text != null && Enum.TryParse<T>(text, ignoreCase: false, out var named)) return named;
        throw new JsonException($"'{text}' is not a {typeof(T).Name}");
    }
}
