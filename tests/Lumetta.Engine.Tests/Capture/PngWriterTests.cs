/*
 * Checks the PNG encoder by decoding its output with a small independent decoder and comparing the
 * pixels. Noise supplies pictures meant to exercise the different row filters, Decode undoes
 * compression and filters and always returns RGBA, and separate tests cover the checksum and the
 * compressed size.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumetta.Engine.Tests.Capture;

public class PngWriterTests
{
    /// <summary>A small decoder for the writer's own output: one IDAT, 8-bit RGB or RGBA, the five filters.</summary>
    static (int w, int h, int channels, byte[] rgba) Decode(byte[] png)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }));
        int at = 8, w = 0, h = 0, channels = 0;
        var idat = new MemoryStream();
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the
            // step of 12 + len below. IEND has no body, so its checksum sits directly at at + 8.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                // Colour type 6 is RGBA; anything else is taken as RGB here.
                channels = body[9] == 6 ? 4 : 3;
            }
            // The image data is gathered first and unpacked after the loop, as it forms a single
            // zlib stream.
            if (type == "IDAT") idat.Write(body);
            if (type == "IEND") Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8)));
            at += 12 + len;
        }
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = w * channels;
        // Each row carries one filter byte in front: 37 x 23 in RGB gives (111 + 1) * 23 = 2576
        // bytes.
        Assert.Equal((stride + 1) * h, data.Length);
        var rgba = new byte[w * h * 4];
        var prev = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int f = data[y * (stride + 1)];
            var row = data.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left, and 0 outside the picture. The row is restored in place from left to
                // right, so a is already a finished value.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // Distances for the Paeth filter: with a = 10, b = 20, c = 15, p is 15 and the
                // distances are 5, 5 and 0, so c is chosen. Ties go to a, then b, and this order
                // must match the encoder's.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The sum may pass 255; the cast keeps the low byte, which is the modulo 256
                // arithmetic that PNG filters use.
                row[i] = (byte)(row[i] + f switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => throw new InvalidDataException($"filter {f}"),
                });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = row[x * channels]; rgba[o + 1] = row[x * channels + 1]; rgba[o + 2] = row[x * channels + 2];
                // RGB pictures get full alpha, so the result can be compared directly with
                // four-byte source pixels.
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            prev = row;
        }
        return (w, h, channels, rgba);
    }

    static Texture Noise(int w, int h, bool opaque)
    {
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var rng = new Random(7);
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                // a gradient with noise and a hard edge, so every filter gets picked somewhere
                px[o] = (byte)(x * 255 / w);
                px[o + 1] = (byte)(y < h / 2 ? rng.Next(256) : y * 255 / h);
                px[o + 2] = (byte)(x > w / 2 ? 200 : 30);
                // The cast wraps large sums round, which makes alpha vary across the picture.
                px[o + 3] = opaque ? (byte)255 : (byte)((x + y) * 7);
            }
        return new Texture("t", w, h, px);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(37, 23, false)]
    [InlineData(64, 40, true)]
    public void PicturesComeBackPixelForPixel(int w, int h, bool alpha)
    {
        // Without stored alpha the decoder fills in 255, so the source has to be opaque for the
        // pixels to match.
        var picture = Noise(w, h, opaque: !alpha);
        var (dw, dh, channels, rgba) = Decode(PngWriter.Encode(picture, keepAlpha: alpha));
        Assert.Equal((w, h, alpha ? 4 : 3), (dw, dh, channels));
        Assert.Equal(picture.Pixels, rgba);
    }

    [Fact]
    public void ChunkChecksumsAreTheStandardCrc32()
    {
        // 0xCBF43926 is the well-known check value of CRC-32 for these nine digits. The second
        // value covers only the type name, because the checksum leaves out the length and IEND has
        // no body.
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));
        Assert.Equal(0xAE426082u, Crc32.Of("IEND"u8));
    }

    [Fact]
    public void AFlatScreenCompressesSmall()
    {
        var flat = Texture.Solid("flat", 900, 1240, Color.White);
        // The limit below is 900 * 1240 * 3 / 50 = 66960 bytes.
        var size = PngWriter.Encode(flat).Length;
        // filtered rows of a flat picture are all zero: far below 2 % of the raw 3.3 MB
        Assert.True(size < 900 * 1240 * 3 / 50, $"{size} bytes");
    }
}
