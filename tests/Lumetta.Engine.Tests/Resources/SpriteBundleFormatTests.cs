/*
 * Writes a one-picture bundle in memory, damages chosen bytes of its prefix and checks how reading
 * it fails. Parse throws, with a type of its own for a wrong version, while Open returns null and
 * logs an error naming the file. An undamaged bundle is read back as the control case.
 */
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Engine.Tests.Resources;

/// <summary>The bundle's prefix carries its format version: a bundle of another version is refused with a line that
/// says so, rather than read as if it were this one.</summary>
public class SpriteBundleFormatTests
{
    static readonly byte[] Pixel = { 10, 20, 30, 255 };

    static byte[] OneDot() => SpriteBundle.Write(new[] { new SpriteBundle.Picture("dot", 1, 1, 0, 0, 1, 1, Pixel) });

    [Fact]
    public void ABundleOfThisVersionRoundTrips()
    {
        var bytes = OneDot();
        // D4 pads the version to four digits, so a version 7 would give LMTB0007.
        Assert.Equal($"LMTB{SpriteBundle.FormatVersion:D4}", Encoding.ASCII.GetString(bytes, 0, SpriteBundle.PrefixLength));
        Assert.NotNull(SpriteBundle.Parse("b", bytes).GetSprite("dot"));
    }

    [Theory]
    [InlineData("0000")]
    [InlineData("0002")]
    [InlineData("9999")]
    public void ABundleOfAnotherFormatVersionIsRefusedWithAClearLine(string version)
    {
        var bytes = OneDot();
        // The digits start at offset 4, after the letters; the rest stays valid, so the version
        // alone can cause the refusal.
        Encoding.ASCII.GetBytes(version).CopyTo(bytes, 4);
        var file = Path.Combine(Directory.CreateTempSubdirectory("lumetta-bundle").FullName, "setui.bytes");
        File.WriteAllBytes(file, bytes);
        var lines = new List<Log.Entry>();
        void Sink(Log.Entry e) { lock (lines) lines.Add(e); }
        Log.AddSink(Sink);
        try
        {
            Assert.Throws<SpriteBundle.FormatVersionException>(() => SpriteBundle.Parse("setui", bytes));
            Assert.Null(SpriteBundle.Open(file));
        }
        finally { Log.RemoveSink(Sink); Directory.Delete(Path.GetDirectoryName(file)!, true); }

        var line = Assert.Single(lines, e => e.Message.Contains(file));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"format version {version}", line.Message);
        Assert.Contains($"reads version {SpriteBundle.FormatVersion}", line.Message);
    }

    [Fact]
    public void AFileThatIsNoBundleIsRefusedAsSuch()
    {
        var bytes = OneDot();
        "PNG0"u8.CopyTo(bytes);
        // The letters are overwritten but the version digits are intact, so this must not be
        // reported as a version mismatch.
        var ex = Assert.Throws<InvalidDataException>(() => SpriteBundle.Parse("x", bytes));
        Assert.IsNotType<SpriteBundle.FormatVersionException>(ex);
    }
}
