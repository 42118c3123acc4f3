namespace Lumetta.Engine;

/// <summary>Where the player's pictures go by default: the user's Pictures folder + "Lumetta". On Linux that is
/// the XDG pictures folder ($XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of user-dirs.dirs in
/// $XDG_CONFIG_HOME or ~/.config, else ~/Pictures); elsewhere the system's My Pictures folder.</summary>
public static class PicturesPaths
{
    public const string AppFolder = "Lumetta";

    public static string DefaultFolder => DefaultFor(Environment.GetEnvironmentVariable, ReadText);

    /// <summary>The default folder for the given environment variables and file reader (tests pass their own).</summary>
    public static string DefaultFor(Func<string, string?> env, Func<string, string?> readFile)
    {
        var home = env("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        string? pictures;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            pictures = XdgPictures(env, readFile, home);
        else
            pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(home, "Pictures");
        return Path.Combine(pictures, AppFolder);
    }

    static string? XdgPictures(Func<string, string?> env, Func<string, string?> readFile, string home)
    {
        var fromEnv = Usable(env("XDG_PICTURES_DIR"), home);
        if (fromEnv != null) return fromEnv;

        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var text = readFile(Path.Combine(config, "user-dirs.dirs"));
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            return Usable(value, home);
        }
        return null;
    }

    /// <summary>A folder from the XDG settings: "$HOME/..." or an absolute path. The home folder itself means
    /// the user switched the folder off, so the default is used.</summary>
    static string? Usable(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
        else if (value.StartsWith("${HOME}", StringComparison.Ordinal)) value = home + value["${HOME}".Length..];
        if (!Path.IsPathRooted(value)) return null;
        var full = Path.TrimEndingDirectorySeparator(value);
        return full == Path.TrimEndingDirectorySeparator(home) ? null : full;
    }

    static string? ReadText(string file)
    {
        try { return File.Exists(file) ? File.ReadAllText(file) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not read {file}: {ex.Message}");
            return null;
        }
    }
}
