namespace Lumetta.Game.Tests.Tables;

/// <summary>Tables parsed ahead on a worker load exactly like tables parsed at their load.</summary>
public class TableReadAheadTests
{
#pragma warning disable CS0649 // filled by the table loader
    sealed class Row : JsonBase
    {
        public string? text;
    }
#pragma warning restore CS0649

    static (List<string> Rows, IReadOnlyList<string> Log) Load(string? text, bool readAhead)
    {
        using var t = new TablesTestHost();
        if (text != null) t.WriteTable("t", text);
        if (readAhead) TableManager.ReadAhead<Row>(t.Host.Core.Services.Resources, "Table/t");
        var rows = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable("Table/t", rows);
        return (rows.Values.Select(r => $"{r.ID}:{r.text}").ToList(), t.Problems());
    }

    [Theory]
    [InlineData("[\n{\"ID\":1,\"text\":\"a\"},\n{\"ID\":2}\n]")]
    [InlineData("{\"ID\":1},\n{\"ID\":2},\n{\"ID\":3}")]                          // no brackets: both lines warned about
    [InlineData("[\n1,\n2,\n{\"ID\":oops},\n4,\n5,\n6,\n7,\n{\"ID\":9}\n]")]       // more broken rows than are listed
    [InlineData("[\n{\"ID\":1},\n2,\n{\"ID\":1},\n3,\n4,\n5,\n6,\n7,\n8\n]")]      // a repeat stops it: later rows go unlogged
    [InlineData("[]")]
    [InlineData(null)]                                                            // no file at all
    public void AReadAheadTableGivesTheSameRowsAndTheSameLogLines(string? text)
    {
        var direct = Load(text, readAhead: false);
        var ahead = Load(text, readAhead: true);
        Assert.Equal(direct.Rows, ahead.Rows);
        Assert.Equal(direct.Log, ahead.Log);
    }

    [Fact]
    public void AReadAheadIsTakenByOneLoadOnly()
    {
        using var t = new TablesTestHost();
        t.WriteTable("t", "[\n{\"ID\":1,\"text\":\"old\"}\n]");
        TableManager.ReadAhead<Row>(t.Host.Core.Services.Resources, "Table/t");
        var first = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable("Table/t", first);

        // a later load (a language switched back, a test's fresh start) reads the file as it is now
        t.WriteTable("t", "[\n{\"ID\":1,\"text\":\"new\"}\n]");
        var second = new Dictionary<int, Row>();
        TableManager.Instance.LoadTable("Table/t", second);
        Assert.Equal("old", first[1].text);
        Assert.Equal("new", second[1].text);
    }
}
