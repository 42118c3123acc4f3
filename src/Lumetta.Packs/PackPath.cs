namespace Lumetta.Packs;

/// <summary>Paths inside a pack: relative, "/"-separated, never climbing out of the pack.</summary>
public static class PackPath
{
    /// <summary>The path as the pack's own files are keyed, or a refusal naming what is wrong with it.</summary>
    public static string Check(string? path, string what)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new PackRefusedException($"{what} names no file");
        if (path.Length > 200) throw new PackRefusedException($"{what}: the path \"{path[..40]}…\" is too long");
        if (path.Any(char.IsControl)) throw new PackRefusedException($"{what}: the path holds a control character");
        if (path.Contains('\\')) throw new PackRefusedException($"{what}: \"{path}\" uses \\; write paths with /");
        if (path.StartsWith('/') || path.Contains(':'))
            throw new PackRefusedException($"{what}: \"{path}\" is an absolute path; paths are relative to the pack");
        var parts = path.Split('/');
        if (parts.Any(p => p == ".."))
            throw new PackRefusedException($"{what}: \"{path}\" leaves the pack folder");
        var clean = string.Join('/', parts.Where(p => p.Length > 0 && p != "."));
        if (clean.Length == 0) throw new PackRefusedException($"{what} names no file");
        return clean;
    }
}
