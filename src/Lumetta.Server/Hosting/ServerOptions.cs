namespace Lumetta.Server.Hosting;

/// <summary>The server's command line. Scripts rely on these names, so they stay as they are:
/// <c>--urls</c> (listen addresses), <c>--data-dir</c> (the folder of the SQLite file), <c>--project ID:KEY</c>
/// (repeatable), <c>--operator NAME:PASSWORD</c> (repeatable) and <c>--database</c> (a postgres:// address or an
/// Npgsql connection string; SQLite in the data folder without it).</summary>
public sealed class ServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string DatabaseFileName = "lumetta-server.db";

    public string Urls { get; set; } = DefaultUrls;
    public string DataDir { get; set; } = "lumetta-server-data";
    /// <summary>Empty for SQLite in <see cref="DataDir"/>.</summary>
    public string Database { get; set; } = "";
    public List<(string Id, string Key)> Projects { get; } = new();
    public List<(string Name, string Password)> Operators { get; } = new();
    /// <summary>How far a signed request's time may be from the server's clock.</summary>
    public TimeSpan RequestTimeWindow { get; set; } = TimeSpan.FromMinutes(5);

    public string SqliteFile => Path.Combine(Path.GetFullPath(DataDir), DatabaseFileName);

    /// <summary>Reads the options; unknown or malformed ones throw <see cref="ArgumentException"/> with a message
    /// meant for the person who typed them. Values never appear in the message when they may hold a secret.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ServerOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value");
                return args[++i];
            }
            switch (name)
            {
                case "--urls": o.Urls = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--database": o.Database = Value(); break;
                case "--project":
                    o.Projects.Add(Pair(Value(), "--project", "ID:KEY"));
                    break;
                case "--operator":
                    o.Operators.Add(Pair(Value(), "--operator", "NAME:PASSWORD"));
                    break;
                case "--request-window-seconds":
                    if (!int.TryParse(Value(), out var s) || s <= 0) throw new ArgumentException("--request-window-seconds needs a whole number above 0");
                    o.RequestTimeWindow = TimeSpan.FromSeconds(s);
                    break;
                default: throw new ArgumentException($"unknown option {name}");
            }
        }
        foreach (var (id, _) in o.Projects) ProjectIds.Check(id);
        return o;
    }

    /// <summary>The same settings from the environment, for secrets that should not stand in the process list:
    /// LUMETTA_SERVER_DATABASE, LUMETTA_SERVER_PROJECT (ID:KEY) and LUMETTA_SERVER_OPERATOR (NAME:PASSWORD).
    /// The command line wins for the database; projects and operators add up.</summary>
    public ServerOptions WithEnvironment(Func<string, string?> env)
    {
        if (Database.Length == 0 && env("LUMETTA_SERVER_DATABASE") is { Length: > 0 } db) Database = db;
        if (env("LUMETTA_SERVER_PROJECT") is { Length: > 0 } project)
        {
            var pair = Pair(project, "LUMETTA_SERVER_PROJECT", "ID:KEY");
            ProjectIds.Check(pair.Item1);
            Projects.Add(pair);
        }
        if (env("LUMETTA_SERVER_OPERATOR") is { Length: > 0 } op) Operators.Add(Pair(op, "LUMETTA_SERVER_OPERATOR", "NAME:PASSWORD"));
        return this;
    }

    static (string name, string? inline) Split(string arg)
    {
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>"A:B" split at the first colon; both halves must be there. The value itself is never echoed.</summary>
    static (string, string) Pair(string value, string option, string shape)
    {
        int colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1) throw new ArgumentException($"{option} needs the form {shape}");
        return (value[..colon], value[(colon + 1)..]);
    }
}

/// <summary>What a project id may look like: it stands in a URL path, so letters, digits, '-', '_' and '.' only.</summary>
public static class ProjectIds
{
    public const int MaxLength = 64;

    public static bool IsValid(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    public static void Check(string id)
    {
        if (!IsValid(id)) throw new ArgumentException($"project id \"{id}\" may hold only letters, digits, '-', '_' and '.' (at most {MaxLength})");
    }
}
