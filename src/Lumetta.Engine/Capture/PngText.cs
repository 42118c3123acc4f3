using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Lumetta.Engine;

/// <summary>A text that travels inside a PNG: an international text chunk ("iTXt") under a keyword, its text in
/// UTF-8 and zlib-compressed when that makes it smaller. Every PNG viewer shows the picture and ignores the chunk.</summary>
public readonly record struct PngTextChunk(string Keyword, string Text);

public enum PngTextStatus
{
    /// <summary>The keyword's text was read.</summary>
    Found,
    /// <summary>A whole, sound PNG without a text under the keyword.</summary>
    Missing,
    /// <summary>Not a PNG at all (another kind of picture, or any other file).</summary>
    NotPng,
    /// <summary>A PNG cut short, with a broken chunk or a text that does not unpack.</summary>
    Damaged,
    /// <summary>The keyword's chunk, or its unpacked text, is larger than the reader allows.</summary>
    TooLarge,
}

/// <summary>What <see cref="PngText.Read"/> found.</summary>
public readonly record struct PngTextRead(PngTextStatus Status, string? Text = null);

/// <summary>Writes and reads <see cref="PngTextChunk"/>s. The reader walks every chunk and checks its checksum,
/// and refuses a chunk or an unpacked text over its limits before it unpacks anything, so a hostile file costs no
/// more than its own size.</summary>
public static class PngText
{
    static ReadOnlySpan<byte> ITxt => "iTXt"u8;
    static ReadOnlySpan<byte> TEXt => "tEXt"u8;
    static ReadOnlySpan<byte> IEnd => "IEND"u8;

    /// <summary>The chunk data of an iTXt chunk: keyword, NUL, compression flag and method, empty language and
    /// translated keyword, then the text (packed when packing saves bytes).</summary>
    public static byte[] ChunkData(PngTextChunk chunk)
    {
        var keyword = Encoding.Latin1.GetBytes(chunk.Keyword);
        if (keyword.Length is 0 or > 79) throw new ArgumentException("a PNG keyword has 1 to 79 characters", nameof(chunk));
        var text = Encoding.UTF8.GetBytes(chunk.Text);
        var packed = Pack(text);
        bool compress = packed.Length < text.Length;
        using var data = new MemoryStream();
        data.Write(keyword);
        data.WriteByte(0);
        data.WriteByte(compress ? (byte)1 : (byte)0);
        data.WriteByte(0); // zlib
        data.WriteByte(0); // no language tag
        data.WriteByte(0); // no translated keyword
        data.Write(compress ? packed : text);
        return data.ToArray();
    }

    static byte[] Pack(byte[] text)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(text);
        return packed.ToArray();
    }

    /// <summary>The text stored under <paramref name="keyword"/> (iTXt, or plain Latin-1 tEXt), after checking the
    /// whole file's chunks. <paramref name="maxChunkBytes"/> caps the keyword's chunk as stored,
    /// <paramref name="maxTextBytes"/> the text once unpacked.</summary>
    public static PngTextRead Read(ReadOnlySpan<byte> png, string keyword, int maxChunkBytes, int maxTextBytes)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(PngWriter.Signature)) return new(PngTextStatus.NotPng);
        var key = Encoding.Latin1.GetBytes(keyword);
        PngTextRead? found = null;
        int at = 8;
        bool first = true;
        while (true)
        {
            if (png.Length - at < 12) return new(PngTextStatus.Damaged);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > int.MaxValue || length > (uint)(png.Length - at - 12)) return new(PngTextStatus.Damaged);
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Start, type), data)) != crc) return new(PngTextStatus.Damaged);
            if (first && !type.SequenceEqual("IHDR"u8)) return new(PngTextStatus.Damaged);
            first = false;
            if (type.SequenceEqual(IEnd)) return found ?? new(PngTextStatus.Missing);
            if (found == null && (type.SequenceEqual(ITxt) || type.SequenceEqual(TEXt)) && HasKeyword(data, key))
                found = length > (uint)maxChunkBytes ? new(PngTextStatus.TooLarge) : Text(type.SequenceEqual(ITxt), data[(key.Length + 1)..], maxTextBytes);
            at += 12 + (int)length;
        }
    }

    static bool HasKeyword(ReadOnlySpan<byte> data, byte[] key) =>
        data.Length > key.Length && data[key.Length] == 0 && data[..key.Length].SequenceEqual(key);

    /// <summary>The text after the keyword's NUL.</summary>
    static PngTextRead Text(bool international, ReadOnlySpan<byte> rest, int maxTextBytes)
    {
        if (!international)
            return rest.Length > maxTextBytes ? new(PngTextStatus.TooLarge) : new(PngTextStatus.Found, Encoding.Latin1.GetString(rest));
        if (rest.Length < 2) return new(PngTextStatus.Damaged);
        byte flag = rest[0], method = rest[1];
        rest = rest[2..];
        // the language tag and the translated keyword, each up to a NUL
        for (int skip = 0; skip < 2; skip++)
        {
            int nul = rest.IndexOf((byte)0);
            if (nul < 0) return new(PngTextStatus.Damaged);
            rest = rest[(nul + 1)..];
        }
        byte[] text;
        if (flag == 0) text = rest.ToArray();
        else if (flag == 1 && method == 0)
        {
            var unpacked = Unpack(rest, maxTextBytes);
            if (unpacked.Status != PngTextStatus.Found) return new(unpacked.Status);
            text = unpacked.Bytes!;
        }
        else return new(PngTextStatus.Damaged);
        if (text.Length > maxTextBytes) return new(PngTextStatus.TooLarge);
        try { return new(PngTextStatus.Found, new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text)); }
        catch (DecoderFallbackException) { return new(PngTextStatus.Damaged); }
    }

    /// <summary>Unpacks at most one byte past the limit, so a small chunk that unpacks to gigabytes stops early.</summary>
    static (PngTextStatus Status, byte[]? Bytes) Unpack(ReadOnlySpan<byte> packed, int maxTextBytes)
    {
        try
        {
            using var z = new ZLibStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            var buffer = new byte[maxTextBytes + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = z.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            return total > maxTextBytes ? (PngTextStatus.TooLarge, null) : (PngTextStatus.Found, buffer[..total]);
        }
        catch (InvalidDataException) { return (PngTextStatus.Damaged, null); }
    }
}
