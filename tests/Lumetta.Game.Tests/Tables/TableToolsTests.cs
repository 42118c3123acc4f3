/*
 * Checks what getDataByID does when a key is absent: it logs an error and returns the table's
 * first row, and only an empty table gives null. Callers can therefore receive a row whose ID is
 * not the one they asked for.
 */
namespace Lumetta.Game.Tests.Tables;

public class TableToolsTests
{
    [Fact]
    public void MissingIdFallsBackToTheFirstRowWithTwoLogLines()
    {
        using var t = new TablesTestHost();
        t.WriteTable("t", "[\n{\"ID\":1001,\"text\":\"first\"},\n{\"ID\":1002,\"text\":\"second\"}\n]");
        var rows = new Dictionary<int, LanguageJsonObject>();
        TableManager.Instance.LoadTable("Table/t", rows);

        Assert.Equal("second", TableTools.Instance.getDataByID(1002, rows)!.text);
        Assert.Empty(t.Errors());

        Assert.Equal("first", TableTools.Instance.getDataByID(77, rows)!.text);
        // Lookup by number logs the missing ID and then the row type; lookup by string logs only
        // the type.
        Assert.Equal(new[] { "找不到ID：77", "Did not find the value of key is LanguageJsonObject" }, t.Errors());
    }

    [Fact]
    public void MissingStringKeyLogsOneLineAndEmptyTablesGiveNothing()
    {
        using var t = new TablesTestHost();
        var rows = new Dictionary<string, GlobalJsonObject>
        {
            ["b"] = new() { stringID = "b", param1 = "2" },
            ["a"] = new() { stringID = "a", param1 = "1" },
        };
        // "b" was added first, so the fallback follows insertion order; sorted keys would have
        // given "1".
        Assert.Equal("2", TableTools.Instance.getDataByID("zzz", rows)!.param1);
        Assert.Equal(new[] { "Did not find the value of key is GlobalJsonObject" }, t.Errors());

        Assert.Null(TableTools.Instance.getDataByID(5, new Dictionary<int, JsonBase>()));
        Assert.Null(TableTools.Instance.getDataByID("x", new Dictionary<string, JsonBase>()));
    }
}
