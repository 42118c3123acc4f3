using System.Text;

namespace Lumetta.Server.Admin.Html;

/// <summary>The frame of every operator page: the header with its navigation and the sign-out form, then the
/// page's own body.</summary>
public static class PageLayout
{
    public static readonly (string Path, string Title)[] Sections =
    {
        (AdminPaths.Dashboard, "Dashboard"),
        (AdminPaths.Feedback, "Feedback"),
        (AdminPaths.Crashes, "Crash reports"),
        (AdminPaths.Config, "Remote configuration"),
    };

    /// <summary>A page for a signed-in operator. <paramref name="current"/> is the section to highlight.</summary>
    public static IResult Page(string title, string current, AdminSession session, string body, int status = 200)
    {
        var sb = new StringBuilder(body.Length + 2048);
        Head(sb, title);
        sb.Append("<header class=\"top\"><a class=\"brand\" href=\"").Append(AdminPaths.Dashboard).Append("\">Lumetta · operator</a><nav>");
        foreach (var (path, name) in Sections)
            sb.Append("<a href=\"").Append(path).Append('"').Append(path == current ? " class=\"here\" aria-current=\"page\"" : "")
              .Append('>').Append(Html.E(name)).Append("</a>");
        sb.Append("</nav><form method=\"post\" action=\"").Append(AdminPaths.Logout).Append("\" class=\"signout\">")
          .Append(FormGuard.HiddenField(session)).Append("<span>").Append(Html.E(session.OperatorName))
          .Append("</span><button type=\"submit\">Sign out</button></form></header><main>")
          .Append("<h1>").Append(Html.E(title)).Append("</h1>").Append(body).Append("</main></body></html>");
        return Results.Content(sb.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>A page without the navigation: the sign-in form.</summary>
    public static IResult Bare(string title, string body, int status = 200)
    {
        var sb = new StringBuilder(body.Length + 1024);
        Head(sb, title);
        sb.Append("<main class=\"narrow\">").Append(body).Append("</main></body></html>");
        return Results.Content(sb.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    static void Head(StringBuilder sb, string title) =>
        sb.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
          .Append("<title>").Append(Html.E(title)).Append(" · Lumetta operator</title>")
          .Append("<link rel=\"stylesheet\" href=\"").Append(AdminPaths.Style).Append("\"></head><body>");

    /// <summary>A line of notice above a page's content (saved, refused, ...).</summary>
    public static string Notice(string? text, bool error = false) => string.IsNullOrEmpty(text) ? "" :
        $"<p class=\"notice{(error ? " error" : "")}\" role=\"{(error ? "alert" : "status")}\">{Html.E(text)}</p>";
}
