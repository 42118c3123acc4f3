/*
 * Pins down two pure helpers of the operator pages: the check on the address opened after signing
 * in, and the reading of the dashboard's two date fields. Both take text straight from a request,
 * so the cases mix usable values with hostile ones and expect a fallback, not an exception.
 */
using Lumetta.Server.Admin;
using Lumetta.Server.Admin.Analytics;

namespace Lumetta.Server.Tests.Admin;

public class AdminPathsTests
{
    [Theory]
    [InlineData(null, "/admin")]
    [InlineData("", "/admin")]
    [InlineData("/admin/feedback?q=x", "/admin/feedback?q=x")]
    [InlineData("/admin?from=2027-01-01", "/admin?from=2027-01-01")]
    [InlineData("https://elsewhere.example/admin", "/admin")]
    [InlineData("//elsewhere.example/admin", "/admin")]
    [InlineData("/administrator", "/admin")]
    [InlineData("/admin\\..\\x", "/admin")]
    [InlineData("/admin/login", "/admin")]
    [InlineData("/api/collect", "/admin")]
    [InlineData("/admin/\r\nSet-Cookie: x", "/admin")]
    public void AfterSigningInOnlyAnOperatorPageOfThisSiteIsOpened(string? asked, string opened) =>
        Assert.Equal(opened, AdminPaths.SafeReturn(asked));

    /// <summary>
    /// Fixes today as 2027-01-20, so the default range ending that day can be written out below.
    /// </summary>
    static readonly DateTimeOffset Now = new(2027, 1, 20, 15, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// With no fields the range is fourteen days, both ends counted. Swapped ends are put in order,
    /// and a start in 2020 is pulled up to 2026-01-20; both are reported through problem.
    /// </summary>
    [Theory]
    [InlineData(null, null, "2027-01-07", "2027-01-20", false)]
    [InlineData("2027-01-01", "2027-01-03", "2027-01-01", "2027-01-03", false)]
    [InlineData("2027-01-03", "2027-01-01", "2027-01-01", "2027-01-03", true)]
    [InlineData("yesterday", null, "2027-01-07", "2027-01-20", true)]
    [InlineData("2027-01-01'; --", "<b>", "2027-01-07", "2027-01-20", true)]
    [InlineData("2020-01-01", "2027-01-20", "2026-01-20", "2027-01-20", true)]
    public void TheDateRangeReadsItsTwoFieldsAndMendsWhatItCannotUse(string? from, string? to, string first, string last, bool told)
    {
        var range = DateRange.Parse(from, to, Now, out var problem);
        Assert.Equal((first, last), (range.Text(range.From), range.Text(range.To)));
        Assert.Equal(told, problem != null);
        Assert.Equal(range.Days * 86_400_000L, range.ToMs - range.FromMs);
    }
}
