/*
 * Turns a .NET type into a text tag, and checks JSON values against such tags when a save is
 * parsed. Of builds and caches the tag, recursing through element and argument types; Conforms
 * takes the tag apart again with Unwrap and TopLevelComma, recursing in step with the JSON.
 * Checking needs only the tag text, not the .NET type, so the spellings produced by Build and
 * those recognised by Conforms must agree.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Lumetta.Engine.Persistence;

/// <summary>The type name stored with every key of a save file: "int", "list&lt;int&gt;",
/// "map&lt;enum:Lumetta.Game.BigEquipType,list&lt;int&gt;&gt;", or a record's full type name.
/// A key is read back only as the type it was saved with, and a loaded file is checked against its tags.</summary>
public static class TypeTag
{
    /// <summary>
    /// Threads may build the same tag twice at once, which is harmless because Build gives equal
    /// text each time.
    /// </summary>
    static readonly ConcurrentDictionary<Type, string> Tags = new();

    /// <summary>
    /// These names are stored in save files. After changing one, existing keys no longer match the
    /// wanted tag and read as missing. A name added here also needs a case in Conforms, or its
    /// values are held to the object-or-null rule at the end.
    /// </summary>
    static readonly Dictionary<Type, string> Simple = new()
    {
        [typeof(bool)] = "bool", [typeof(byte)] = "byte", [typeof(sbyte)] = "sbyte", [typeof(short)] = "short",
        [typeof(ushort)] = "ushort", [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(long)] = "long",
        [typeof(ulong)] = "ulong", [typeof(float)] = "float", [typeof(double)] = "double", [typeof(decimal)] = "decimal",
        [typeof(char)] = "char", [typeof(string)] = "string", [typeof(DateTime)] = "datetime",
        [typeof(DateTimeOffset)] = "datetimeoffset", [typeof(TimeSpan)] = "timespan", [typeof(Guid)] = "guid",
        [typeof(BigInteger)] = "bigint",
    };

    public static string Of(Type type) => Tags.GetOrAdd(type, Build);

    /// <summary>
    /// Dictionary&lt;int, List&lt;string&gt;&gt; becomes "map&lt;int,list&lt;string&gt;&gt;": each
    /// argument goes back through Of.
    /// </summary>
    static string Build(Type t)
    {
        if (Simple.TryGetValue(t, out var simple)) return simple;
        if (t.IsEnum) return "enum:" + Name(t);
        // Must come before the generic branch, since Nullable<T> is itself generic and would
        // otherwise be tagged by its full name.
        if (Nullable.GetUnderlyingType(t) is { } inner) return "nullable<" + Of(inner) + ">";
        if (t.IsArray && t.GetArrayRank() == 1) return "array<" + Of(t.GetElementType()!) + ">";
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            if (def == typeof(List<>)) return "list<" + Of(args[0]) + ">";
            if (def == typeof(HashSet<>)) return "set<" + Of(args[0]) + ">";
            if (def == typeof(Dictionary<,>)) return "map<" + Of(args[0]) + "," + Of(args[1]) + ">";
        }
        return Name(t);
    }

    static string Name(Type t)
    {
        var name = (t.FullName ?? t.Name).Replace('+', '.');
        if (!t.IsGenericType) return name;
        // The full name of a closed generic type carries a backtick, the arity and
        // assembly-qualified arguments. Cutting at the backtick and adding the arguments' own tags
        // keeps assembly versions out of the save.
        var tick = name.IndexOf('`');
        return name[..tick] + "<" + string.Join(",", t.GetGenericArguments().Select(Of)) + ">";
    }

    /// <summary>Whether a stored value has the shape its tag promises. Records are only checked to be objects;
    /// their fields are checked when the record is read.</summary>
    public static bool Conforms(string tag, JsonElement v)
    {
        switch (tag)
        {
            case "bool": return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
            // The kind is tested first because the TryGet number methods throw on a value that is
            // not a number. They also check range and form: 300 fails as a byte, 1.5 as an int.
            case "byte": return v.ValueKind == JsonValueKind.Number && v.TryGetByte(out _);
            case "sbyte": return v.ValueKind == JsonValueKind.Number && v.TryGetSByte(out _);
            case "short": return v.ValueKind == JsonValueKind.Number && v.TryGetInt16(out _);
            case "ushort": return v.ValueKind == JsonValueKind.Number && v.TryGetUInt16(out _);
            case "int": return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _);
            case "uint": return v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out _);
            case "long": return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out _);
            case "ulong": return v.ValueKind == JsonValueKind.Number && v.TryGetUInt64(out _);
            case "decimal": return v.ValueKind == JsonValueKind.Number && v.TryGetDecimal(out _);
            case "float":
            case "double":
                // SaveJson writes NaN and the infinities as these strings, so they must pass as
                // well as numbers.
                return v.ValueKind == JsonValueKind.Number
                    || v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity";
            case "string": return v.ValueKind is JsonValueKind.String or JsonValueKind.Null;
            // Length counts UTF-16 units, so a character outside the basic plane, which takes two,
            // is refused.
            case "char": return v.ValueKind == JsonValueKind.String && v.GetString()!.Length == 1;
            case "datetime": return v.ValueKind == JsonValueKind.String && v.TryGetDateTime(out _);
            case "datetimeoffset": return v.ValueKind == JsonValueKind.String && v.TryGetDateTimeOffset(out _);
            case "timespan": return v.ValueKind == JsonValueKind.String && TimeSpan.TryParse(v.GetString(), CultureInfo.InvariantCulture, out _);
            case "guid": return v.ValueKind == JsonValueKind.String && v.TryGetGuid(out _);
            case "bigint": return v.ValueKind == JsonValueKind.Number;
        }
        // Text passes because the enum converter also reads member names; whether the name exists
        // is found out only when the key is read.
        if (tag.StartsWith("enum:", StringComparison.Ordinal)) return v.ValueKind is JsonValueKind.Number or JsonValueKind.String;
        if (Unwrap(tag, "nullable<") is { } n) return v.ValueKind == JsonValueKind.Null || Conforms(n, v);
        if ((Unwrap(tag, "list<") ?? Unwrap(tag, "array<") ?? Unwrap(tag, "set<")) is { } item)
        {
            // A null collection is saved as JSON null, so it conforms whatever the element tag is.
            if (v.ValueKind == JsonValueKind.Null) return true;
            if (v.ValueKind != JsonValueKind.Array) return false;
            // One bad element fails the whole value: [1,"x"] does not conform to "list<int>", and
            // SaveDocument then rejects the file.
            foreach (var e in v.EnumerateArray()) if (!Conforms(item, e)) return false;
            return true;
        }
        if (Unwrap(tag, "map<") is { } kv)
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            if (v.ValueKind != JsonValueKind.Object) return false;
            var comma = TopLevelComma(kv);
            // A map tag without two parts, such as "map<int>", can only come from the file's text,
            // so it fails instead of throwing at the split.
            if (comma < 0) return false;
            string keyTag = kv[..comma], valueTag = kv[(comma + 1)..];
            foreach (var p in v.EnumerateObject())
                if (!KeyConforms(keyTag, p.Name) || !Conforms(valueTag, p.Value)) return false;
            return true;
        }
        // Record names and unknown tags both end here.
        return v.ValueKind is JsonValueKind.Object or JsonValueKind.Null;
    }

    /// <summary>
    /// JSON property names are text, so number and bool keys are checked by parsing. Other keys,
    /// enums included, need only be non-empty, and a string key may be empty.
    /// </summary>
    static bool KeyConforms(string tag, string key) => tag switch
    {
        "int" => int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        "long" => long.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        "bool" => bool.TryParse(key, out _),
        _ => key.Length > 0 || tag == "string",
    };

    /// <summary>
    /// Strips one level: "list&lt;list&lt;int&gt;&gt;" with "list&lt;" gives "list&lt;int&gt;".
    /// Null means the tag is of another kind, which lets the callers chain attempts.
    /// </summary>
    static string? Unwrap(string tag, string prefix) =>
        tag.StartsWith(prefix, StringComparison.Ordinal) && tag.EndsWith('>') ? tag[prefix.Length..^1] : null;

    /// <summary>
    /// Finds the comma between key and value tags, skipping those inside angle brackets. In
    /// "My.Pair&lt;int,int&gt;,string" the comma at 11 has depth 1, so the result is 16.
    /// </summary>
    static int TopLevelComma(string s)
    {
        int depth = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<') depth++;
            else if (s[i] == '>') depth--;
            else if (s[i] == ',' && depth == 0) return i;
        }
        return -1;
    }
}
