namespace Lumetta.Content.Preview;

/// <summary>The "ui-sheet OUTDIR" command: contact sheets of every built group and scene, and mocks of the
/// start and loading screens composed from their layout templates.</summary>
static class UiSheet
{
    public static int Run(string repo, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var data = Path.Combine(repo, "content", "build", "data");
        if (!Directory.Exists(data)) { Console.Error.WriteLine("ui-sheet: build the content first"); return 1; }
        Lumetta.Engine.Log.MinimumLevel = Lumetta.Engine.LogLevel.Error;
        ContactSheets.Write(data, outDir);
        var bundles = new BundleReader(data);
        LayoutMock.Write(repo, bundles, "Prefabs/StartPanel", Path.Combine(outDir, "mock_StartPanel.png"));
        LayoutMock.Write(repo, bundles, "Prefabs/LoadingPanel", Path.Combine(outDir, "mock_LoadingPanel.png"), panel =>
        {
            // the banner mid-slide, as a player sees it during the first second
            if (panel.Find("ban") is { } ban) ban.AnchoredPosition = new System.Numerics.Vector2(-1400, ban.AnchoredPosition.Y);
        });
        StyleBoard.Write(bundles, Path.Combine(outDir, "styleboard.png"));
        Console.WriteLine($"ui-sheet: wrote {Directory.GetFiles(outDir, "*.png").Length} pictures to {outDir}");
        return 0;
    }
}
