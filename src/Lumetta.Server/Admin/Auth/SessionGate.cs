/*
 * Middleware that decides, before an operator handler runs, whether its request goes on. Paths
 * outside the admin root pass untouched; the rest get the response headers, then the origin check
 * for posts, the public-path exemption, the session lookup and the form-token check. The order
 * matters: the token is checked against the session found just before, and AttachTo puts that
 * session on the request for the handlers behind the gate. A refusal or redirect returns without
 * calling next.
 */
using Lumetta.Server.Storage;

namespace Lumetta.Server.Admin;

/// <summary>Stands before everything under /admin: a request without a live session is sent to the sign-in page
/// (a page) or answered 401 (an API call); a form post without this site's origin or its form token gets 403.
/// Every operator response is kept out of caches and frames.</summary>
public static class SessionGate
{
    /// <summary>A session's expiry is pushed forward at most this often, not on every request.</summary>
    static readonly TimeSpan TouchEvery = TimeSpan.FromMinutes(5);

    public static async Task InvokeAsync(HttpContext http, Func<Task> next, Store store, TimeProvider clock, ILogger log)
    {
        var path = http.Request.Path;
        if (!path.StartsWithSegments(AdminPaths.Root, StringComparison.OrdinalIgnoreCase))
        {
            await next();
            return;
        }
        // Set before any branch can write a body, because headers cannot change once the response
        // has started; refusals and redirects carry them too.
        Harden(http.Response);
        bool isPost = HttpMethods.IsPost(http.Request.Method);
        if (isPost && !FormGuard.IsSameSite(http.Request))
        {
            log.LogWarning("operator form post to {Path} refused: it came from another site", path.Value);
            await Refuse(http, StatusCodes.Status403Forbidden, "This form did not come from this site.");
            return;
        }
        // Public paths need neither session nor form token, but a post to one has already passed
        // the origin check above.
        if (AdminPaths.IsPublic(path))
        {
            await next();
            return;
        }

        var session = await FindAsync(http, store, clock);
        if (session == null)
        {
            // A post is not redirected, since its fields would be lost on the way to the sign-in
            // page.
            if (AdminPaths.IsApi(path) || isPost)
            {
                await Refuse(http, StatusCodes.Status401Unauthorized, "Sign in first.");
                return;
            }
            // Path and query are escaped as one value, so an "&" in the query stays inside
            // "return" instead of starting a new parameter.
            var back = http.Request.Path + http.Request.QueryString;
            http.Response.Redirect(AdminPaths.Login + "?return=" + Uri.EscapeDataString(back.ToString()));
            return;
        }
        session.AttachTo(http);

        if (isPost)
        {
            // ReadFormAsync throws on a body that is not a form, so the content type is checked
            // first.
            if (!http.Request.HasFormContentType)
            {
                await Refuse(http, StatusCodes.Status415UnsupportedMediaType, "Operator forms are sent as form fields.");
                return;
            }
            // The parsed form is kept on the request, so a handler that reads it again gets the
            // same fields.
            var form = await http.Request.ReadFormAsync(http.RequestAborted);
            if (!FormGuard.IsValid(session, form))
            {
                log.LogWarning("operator form post to {Path} by {Operator} refused: missing or wrong form token", path.Value, session.OperatorName);
                await Refuse(http, StatusCodes.Status403Forbidden, "This form has expired. Go back, reload the page and try again.");
                return;
            }
        }
        await next();
    }

    static async Task<AdminSession?> FindAsync(HttpContext http, Store store, TimeProvider clock)
    {
        var token = SessionCookie.Read(http);
        if (!SessionTokens.LooksValid(token)) return null;
        var hash = SessionTokens.Digest(token!);
        var row = await store.SessionAsync(hash);
        if (row == null) return null;
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Seen 4 minutes ago, the row is left alone; seen 6 minutes ago, its expiry moves to now
        // plus the session lifetime.
        if (now - row.LastSeenMs > TouchEvery.TotalMilliseconds)
            await store.TouchSessionAsync(hash, now + (long)OperatorLogin.SessionLifetime.TotalMilliseconds);
        return new AdminSession(row.OperatorName, token!, hash);
    }

    static void Harden(HttpResponse r)
    {
        r.Headers.CacheControl = "no-store";
        r.Headers["X-Content-Type-Options"] = "nosniff";
        r.Headers["X-Frame-Options"] = "DENY";
        r.Headers["Referrer-Policy"] = "same-origin";
        r.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; img-src 'self' data:; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
    }

    static Task Refuse(HttpContext http, int status, string message)
    {
        http.Response.StatusCode = status;
        if (AdminPaths.IsApi(http.Request.Path))
            return http.Response.WriteAsJsonAsync(new { error = message });
        http.Response.ContentType = "text/plain; charset=utf-8";
        return http.Response.WriteAsync(message);
    }
}
