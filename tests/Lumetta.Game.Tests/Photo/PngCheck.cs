/*
 * Walks a PNG chunk by chunk, failing the calling test on a bad CRC or a missing IHDR or IEND, and
 * hands back the header fields for comparison.
 */
using System.Buffers.Binary;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Photo;

/// <summary>Reads what the tests need from a PNG file: the signature, the IHDR size and colour type, and that every
/// chunk's CRC matches.</summary>
static class PngCheck
{
    public static (int Width, int Height, int ColorType) Header(byte[] png)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(PngWriter.Signature), "not a PNG signature");
        int at = 8;
        (int, int, int)? header = null;
        bool end = false;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the four type bytes and the data but not the length, hence 4 + length
            // bytes from at + 4.
            Assert.Equal(Crc32.Of(png.AsSpan(at + 4, 4 + length)), crc);
            if (type == "IHDR")
                header = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]), body[9]);
            if (type == "IEND") end = true;
            // Length, type and CRC take 4 bytes each around the data, so a 13-byte IHDR at 8 leads
            // on to 33.
            at += 12 + length;
        }
        Assert.True(end, "no IEND chunk");
        Assert.NotNull(header);
        return header!.Value;
    }
}
