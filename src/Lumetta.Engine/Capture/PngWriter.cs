using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumetta.Engine;

/// <summary>Encodes a picture as PNG without any native library: 8 bits per channel, RGB (screen captures are
/// opaque) or RGBA, each row filtered with whichever of Sub, Up and Paeth leaves the smallest residue, one
/// zlib-compressed IDAT chunk, and any text chunks (<see cref="PngText"/>) before it.</summary>
public static class PngWriter
{
    public static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    const byte ColorTypeRgb = 2, ColorTypeRgba = 6;

    /// <summary>The PNG bytes of the picture. Without <paramref name="keepAlpha"/> the alpha channel is dropped.</summary>
    public static byte[] Encode(Texture picture, bool keepAlpha = false, CompressionLevel level = CompressionLevel.Fastest,
        IReadOnlyList<PngTextChunk>? texts = null)
    {
        int w = picture.Width, h = picture.Height;
        int channels = keepAlpha ? 4 : 3;
        int stride = w * channels;

        using var png = new MemoryStream(stride * h / 2 + 1024);
        png.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8; // bits per channel
        header[9] = keepAlpha ? ColorTypeRgba : ColorTypeRgb;
        header[10] = 0; header[11] = 0; header[12] = 0; // deflate, adaptive filters, no interlace
        WriteChunk(png, "IHDR"u8, header);
        if (texts != null) foreach (var t in texts) WriteChunk(png, "iTXt"u8, PngText.ChunkData(t));

        WriteChunk(png, "IDAT"u8, Compress(picture.Pixels, w, h, channels, level));
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    static byte[] Compress(byte[] rgba, int w, int h, int channels, CompressionLevel level)
    {
        int stride = w * channels;
        var prev = new byte[stride];
        var cur = new byte[stride];
        // one candidate row per filter, each with its filter byte in front
        var sub = new byte[stride + 1];
        var up = new byte[stride + 1];
        var paeth = new byte[stride + 1];
        sub[0] = 1; up[0] = 2; paeth[0] = 4;

        using var deflated = new MemoryStream(stride * h / 2 + 64);
        using (var z = new ZLibStream(deflated, level, leaveOpen: true))
        {
            for (int y = 0; y < h; y++)
            {
                Unpack(rgba, y * w * 4, cur, w, channels);
                long sSub = FilterSub(cur, sub, channels);
                long sUp = FilterUp(cur, prev, up);
                long sPaeth = FilterPaeth(cur, prev, paeth, channels);
                var best = sPaeth <= sSub && sPaeth <= sUp ? paeth : sUp <= sSub ? up : sub;
                z.Write(best);
                (prev, cur) = (cur, prev);
            }
        }
        return deflated.ToArray();
    }

    static void Unpack(byte[] rgba, int offset, byte[] row, int w, int channels)
    {
        if (channels == 4) { Buffer.BlockCopy(rgba, offset, row, 0, w * 4); return; }
        for (int x = 0, i = offset, o = 0; x < w; x++, i += 4, o += 3)
        {
            row[o] = rgba[i];
            row[o + 1] = rgba[i + 1];
            row[o + 2] = rgba[i + 2];
        }
    }

    // Each filter writes its row after the filter byte and returns the sum of the residues as signed bytes,
    // the usual guess at which filter compresses best.

    static long FilterSub(byte[] cur, byte[] dst, int bpp)
    {
        long sum = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            byte v = (byte)(cur[i] - (i >= bpp ? cur[i - bpp] : 0));
            dst[i + 1] = v;
            sum += Residue(v);
        }
        return sum;
    }

    static long FilterUp(byte[] cur, byte[] prev, byte[] dst)
    {
        long sum = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            byte v = (byte)(cur[i] - prev[i]);
            dst[i + 1] = v;
            sum += Residue(v);
        }
        return sum;
    }

    static long FilterPaeth(byte[] cur, byte[] prev, byte[] dst, int bpp)
    {
        long sum = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int p = a + b - c;
            int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            int predictor = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            byte v = (byte)(cur[i] - predictor);
            dst[i + 1] = v;
            sum += Residue(v);
        }
        return sum;
    }

    static int Residue(byte v)
    {
        int s = (sbyte)v;
        return s < 0 ? -s : s;
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        uint crc = Crc32.Append(Crc32.Start, type);
        crc = Crc32.Append(crc, data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(crc));
        s.Write(word);
    }
}

/// <summary>The CRC-32 of PNG chunks (ISO 3309, polynomial 0xEDB88320).</summary>
public static class Crc32
{
    static readonly uint[] Table = MakeTable();

    public const uint Start = 0xFFFFFFFFu;

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Append(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    public static uint Of(ReadOnlySpan<byte> data) => Finish(Append(Start, data));
}
