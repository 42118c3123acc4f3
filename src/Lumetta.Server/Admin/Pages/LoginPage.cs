/*
 * Renders the sign-in form and words the waiting time after wrong passwords; no password is
 * checked here. Render serves both the first visit and a repeat after a failure, when the caller
 * adds the name, an error and a status.
 */
using System.Globalization;
using Lumetta.Server.Admin.Html;
using static Lumetta.Server.Admin.Html.Html;

namespace Lumetta.Server.Admin.Pages;

/// <summary>The sign-in form. It is posted like every other form, from this site only.</summary>
public static class LoginPage
{
    public const string NoOperator = "No operator is set up yet. Start the server with --operator NAME:PASSWORD (or LUMETTA_SERVER_OPERATOR).";

    /// <summary>
    /// The cursor starts in the name box when no name is given, otherwise in the password box.
    /// </summary>
    public static IResult Render(string returnTo, string? name = null, string? error = null, int status = 200) =>
        PageLayout.Bare("Sign in", $"""
        <section class="card login">
          <h1>Lumetta operator</h1>
          {PageLayout.Notice(error, error: true)}
          <form method="post" action="{AdminPaths.Login}">
            <input type="hidden" name="return" value="{E(returnTo)}">
            <label>Name<input type="text" name="name" autocomplete="username" required maxlength="{Auth.MaxName}" value="{E(name)}"{(string.IsNullOrEmpty(name) ? " autofocus" : "")}></label>
            <label>Password<input type="password" name="password" autocomplete="current-password" required maxlength="{Auth.MaxPassword}"{(string.IsNullOrEmpty(name) ? "" : " autofocus")}></label>
            <button type="submit">Sign in</button>
          </form>
        </section>
        """, status);

    public static string WaitText(TimeSpan wait)
    {
        // Rounds up, so nobody is told to return too early, and a zero or negative wait still
        // reads 1 second. From 120 seconds it counts minutes, also rounded up: 119 gives "119
        // seconds", 120 gives "2 minutes", 121 gives "3 minutes".
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        var (count, unit) = seconds < 120 ? (seconds, "second") : ((seconds + 59) / 60, "minute");
        return $"Too many wrong passwords. Try again in {count.ToString(CultureInfo.InvariantCulture)} {unit}{(count == 1 ? "" : "s")}.";
    }

    static class Auth
    {
        public const int MaxName = OperatorLogin.MaxNameLength, MaxPassword = OperatorLogin.MaxPasswordLength;
    }
}
