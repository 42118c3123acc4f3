/*
 * Pins down the line-based format that TableManager reads: the first and last lines are dropped by
 * position, and each line between them is one JSON row, with or without a comma at its end. An
 * unreadable row is logged and skipped, while a repeated key ends the load and keeps the rows
 * before it. The type of the collection passed in decides the key: ID, stringID or none. Tests
 * write a table into the host first and then load it under "Table/" and its name.
 */
namespace Lumetta.Game.Tests.Tables;

public class TableFormatTests
{
#pragma warning disable CS0649 // filled by the table loader
    sealed class Row : JsonBase
    {
        public string? text;
        /// <summary>
        /// The default is not zero, so a kept default can be told from a field that was reset.
        /// </summary>
        public int count = 7;
    }
#pragma warning restore CS0649

    static Dictionary<int, Row> LoadById(TablesTestHost t, string text)
    {
        t.WriteTable("t", text);
        var rows = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable("Table/t", rows);
        return rows;
    }

    [Theory]
    [InlineData("[\n{\"ID\":1}\n]", new[] { 1 })]                          // three lines: exactly one row
    [InlineData("[\n{\"ID\":1},\n{\"ID\":2}", new[] { 1 })]                // no closing line: the last row is lost
    [InlineData("[\n{\"ID\":1},\n{\"ID\":2}\n]\n", new[] { 1, 2 })]        // a final newline does not add a line
    [InlineData("[\r\n{\"ID\":1},\r\n{\"ID\":2}\r\n]\r\n", new[] { 1, 2 })] // Windows line ends
    [InlineData("[\n{\"ID\":1} , \n\n{\"ID\":2}\n]", new[] { 1, 2 })]      // spaces around the comma, a blank line
    [InlineData("[{\"ID\":1},{\"ID\":2}]", new int[0])]                    // one line: no rows
    [InlineData("[\n]", new int[0])]
    [InlineData("", new int[0])]
    public void FirstAndLastLinesAreSkipped(string text, int[] expected)
    {
        using var t = new TablesTestHost();
        // Compares order as well as content: rows must enter the dictionary in the order of their
        // lines.
        Assert.Equal(expected, LoadById(t, text).Keys);
    }

    [Fact]
    public void RepeatedIdStopsTheLoadAndKeepsTheRowsBefore()
    {
        using var t = new TablesTestHost();
        var rows = LoadById(t, "[\n{\"ID\":1,\"text\":\"a\"},\n{\"ID\":2},\n{\"ID\":1,\"text\":\"b\"},\n{\"ID\":4}\n]");
        Assert.Equal(new[] { 1, 2 }, rows.Keys);
        Assert.Equal("a", rows[1].text);
        Assert.Contains(t.Errors(), e => e.Contains("Table/t") && e.Contains("line 4"));
    }

    [Fact]
    public void BrokenRowIsLoggedAndSkipped()
    {
        using var t = new TablesTestHost();
        var rows = LoadById(t, "[\n{\"ID\":1},\n{\"ID\":oops},\n\"just a string\",\n{\"ID\":4}\n]");
        Assert.Equal(new[] { 1, 4 }, rows.Keys);
        Assert.Contains(t.Errors(), e => e.Contains("Table/t") && e.Contains("line 3"));
        Assert.Contains(t.Errors(), e => e.Contains("Table/t") && e.Contains("line 4"));
    }

    [Fact]
    public void MembersMatchFieldsByExactNameAndMissingOnesKeepDefaults()
    {
        using var t = new TablesTestHost();
        var rows = LoadById(t, "[\n{\"ID\":1,\"text\":\"a\",\"unknown\":[1,2],\"count\":\"3\"},\n{\"ID\":2,\"Text\":\"b\"}\n]");
        Assert.Equal("a", rows[1].text);
        Assert.Equal(3, rows[1].count);      // a quoted number still reads
        Assert.Null(rows[2].text);           // "Text" is not "text"
        Assert.Equal(7, rows[2].count);
    }

    [Fact]
    public void StringKeyedAndListTables()
    {
        using var t = new TablesTestHost();
        // ID 1 appears twice on purpose: with string keys only stringID has to be unique. The
        // second "a" ends that load, so "c" is not reached.
        t.WriteTable("s", "[\n{\"ID\":1,\"stringID\":\"a\"},\n{\"ID\":1,\"stringID\":\"b\"},\n{\"ID\":3},\n{\"ID\":4,\"stringID\":\"a\"},\n{\"ID\":5,\"stringID\":\"c\"}\n]");

        var byName = new Dictionary<string, JsonBase>();
        TableManager.Instance.LoadTable("Table/s", byName);
        Assert.Equal(new[] { "a", "b" }, byName.Keys);   // a row without stringID is skipped, a repeated one stops

        var list = new List<JsonBase>();
        TableManager.Instance.LoadTable("Table/s", list);
        // A list has no keys, so nothing counts as repeated and the row without a stringID stays.
        Assert.Equal(new[] { 1, 1, 3, 4, 5 }, list.Select(r => r.ID));
    }

    [Fact]
    public void MissingTableGivesNoRowsAndAnError()
    {
        using var t = new TablesTestHost();
        var rows = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable("Table/nothing_here", rows);
        Assert.Empty(rows);
        Assert.Contains(t.Errors(), e => e.Contains("Table/nothing_here"));
    }
}
