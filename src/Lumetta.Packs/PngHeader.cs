using System.Buffers.Binary;

namespace Lumetta.Packs;

/// <summary>The size a PNG file says it has, read from its signature and first chunk without decoding anything,
/// so a picture of the wrong size (or a huge one) is refused before a decoder allocates for it.</summary>
public static class PngHeader
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the IHDR chunk; refused when the bytes are not a PNG.</summary>
    public static (int Width, int Height) Read(ReadOnlySpan<byte> png, string path)
    {
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature))
            throw new PackRefusedException($"{path} is not a PNG picture");
        if (BinaryPrimitives.ReadInt32BigEndian(png[8..]) != 13 || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new PackRefusedException($"{path} is not a PNG picture (its header is damaged)");
        int w = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        if (w <= 0 || h <= 0) throw new PackRefusedException($"{path} is not a PNG picture (its size is {w}×{h})");
        return (w, h);
    }
}
