/*
 * Gathers the Unicode code points that occur in the string values of each language table, one set
 * per file, keyed by the file name without its extension. Read takes each file as one JSON object
 * per line, parses the rows one by one and passes each to AddStrings, which recurses through
 * nested values and adds to that file's set.
 */
using System.Text.Json;

namespace Lumetta.Content.Fonts;

/// <summary>Every character of the language tables (content/Resources/Table/language_*.json), by table name.</summary>
static class LanguageTableText
{
    public static SortedDictionary<string, HashSet<int>> Read(string tableFolder)
    {
        var result = new SortedDictionary<string, HashSet<int>>(StringComparer.Ordinal);
        if (!Directory.Exists(tableFolder)) return result;
        foreach (var file in Directory.EnumerateFiles(tableFolder, "language_*.json").Order(StringComparer.Ordinal))
        {
            var chars = new HashSet<int>();
            foreach (var raw in File.ReadLines(file))
            {
                // Rows end in a comma inside the surrounding array, so `{"a":"b"},` has to lose it
                // to parse alone; lines such as `[` or `]` are then passed over.
                var line = raw.Trim().TrimEnd(',');
                if (!line.StartsWith('{')) continue;
                try
                {
                    using var doc = JsonDocument.Parse(line);
                    AddStrings(doc.RootElement, chars);
                }
                catch (JsonException ex)
                {
                    Console.Error.WriteLine($"fonts: {Path.GetFileName(file)}: a row is not JSON ({ex.Message}); skipped");
                }
            }
            result[Path.GetFileNameWithoutExtension(file)] = chars;
        }
        return result;
    }

    static void AddStrings(JsonElement e, HashSet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                var s = e.GetString() ?? "";
                for (var i = 0; i < s.Length; i++)
                {
                    // A surrogate pair counts as one code point: D83D DE00 adds 1F600, and the
                    // extra step skips its second half. A lone surrogate adds nothing.
                    if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                    {
                        into.Add(char.ConvertToUtf32(s[i], s[i + 1]));
                        i++;
                    }
                    else if (!char.IsSurrogate(s[i])) into.Add(s[i]);
                }
                break;
            case JsonValueKind.Object:
                // Property names are not collected, just the values under them.
                foreach (var p in e.EnumerateObject()) AddStrings(p.Value, into);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) AddStrings(item, into);
                break;
        }
    }
}
