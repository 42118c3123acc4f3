namespace Lumetta.Server.Admin;

/// <summary>The operator side's addresses. Everything under <see cref="Root"/> needs a session except the sign-in
/// page and the style sheet.</summary>
public static class AdminPaths
{
    public const string Root = "/admin";
    public const string Login = "/admin/login";
    public const string Logout = "/admin/logout";
    public const string Style = "/admin/admin.css";
    public const string Dashboard = "/admin";
    public const string Feedback = "/admin/feedback";
    public const string Crashes = "/admin/crashes";
    public const string Config = "/admin/config";
    public const string Api = "/admin/api";

    public static bool IsPublic(PathString path) =>
        path.Equals(Login, StringComparison.OrdinalIgnoreCase) || path.Equals(Style, StringComparison.OrdinalIgnoreCase);

    public static bool IsApi(PathString path) => path.StartsWithSegments(Api, StringComparison.OrdinalIgnoreCase);

    /// <summary>Where to go after signing in: only a path of this site's operator side, never another host.</summary>
    public static string SafeReturn(string? returnTo)
    {
        if (string.IsNullOrEmpty(returnTo) || returnTo.Length > 512) return Dashboard;
        if (!returnTo.StartsWith(Root, StringComparison.Ordinal) || returnTo.StartsWith("//", StringComparison.Ordinal) || returnTo.Contains('\\')) return Dashboard;
        if (returnTo.Length > Root.Length && returnTo[Root.Length] is not ('/' or '?')) return Dashboard;
        if (returnTo.StartsWith(Login, StringComparison.OrdinalIgnoreCase) || returnTo.StartsWith(Logout, StringComparison.OrdinalIgnoreCase)) return Dashboard;
        return returnTo.Any(char.IsControl) ? Dashboard : returnTo;
    }
}
