using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Loads the game's JSON tables. A table is a text resource such as "Table/deploy_dressup" holding a JSON
/// array written one row per line: the first line ("[") and the last line ("]") are skipped, every line between holds
/// one object (a trailing comma is allowed). Rows go into a map by <c>ID</c>, a map by <c>stringID</c>, or a list.</summary>
public sealed class TableManager : SingleTon<TableManager>
{
    /// <summary>Members are matched by exact name; members a row type lacks are ignored; numbers written as strings
    /// are accepted because hand-edited tables sometimes quote them. The game's row types have readers made at
    /// compile time; any other row type gets one built by reflection.</summary>
    static readonly JsonSerializerOptions RowOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(TableRowJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Adds each row under its <c>ID</c>. A repeated id stops the load at that row.</summary>
    public void LoadTable<T>(string path, Dictionary<int, T> addTable) where T : JsonBase
    {
        ReadRows<T>(path, (row, line) =>
        {
            if (addTable.TryAdd(row.ID, row)) return true;
            Log.Error($"table {path}: ID {row.ID} on line {line} occurs twice; loading stopped there");
            return false;
        });
    }

    /// <summary>Adds each row under its <c>stringID</c>. A repeated key stops the load at that row.</summary>
    public void LoadTable<T>(string path, Dictionary<string, T> addTable) where T : JsonBase
    {
        ReadRows<T>(path, (row, line) =>
        {
            if (row.stringID == null)
            {
                Log.Error($"table {path}: line {line} has no stringID; row skipped");
                return true;
            }
            if (addTable.TryAdd(row.stringID, row)) return true;
            Log.Error($"table {path}: stringID \"{row.stringID}\" on line {line} occurs twice; loading stopped there");
            return false;
        });
    }

    /// <summary>Appends each row in file order.</summary>
    public void LoadTable<T>(string path, List<T> addTable) where T : JsonBase
    {
        ReadRows<T>(path, (row, _) => { addTable.Add(row); return true; });
    }

    /// <summary>Parses the rows of a table resource and hands each to <paramref name="add"/> with its line number
    /// (from 1); <paramref name="add"/> returns false to stop. A broken row is logged and skipped.</summary>
    static void ReadRows<T>(string path, Func<T, int, bool> add) where T : JsonBase
    {
        var resources = EngineCore.Current.Services.Resources;
        var parsed = TakeReadAhead<T>(resources, path) ?? Parse<T>(resources, path);
        int broken = 0;
        foreach (var item in parsed)
        {
            if (item.Message != null)
            {
                // one line per broken row, up to a few, so a wholly broken file does not flood the log
                if (!item.IsBrokenRow) Log.Write(item.Level, item.Message);
                else if (++broken <= BrokenRowsListed) Log.Error(item.Message);
                continue;
            }
            if (!add(item.Row!, item.Line)) break;
        }
        if (broken > BrokenRowsListed)
            Log.Error($"table {path}: {broken} broken rows skipped in all (the first {BrokenRowsListed} are listed above)");
    }

    /// <summary>One step of a parsed table, in file order: a row with its line, or a line for the log.</summary>
    readonly record struct Parsed<T>(T? Row, int Line, string? Message = null, LogLevel Level = LogLevel.Error, bool IsBrokenRow = false);

    /// <summary>The rows and log lines of a table; nothing is logged here, so that a table read ahead on a worker
    /// logs exactly what, and when, a table read at its load does.</summary>
    static List<Parsed<T>> Parse<T>(ResourceStore resources, string path) where T : JsonBase
    {
        var parsed = new List<Parsed<T>>();
        void Note(LogLevel level, string message) => parsed.Add(new Parsed<T>(default, 0, message, level));
        void Broken(string message) => parsed.Add(new Parsed<T>(default, 0, message, LogLevel.Error, IsBrokenRow: true));

        var text = resources.LoadText(path);
        if (text == null)
        {
            Note(LogLevel.Error, $"table {path} not found");
            return parsed;
        }

        var lines = SplitLines(text);
        if (lines.Count < 3)
        {
            Note(LogLevel.Warning, $"table {path} has fewer than three lines and so no rows");
            return parsed;
        }

        // the brackets are skipped unseen; a file cut short (an interrupted copy) has a row there instead
        if (!IsBracketLine(text, lines[0], '['))
            Note(LogLevel.Warning, $"table {path}: line 1 is not \"[\"; it is skipped as the opening bracket");
        if (!IsBracketLine(text, lines[^1], ']'))
            Note(LogLevel.Warning, $"table {path}: the last line (line {lines.Count}) is not \"]\"; the file may be cut short and that line is lost");

        for (int i = 1; i < lines.Count - 1; i++)
        {
            var (start, length) = lines[i];
            var line = text.AsSpan(start, length).Trim();
            if (line.Length > 0 && line[^1] == ',') line = line[..^1].TrimEnd();
            if (line.IsEmpty) continue;

            T? row;
            try
            {
                row = JsonSerializer.Deserialize<T>(line, RowOptions);
            }
            catch (JsonException ex)
            {
                Broken($"table {path}: line {i + 1} is not a valid row ({ex.Message}); row skipped");
                continue;
            }
            if (row == null)
            {
                Broken($"table {path}: line {i + 1} is not an object; row skipped");
                continue;
            }
            parsed.Add(new Parsed<T>(row, i + 1));
        }
        return parsed;
    }

    // ---------------- reading ahead ----------------

    // a class key: a tuple key would have the dictionary's code compiled as the start runs
    sealed record AheadKey(ResourceStore Store, string Path, Type Row);

    /// <summary>The tables a game session reads ahead; each is handed to one load.</summary>
    sealed class AheadTables { public readonly ConcurrentDictionary<AheadKey, Task<object>> Tasks = new(); }

    static ConcurrentDictionary<AheadKey, Task<object>> Ahead => GameSession.Current.GetOrCreate<AheadTables>().Tasks;

    /// <summary>Starts parsing a table on a worker, so that its load (later, on the main thread) finds the rows
    /// ready: the start screen waits for the data holders' tables, and they can be read while the framework starts.
    /// The load gives the same rows and logs the same lines as one that parses the file itself.</summary>
    public static void ReadAhead<T>(ResourceStore resources, string path) where T : JsonBase
    {
        var key = new AheadKey(resources, path, typeof(T));
        var ahead = Ahead;
        if (!ahead.ContainsKey(key)) ahead.TryAdd(key, Task.Run(() => (object)Parse<T>(resources, path)));
    }

    /// <summary>Drops tables read ahead for other resource stores that no load took (an earlier start's).</summary>
    public static void ForgetReadAheadExcept(ResourceStore resources)
    {
        var ahead = Ahead;
        foreach (var key in ahead.Keys)
            if (!ReferenceEquals(key.Store, resources)) ahead.TryRemove(key, out _);
    }

    static List<Parsed<T>>? TakeReadAhead<T>(ResourceStore resources, string path) where T : JsonBase =>
        Ahead.TryRemove(new AheadKey(resources, path, typeof(T)), out var task) ? (List<Parsed<T>>)task.GetAwaiter().GetResult() : null;

    /// <summary>Broken rows logged one by one; the rest are counted in one line.</summary>
    const int BrokenRowsListed = 5;

    static bool IsBracketLine(string text, (int start, int length) line, char bracket)
    {
        var t = text.AsSpan(line.start, line.length).Trim();
        return t.Length == 1 && t[0] == bracket;
    }

    /// <summary>Lines separated by line feeds. A line feed that ends the text closes the last line rather than
    /// starting an empty one, so a file saved with a final newline still ends with its "]" line.</summary>
    static List<(int start, int length)> SplitLines(string text)
    {
        var lines = new List<(int, int)>();
        int start = 0;
        while (start <= text.Length)
        {
            int lf = text.IndexOf('\n', start);
            if (lf < 0)
            {
                if (start < text.Length || lines.Count == 0) lines.Add((start, text.Length - start));
                break;
            }
            lines.Add((start, lf - start));
            start = lf + 1;
        }
        return lines;
    }
}
