/*
 * Checks that WriteNew gives each picture a file of its own, by numbering names already taken,
 * both one after another and under parallel writers. The folder is not created here, so WriteNew
 * has to make it.
 */
namespace Lumetta.Engine.Tests.Capture;

public sealed class PictureFilesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "lumetta-picfiles-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A folder that is missing or still in use raises an IOException, which must not fail a test
    /// that has passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void ATakenNameGetsTheNextNumberAndNothingIsReplaced()
    {
        var a = PictureFiles.WriteNew(_dir, "20261222-100000", ".png", new byte[] { 1 });
        var b = PictureFiles.WriteNew(_dir, "20261222-100000", ".png", new byte[] { 2 });
        var c = PictureFiles.WriteNew(_dir, "20261222-100000", ".png", new byte[] { 3 });
        Assert.Equal(new[] { "20261222-100000.png", "20261222-100000-2.png", "20261222-100000-3.png" },
            new[] { a, b, c }.Select(Path.GetFileName));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(a));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(c));
        // no temporary file is left behind
        Assert.Equal(3, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void WritersRacingForOneNameEachKeepTheirPicture()
    {
        var paths = new string[16];
        // Each writer stores its own index as the content, so a picture overwritten by another
        // writer shows up when the files are read back.
        Parallel.For(0, paths.Length, i => paths[i] = PictureFiles.WriteNew(_dir, "same", ".png", new[] { (byte)i }));
        Assert.Equal(paths.Length, paths.Distinct().Count());
        for (int i = 0; i < paths.Length; i++) Assert.Equal(new[] { (byte)i }, File.ReadAllBytes(paths[i]));
    }
}
