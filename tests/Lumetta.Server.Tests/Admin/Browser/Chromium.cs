namespace Lumetta.Server.Tests.Admin.Browser;

/// <summary>Where the machine's Chromium and its driver are: LUMETTA_CHROMIUM and LUMETTA_CHROMEDRIVER when set,
/// else chromium (or chromium-browser, google-chrome) and chromedriver on PATH. Nothing is downloaded.</summary>
public static class Chromium
{
    public const string BrowserVariable = "LUMETTA_CHROMIUM", DriverVariable = "LUMETTA_CHROMEDRIVER";

    public static string? Browser => FromVariable(BrowserVariable) ?? OnPath("chromium", "chromium-browser", "google-chrome");
    public static string? Driver => FromVariable(DriverVariable) ?? OnPath("chromedriver");

    public static string? Missing => Browser == null
        ? $"no Chromium: install Debian's chromium and chromium-driver (bash .ci/run does) or set {BrowserVariable}"
        : Driver == null ? $"no chromedriver: install Debian's chromium-driver or set {DriverVariable}" : null;

    static string? FromVariable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } p && File.Exists(p) ? p : null;

    static string? OnPath(params string[] names) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .SelectMany(dir => names.Select(n => Path.Combine(dir, n)))
        .FirstOrDefault(File.Exists);
}

/// <summary>A test that drives the real browser; skipped with the reason when the machine has none.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (Chromium.Missing is { } why) Skip = why;
    }
}
