using Lumetta.Server.Admin.Html;

namespace Lumetta.Server.Admin.Endpoints;

/// <summary>What the operator endpoints share: handler typing, the not-found page, clipping of typed text.</summary>
public static class AdminResults
{
    /// <summary>A handler that takes only the request: typed as a delegate with a result, so the framework writes
    /// the result instead of taking the lambda for a bare request delegate.</summary>
    public static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    public static IResult NotFound(HttpContext http, string text) =>
        PageLayout.Page("Not found", "", AdminSession.Required(http), $"<div class=\"card\">{Html.Html.E(text)}</div>", StatusCodes.Status404NotFound);

    public static string Clip(string s, int most) => s.Length <= most ? s : s[..most];
}
