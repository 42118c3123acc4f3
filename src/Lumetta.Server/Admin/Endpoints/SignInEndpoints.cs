/*
 * Registers the sign-in page, the sign-in post and the sign-out post on the web application. A
 * posted form goes to OperatorLogin.TryAsync, and the type of its result picks the answer: a
 * session cookie and a redirect, a 429 with a waiting time, or a 401. Signing out ends the session
 * in the store first and in the browser second.
 */
using System.Globalization;
using Lumetta.Server.Admin.Pages;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Endpoints.AdminResults;

namespace Lumetta.Server.Admin.Endpoints;

/// <summary>Signing in (under the throttle) and out.</summary>
public static class SignInEndpoints
{
    public static void Map(WebApplication app, OperatorLogin login, Store store, ILogger log)
    {
        app.MapGet(AdminPaths.Login, async (string? @return) =>
        {
            // a server started without --operator has nobody to let in: say how to add someone
            var nobody = await store.CountAsync("SELECT COUNT(*) FROM operators") == 0;
            return LoginPage.Render(AdminPaths.SafeReturn(@return), error: nobody ? LoginPage.NoOperator : null);
        });

        app.MapPost(AdminPaths.Login, Handler(async http =>
        {
            if (!http.Request.HasFormContentType) return Results.StatusCode(StatusCodes.Status415UnsupportedMediaType);
            var form = await http.Request.ReadFormAsync(http.RequestAborted);
            // Cut at one character past the limit, an overlong name stays overlong instead of
            // shrinking to one of permitted length, and the text shown again on the form stays
            // bounded.
            var name = Clip(form["name"].ToString(), OperatorLogin.MaxNameLength + 1);
            var password = form["password"].ToString();
            var back = AdminPaths.SafeReturn(form["return"].ToString());
            var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            switch (await login.TryAsync(name, password, address))
            {
                case OperatorLogin.SignedIn s:
                    SessionCookie.Set(http, s.Token, OperatorLogin.SessionLifetime);
                    return Results.Redirect(back);
                case OperatorLogin.Throttled t:
                    // Rounded up to whole seconds and never below 1, so a client that obeys the
                    // header does not come back early: 12.1 s gives 13, and 0.2 s gives 1.
                    http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(t.Wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                    return LoginPage.Render(back, name, LoginPage.WaitText(t.Wait), StatusCodes.Status429TooManyRequests);
                // Every other outcome gets the same text, so the page does not tell whether the
                // name or the password was wrong.
                default:
                    return LoginPage.Render(back, name, "Wrong name or password.", StatusCodes.Status401Unauthorized);
            }
        }));

        app.MapPost(AdminPaths.Logout, Handler(async http =>
        {
            var session = AdminSession.Required(http);
            // The stored session goes before the cookie: if the delete throws, the browser still
            // holds its cookie and the operator can sign out again.
            await store.DeleteSessionAsync(session.TokenHash);
            SessionCookie.Clear(http);
            log.LogInformation("operator {Operator} signed out", session.OperatorName);
            return Results.Redirect(AdminPaths.Login);
        }));
    }
}
