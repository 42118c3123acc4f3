/*
 * Serves the feedback inbox, a single message and the post that marks it read or unread. The inbox
 * uses one query object for both rows and total, so the count matches the search. An id the store
 * does not find gets the not-found page.
 */
using System.Globalization;
using Lumetta.Server.Admin.Pages;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Endpoints.AdminResults;

namespace Lumetta.Server.Admin.Endpoints;

/// <summary>The inbox, one message, and marking it read or unread.</summary>
public static class FeedbackEndpoints
{
    public static void Map(WebApplication app, Store store, ILogger log)
    {
        app.MapGet(AdminPaths.Feedback, async (HttpContext http, string? q, string? unread, string? page) =>
        {
            var search = Clip((q ?? "").Trim(), FeedbackPages.MaxSearchLength);
            bool unreadOnly = unread == "1";
            // Only plain digits parse, so "-1", "+2" or a missing page gives page 1, and 0 is
            // clamped to 1. Page 3 then skips two pages of rows.
            int p = int.TryParse(page, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 100_000) : 1;
            var query = new FeedbackQuery { Search = search, UnreadOnly = unreadOnly, Offset = (p - 1) * FeedbackPages.PageSize, Limit = FeedbackPages.PageSize };
            var rows = await store.FeedbackAsync(query);
            var total = await store.CountFeedbackAsync(query);
            return FeedbackPages.Inbox(AdminSession.Required(http), rows, total, search, unreadOnly, p, null);
        });

        app.MapGet(AdminPaths.Feedback + "/{id:long}", async (HttpContext http, long id) =>
            await store.FeedbackByIdAsync(id) is { } f
                ? FeedbackPages.Message(AdminSession.Required(http), f, null)
                : NotFound(http, "There is no feedback with this number."));

        app.MapPost(AdminPaths.Feedback + "/{id:long}/read", async (HttpContext http, long id) =>
        {
            var form = await http.Request.ReadFormAsync(http.RequestAborted);
            // Only "0" means unread; a form without the field marks the message read.
            bool read = form["read"].ToString() != "0";
            if (!await store.MarkFeedbackReadAsync(id, read)) return NotFound(http, "There is no feedback with this number.");
            log.LogInformation("feedback {Id} marked {State} by {Operator}", id, read ? "read" : "unread", AdminSession.Required(http).OperatorName);
            // The return address comes from the form, so it passes through SafeReturn before the
            // redirect.
            return Results.Redirect(AdminPaths.SafeReturn(form["return"].ToString()));
        });
    }
}
