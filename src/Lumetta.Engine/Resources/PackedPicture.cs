using System.Buffers;
using System.IO.Compression;

namespace Lumetta.Engine;

/// <summary>One picture's deflated pixels, copied out of its bundle: a sprite handed out keeps only these (a few
/// hundred kilobytes at most) to decode its pixels again, not the whole bundle file, which the loader reads anew
/// for every screen.</summary>
internal sealed class PackedPicture
{
    readonly string _bundle;
    readonly byte[] _packed;

    public PackedPicture(string bundle, string name, int width, int height, ReadOnlySpan<byte> packed)
    {
        _bundle = bundle; Name = name; Width = width; Height = height; _packed = packed.ToArray();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Decode()
    {
        var px = new byte[Width * Height * 4];
        Inflate(px);
        return px;
    }

    /// <summary>Inflates the data through a small buffer to find damage without keeping the pixels.</summary>
    public void Check() => Inflate(null);

    /// <summary>The pixels again for a sprite handed out earlier; the data was whole then and is in memory, so this
    /// only fails on a fault of ours: logged, and the picture stays see-through.</summary>
    public byte[] DecodeAgain()
    {
        try { return Decode(); }
        catch (Exception ex)
        {
            Log.Error($"picture {Name} in bundle {_bundle} could not be decoded again: {ex.Message}");
            return new byte[Width * Height * 4];
        }
    }

    void Inflate(byte[]? into)
    {
        int want = Width * Height * 4;
        var buffer = into ?? ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            using var src = new MemoryStream(_packed, false);
            using var z = new DeflateStream(src, CompressionMode.Decompress);
            int read = 0;
            while (read < want)
            {
                int n = into != null ? z.Read(into, read, want - read) : z.Read(buffer, 0, Math.Min(buffer.Length, want - read));
                if (n == 0) throw new InvalidDataException("picture data ends early");
                read += n;
            }
        }
        finally
        {
            if (into == null) ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
