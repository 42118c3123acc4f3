/*
 * Runs AssetBundleLoader against bundle files written to a temporary folder, to pin down when a
 * file is opened, what is remembered as missing and what a damaged file reports. The constructor
 * begins a session, writes one small bundle and builds a HeadlessHost whose ResourceStore reads
 * that folder. Each test then asks a new loader for sprites by group and picture name and reads
 * its open counters. Dispose deletes the folder with everything in it.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Framework;

public class AssetBundleLoaderTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "lumetta-bundles-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host;

    public AssetBundleLoaderTests()
    {
        GameSession.Begin();
        Directory.CreateDirectory(Path.Combine(_dir, "data", "thumb"));
        // A 4 by 4 picture at 4 bytes a pixel needs 64 bytes.
        var px = new byte[4 * 4 * 4];
        // The file name is lower case while the tests ask for "SetUI", so the lookup has to bridge
        // the difference in case.
        File.WriteAllBytes(Path.Combine(_dir, "data", "thumb", "setui.bytes"),
            SpriteBundle.Write(new[] { new SpriteBundle.Picture("icon_head1", 4, 4, 0, 0, 4, 4, px) }));
        _host = new HeadlessHost(new EngineServices { Resources = new ResourceStore(new[] { _dir }, Path.Combine(_dir, "data")) });
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void ABundleIsOpenedOnceUntilAPanelDestructionUnloadsIt()
    {
        var loader = new AssetBundleLoader();
        Assert.NotNull(loader.GetGroupAssetsFromAB<Sprite>("SetUI", "icon_head1"));
        Assert.NotNull(loader.GetGroupAssetsFromAB<Sprite>("SetUI", "icon_head1"));
        Assert.Equal(1, loader.BundleFileOpens);
        Assert.True(loader.ABDict.ContainsKey("thumb/SetUI"));
        // Unloading drops the opened bundle, so the next request opens the file again and the
        // count goes from 1 to 2.
        loader.UnloadUnUsedAtlas(false);
        loader.GetGroupAssetsFromAB<Sprite>("SetUI", "icon_head1");
        Assert.Equal(2, loader.BundleFileOpens);
    }

    [Fact]
    public void APanelDestructionLeadsToAFullCollectionAFewFramesLater()
    {
        // the pictures a closed screen decoded sit on the large object heap, which only a full collection frees
        var loader = new AssetBundleLoader();
        loader.GetGroupAssetsFromAB<Sprite>("SetUI", "icon_head1");
        // The runtime counts collections for the whole process, so only growth from this starting
        // value means anything.
        int before = GC.CollectionCount(2);
        loader.UnloadUnUsedAtlas(false);
        loader.UnloadUnUsedAtlas(false);
        _host.Frames(5);
        // the collection runs on a worker
        WorkerWait.Assert(() => GC.CollectionCount(2) > before, "a full collection after the panel went");
    }

    [Fact]
    public void MissingBundlesAndTemplatesAreRememberedAsMissing()
    {
        var loader = new AssetBundleLoader();
        Assert.Null(loader.GetGroupAssetsFromAB<Sprite>("NoSuchGroup", "x"));
        // A different picture of the same group: the count stays at 1 because the group is what is
        // remembered as missing.
        Assert.Null(loader.GetGroupAssetsFromAB<Sprite>("NoSuchGroup", "y"));
        Assert.Equal(1, loader.BundleFileOpens);
        Assert.Null(loader.LoadTemplate("Prefabs/Nothing"));
        Assert.Null(loader.LoadTemplate("Prefabs/Nothing"));
        Assert.Equal(1, loader.TemplateLoads);
    }

    [Fact]
    public void ABundleReadAheadGivesTheSamePictureAndADamagedOneIsStillReportedWhenAskedFor()
    {
        var thumb = Path.Combine(_dir, "data", "thumb");
        // The cast wraps, so i = 37 gives 259 and is stored as 3. Varied bytes show up a shifted
        // or mixed-up read that blank pixels would hide.
        var pixels = Enumerable.Range(0, 4 * 4 * 4).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(Path.Combine(thumb, "cutui.bytes"),
            SpriteBundle.Write(new[] { new SpriteBundle.Picture("frame", 4, 4, 0, 0, 4, 4, pixels) }));
        var whole = SpriteBundle.Write(new[] { new SpriteBundle.Picture("frame", 4, 4, 0, 0, 4, 4, pixels) });
        File.WriteAllBytes(Path.Combine(thumb, "themeui.bytes"), whole[..(whole.Length - 10)]);   // cut short
        var errors = new List<string>();
        void Sink(Log.Entry e) { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e.Message); }
        Log.AddFlowSink(Sink);
        try
        {
            // The second name is not in the bundle, and asking for it ahead must not spoil
            // "frame".
            SpriteBundle.ReadAhead(_host.Core.Services.Resources.BundleFile("thumb/CutUI"), new[] { "frame", "not_in_it" });
            SpriteBundle.ReadAhead(_host.Core.Services.Resources.BundleFile("thumb/ThemeUI"), new[] { "frame" });
            var loader = new AssetBundleLoader();

            Assert.Equal(pixels, loader.GetGroupAssetsFromAB<Sprite>("CutUI", "frame")!.Texture.Pixels);
            Assert.Null(loader.GetGroupAssetsFromAB<Sprite>("ThemeUI", "frame"));
            // The damaged file is touched by the read-ahead and by the request, yet exactly one
            // error may name it.
            Assert.Single(errors, e => e.Contains("bundle file could not be read") && e.Contains("themeui.bytes"));
        }
        finally { Log.RemoveFlowSink(Sink); }
    }
}
