using System.Text.Json;
using System.Text.Json.Serialization;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>The table loader on any text: it never throws, and every row it returns is the row of a line between
/// the first and the last that parses on its own, in file order, up to the first repeated key.</summary>
public class TableLoaderProperties : IDisposable
{
#pragma warning disable CS0649 // filled by the table loader
    public sealed class Row : JsonBase
    {
        public string? text;
        public int count;
        public List<int>? list;
    }
#pragma warning restore CS0649

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    readonly string _scratch = Path.Combine(Path.GetTempPath(), "lumetta-table-props-" + Guid.NewGuid().ToString("N"));

    public TableLoaderProperties()
    {
        Directory.CreateDirectory(Path.Combine(_scratch, "Table"));
        GameSession.Begin();
        _ = new HeadlessHost(new EngineServices { Resources = new ResourceStore(new[] { _scratch }, _scratch) });
        SingleTon<TableManager>.Instance = null!;
        Log.QuietConsoleInFlow();
    }

    public void Dispose()
    {
        try { Directory.Delete(_scratch, true); } catch (IOException) { }
    }

    /// <summary>Lines a table file may hold after damage or careless editing.</summary>
    static readonly Gen<string> AnyLine = Gen.OneOf(
        Gen.Constant("["), Gen.Constant("]"), Gen.Constant(""), Gen.Constant("  "),
        RowLine(), RowLine().Select(r => r + ","), RowLine().Select(r => r + " ,\r"),
        // a row cut anywhere, as an interrupted copy leaves it
        RowLine().SelectMany(r => Gen.Choose(0, r.Length).Select(n => r[..n])),
        Gen.Elements("null", "123", "\"text\"", "[1,2]", "{}", "{\"ID\":\"x\"}", "{\"ID\":1e99}", "{\"ID\":1.5}",
            "{\"count\":\"many\"}", "{\"list\":{}}", "{\"ID\":1,\"ID\":2}", "{\"ID\":3}}", "{\"ID\":4}{\"ID\":5}",
            new string('[', 200) + new string(']', 200), "{\"text\":\"\\ud800\"}", "\uFEFF{\"ID\":6}", "\u0000"),
        ArbMap.Default.GeneratorFor<string>().Where(s => s != null));

    static Gen<string> RowLine() =>
        from id in Gen.Choose(-3, 12)
        from key in Gen.Elements("a", "b", "c", "d")
        from withKey in ArbMap.Default.GeneratorFor<bool>()
        from count in Gen.Choose(0, 9)
        from quoted in ArbMap.Default.GeneratorFor<bool>()
        select "{\"ID\":" + (quoted ? $"\"{id}\"" : id.ToString()) + (withKey ? $",\"stringID\":\"{key}\"" : "")
               + $",\"text\":\"t{id}\",\"count\":{count},\"list\":[{id},{count}],\"extra\":{{\"x\":[1]}}}}";

    /// <summary>Table-like files: lines from the list above joined by line feeds, mostly framed by brackets.</summary>
    public static Arbitrary<string> TableText() =>
        (from lines in Gen.ListOf(AnyLine)
         from framed in Gen.Frequency((3, Gen.Constant(true)), (1, Gen.Constant(false)))
         from finalFeed in ArbMap.Default.GeneratorFor<bool>()
         let body = framed ? new[] { "[" }.Concat(lines).Append("]") : lines
         select string.Join("\n", body) + (finalFeed ? "\n" : "")).ToArbitrary();

    public static class Texts
    {
        public static Arbitrary<string> Strings() => TableText();
    }

    const string TablePath = "Table/t";

    /// <summary>Writes the table file and returns its text as the game reads it back (a lone surrogate does not
    /// survive UTF-8, and a leading byte-order mark is taken as one).</summary>
    string Write(string text)
    {
        var file = Path.Combine(_scratch, "Table", "t.json");
        File.WriteAllText(file, text);
        return File.ReadAllText(file);
    }

    /// <summary>The rows the file's lines give on their own: lines 2 to next-to-last, trimmed, one trailing comma
    /// dropped; a line that is blank, not an object or not valid gives none.</summary>
    static List<Row> ParseableRows(string text)
    {
        var lines = text.Split('\n').ToList();
        if (text.EndsWith('\n')) lines.RemoveAt(lines.Count - 1);
        var rows = new List<Row>();
        for (int i = 1; i < lines.Count - 1; i++)
        {
            var line = lines[i].Trim();
            if (line.EndsWith(',')) line = line[..^1].TrimEnd();
            if (line.Length == 0) continue;
            try { if (JsonSerializer.Deserialize<Row>(line, Options) is { } row) rows.Add(row); }
            catch (JsonException) { }
        }
        return rows;
    }

    static string Canon(Row r) => JsonSerializer.Serialize(r, Options);

    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Texts) })]
    public bool ListTablesHoldExactlyTheParseableRowsInOrder(string text)
    {
        text = Write(text);
        var list = new List<Row>();
        TableManager.Instance.LoadTable(TablePath, list);
        return list.Select(Canon).SequenceEqual(ParseableRows(text).Select(Canon));
    }

    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Texts) })]
    public bool IdTablesStopAtTheFirstRepeatedId(string text)
    {
        text = Write(text);
        var byId = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable(TablePath, byId);
        var expected = new List<Row>();
        foreach (var row in ParseableRows(text))
        {
            if (expected.Any(r => r.ID == row.ID)) break;
            expected.Add(row);
        }
        return byId.Keys.SequenceEqual(expected.Select(r => r.ID))
               && byId.Values.Select(Canon).SequenceEqual(expected.Select(Canon));
    }

    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Texts) })]
    public bool StringKeyedTablesSkipRowsWithoutAKeyAndStopAtARepeat(string text)
    {
        text = Write(text);
        var byKey = new Dictionary<string, Row>();
        TableManager.Instance.LoadTable(TablePath, byKey);
        var expected = new List<Row>();
        foreach (var row in ParseableRows(text).Where(r => r.stringID != null))
        {
            if (expected.Any(r => r.stringID == row.stringID)) break;
            expected.Add(row);
        }
        return byKey.Keys.SequenceEqual(expected.Select(r => r.stringID!))
               && byKey.Values.Select(Canon).SequenceEqual(expected.Select(Canon));
    }

    /// <summary>Any text at all, not only table-like text: loading never throws and rows only come from lines
    /// that parse.</summary>
    [Property(MaxTest = 300)]
    public bool AnyTextLoadsWithoutThrowing(string? text)
    {
        text = Write(text ?? "");
        var list = new List<Row>();
        TableManager.Instance.LoadTable(TablePath, list);
        var byId = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable(TablePath, byId);
        var parseable = ParseableRows(text).Select(Canon).ToHashSet();
        return list.All(r => parseable.Contains(Canon(r))) && byId.Values.All(r => parseable.Contains(Canon(r)));
    }
}
