using System.IO.Compression;
using System.Text;

namespace Lumetta.Engine.Tests.Capture;

/// <summary>Texts inside PNGs: what is written is read back, packed only when that is smaller, and the reader's
/// limits hold before anything is unpacked.</summary>
public class PngTextTests
{
    static byte[] Png(params PngTextChunk[] texts) => PngWriter.Encode(Texture.Solid("p", 4, 4, Color.White), texts: texts);

    [Theory]
    [InlineData("short", false)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", true)]
    [InlineData("ünïcødé ✓ 名前 اسم", false)]
    public void A_text_is_read_back_as_written_and_packed_only_when_smaller(string text, bool packed)
    {
        var png = Png(new PngTextChunk("Other", "x"), new PngTextChunk("Lumetta-Look", text));
        var read = PngText.Read(png, "Lumetta-Look", 1024, 1024);
        Assert.Equal(new PngTextRead(PngTextStatus.Found, text), read);
        Assert.Equal(packed ? 1 : 0, PngText.ChunkData(new PngTextChunk("Lumetta-Look", text))["Lumetta-Look".Length + 1]);
        Assert.Equal(PngTextStatus.Missing, PngText.Read(png, "Lumetta", 1024, 1024).Status);
    }

    [Fact]
    public void The_limits_hold_before_unpacking()
    {
        var big = new string('a', 100_000);
        var png = Png(new PngTextChunk("Lumetta-Look", big));
        // packed, 100 kB of one letter is a few hundred bytes: the stored chunk is small, the text is not
        Assert.Equal(PngTextStatus.TooLarge, PngText.Read(png, "Lumetta-Look", 4096, 1000).Status);
        Assert.Equal(PngTextStatus.Found, PngText.Read(png, "Lumetta-Look", 4096, 100_000).Status);
        var wide = Png(new PngTextChunk("Lumetta-Look", Convert.ToHexString(new byte[3000])[..5000] + Guid.NewGuid()));
        Assert.Equal(PngTextStatus.TooLarge, PngText.Read(wide, "Lumetta-Look", 16, 100_000).Status);
    }
}
