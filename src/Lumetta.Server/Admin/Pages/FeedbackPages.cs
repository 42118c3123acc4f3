/*
 * Builds the operator's HTML for player feedback from records the caller has already fetched:
 * Inbox draws one page of the list, and Message draws a single record in full. Both append markup
 * to a StringBuilder and hand the finished text to PageLayout.Page. ReadForm supplies the button
 * that marks a message read or unread in either view, and carries the address to return to
 * afterwards. ListAddress writes the list's query string for the pager, the empty-page link and
 * that return address, so search, unread filter and page survive each step. Nothing is stored
 * between calls.
 */
using System.Text;
using Lumetta.Server.Admin.Html;
using Lumetta.Server.Storage;
using static Lumetta.Server.Admin.Html.Html;

namespace Lumetta.Server.Admin.Pages;

/// <summary>The feedback inbox (newest first, searchable, unread ones in bold) and one message with its device.</summary>
public static class FeedbackPages
{
    /// <summary>
    /// Pager divides the total by this, so the caller must fetch rows in pages of the same size or
    /// the page count will not fit the list.
    /// </summary>
    public const int PageSize = 50;
    /// <summary>
    /// Becomes the search box's maxlength, which limits typing in the browser; an address written
    /// by hand is not bound by it.
    /// </summary>
    public const int MaxSearchLength = 200;

    /// <summary>The player's category as the form offers it: "1-" and the number of the chosen toggle.</summary>
    public static string Category(string code) => code switch
    {
        "1-1" => "Improvement",
        "1-2" => "Complaint",
        "1-3" => "Other",
        "1-4" => "Bug",
        _ => code,
    };

    /// <summary>
    /// The rows are one page while total counts the matches on all pages, and page counts from 1.
    /// The search text must not be null, since its length is read; an empty one means no search.
    /// </summary>
    public static IResult Inbox(AdminSession session, List<FeedbackRecord> rows, long total, string search, bool unreadOnly, int page, string? notice)
    {
        var sb = new StringBuilder(32 * 1024);
        sb.Append(PageLayout.Notice(notice));
        sb.Append("<form class=\"bar\" method=\"get\" action=\"").Append(AdminPaths.Feedback).Append("\" role=\"search\">")
          .Append("<label>Search messages, e-mails and devices<input type=\"search\" name=\"q\" maxlength=\"").Append(MaxSearchLength).Append("\" value=\"").Append(E(search)).Append("\"></label>")
          .Append("<label class=\"check\"><input type=\"checkbox\" name=\"unread\" value=\"1\"").Append(unreadOnly ? " checked" : "").Append(">Unread only</label>")
          .Append("<button type=\"submit\">Search</button></form>");
        sb.Append("<p class=\"muted small\" id=\"feedback-count\">").Append(total).Append(total == 1 ? " message" : " messages")
          .Append(search.Length > 0 ? " matching “" + E(search) + "”" : "").Append("</p>");
        // An empty page with a non-zero total means the page number lies past the end, for example
        // page 4 of 120 messages, which fill only 3. The link keeps the filters and goes to page
        // 1, since no pager is drawn in this branch.
        if (rows.Count == 0 && total > 0)
            sb.Append("<div class=\"card muted\">No messages on this page. <a href=\"").Append(E(ListAddress(search, unreadOnly, 1))).Append("\">Go to the newest</a></div>");
        else if (rows.Count == 0)
            sb.Append("<div class=\"card muted\">No feedback").Append(search.Length > 0 || unreadOnly ? " matches this search." : " yet.").Append("</div>");
        else
        {
            // One return address serves all rows, so marking a message leads back to the same
            // search, filter and page.
            var back = ListAddress(search, unreadOnly, page);
            sb.Append("<div class=\"card\"><table id=\"feedback\"><thead><tr><th>Received</th><th>Category</th><th>Device</th><th>Message</th><th>E-mail</th><th></th></tr></thead><tbody>");
            foreach (var f in rows)
            {
                sb.Append("<tr data-id=\"").Append(f.Id).Append("\"").Append(f.IsRead ? "" : " class=\"unread\"").Append("><td>")
                  .Append(Time(f.ReceivedMs)).Append(f.IsRead ? "" : " <span class=\"badge new\">new</span>").Append("<div class=\"muted small\">").Append(E(f.ProjectId)).Append(" · v").Append(E(f.Version)).Append("</div></td><td>")
                  .Append(E(Category(f.Category))).Append("</td><td>").Append(E(f.DeviceModel)).Append("<div class=\"muted small\">").Append(E(Short(f.DeviceId))).Append("</div></td>")
                  .Append("<td class=\"message\"><a href=\"").Append(AdminPaths.Feedback).Append('/').Append(f.Id).Append("\">").Append(E(f.Content)).Append("</a></td><td>")
                  .Append(E(f.Email)).Append("</td><td>").Append(ReadForm(session, f, back)).Append("</td></tr>");
            }
            sb.Append("</tbody></table>");
            Pager(sb, search, unreadOnly, page, total);
            sb.Append("</div>");
        }
        return PageLayout.Page("Feedback", AdminPaths.Feedback, session, sb.ToString());
    }

    public static IResult Message(AdminSession session, FeedbackRecord f, string? notice)
    {
        var sb = new StringBuilder(8 * 1024);
        sb.Append(PageLayout.Notice(notice));
        sb.Append("<p><a href=\"").Append(AdminPaths.Feedback).Append("\">← All feedback</a></p><div class=\"two\"><section class=\"card\">")
          .Append("<h2>").Append(E(Category(f.Category))).Append(" · ").Append(f.IsRead ? "<span class=\"badge\" id=\"read-state\">read</span>" : "<span class=\"badge new\" id=\"read-state\">unread</span>").Append("</h2>")
          .Append("<pre id=\"message\">").Append(E(f.Content)).Append("</pre><table class=\"small\"><tbody>");
        Row(sb, "Received", Time(f.ReceivedMs) + " UTC");
        Row(sb, "E-mail", E(f.Email));
        Row(sb, "Project", E(f.ProjectId));
        // The separator is added only with a channel, so a record without one shows no dangling
        // dot.
        Row(sb, "Version", E(f.Version) + (f.Channel.Length > 0 ? " · " + E(f.Channel) : ""));
        Row(sb, "Device", E(f.DeviceModel) + " · " + E(f.DeviceId));
        Row(sb, "Language, country", E(f.Language) + " · " + E(f.Country));
        // Here the return address is the message's own page rather than the list.
        sb.Append("</tbody></table><p>").Append(ReadForm(session, f, AdminPaths.Feedback + "/" + f.Id)).Append("</p></section>")
          .Append("<section class=\"card\"><h2>Device as the game sent it</h2><pre>").Append(E(JsonText.Pretty(f.DeviceJson))).Append("</pre></section></div>");
        return PageLayout.Page("Feedback #" + f.Id, AdminPaths.Feedback, session, sb.ToString());
    }

    /// <summary>
    /// The hidden "read" value is the state wanted, not the present one: an unread message posts
    /// "1" and a read one posts "0". The button's text follows the same test, so change both
    /// together.
    /// </summary>
    static string ReadForm(AdminSession session, FeedbackRecord f, string back) =>
        $"<form class=\"inline\" method=\"post\" action=\"{AdminPaths.Feedback}/{f.Id}/read\">{FormGuard.HiddenField(session)}" +
        $"<input type=\"hidden\" name=\"read\" value=\"{(f.IsRead ? "0" : "1")}\"><input type=\"hidden\" name=\"return\" value=\"{E(back)}\">" +
        $"<button type=\"submit\" class=\"quiet\">{(f.IsRead ? "Mark unread" : "Mark read")}</button></form>";

    /// <summary>
    /// Only the name is passed through E here; html is appended as given, so callers must pass
    /// record text through E first, as Message does.
    /// </summary>
    static void Row(StringBuilder sb, string name, string html) =>
        sb.Append("<tr><th>").Append(E(name)).Append("</th><td>").Append(html).Append("</td></tr>");

    static void Pager(StringBuilder sb, string search, bool unreadOnly, int page, long total)
    {
        // Rounds up: 120 messages give (120 + 49) / 50 = 3 pages, and 100 give 149 / 50 = 2. A
        // total of 0 would give 0, which Max lifts to 1, and a single page draws no pager.
        long pages = Math.Max(1, (total + PageSize - 1) / PageSize);
        if (pages <= 1) return;
        sb.Append("<div class=\"pager\">");
        if (page > 1) sb.Append("<a href=\"").Append(E(ListAddress(search, unreadOnly, page - 1))).Append("\">← Newer</a>");
        sb.Append("<span class=\"muted small\">Page ").Append(page).Append(" of ").Append(pages).Append("</span>");
        if (page < pages) sb.Append("<a href=\"").Append(E(ListAddress(search, unreadOnly, page + 1))).Append("\">Older →</a>");
        sb.Append("</div>");
    }

    /// <summary>
    /// Leaves out whatever is at its default, so the unfiltered first page is the bare feedback
    /// address, and unread only on page 2 ends in "?unread=1&amp;page=2". The parts are joined with
    /// a raw "&amp;", so each caller passes the result through E before it enters an attribute.
    /// </summary>
    public static string ListAddress(string search, bool unreadOnly, int page)
    {
        var parts = new List<string>();
        if (search.Length > 0) parts.Add("q=" + U(search));
        if (unreadOnly) parts.Add("unread=1");
        if (page > 1) parts.Add("page=" + page);
        return AdminPaths.Feedback + (parts.Count > 0 ? "?" + string.Join("&", parts) : "");
    }

    /// <summary>
    /// Keeps list rows narrow: 16 characters stay whole, 17 or more become the first 16 and an
    /// ellipsis. Message shows the full id.
    /// </summary>
    static string Short(string id) => id.Length <= 16 ? id : id[..16] + "…";
}
