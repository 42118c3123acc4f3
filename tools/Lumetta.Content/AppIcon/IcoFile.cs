namespace Lumetta.Content.AppIcon;

/// <summary>Writes a Windows icon file whose images are PNGs (read by Windows since Vista): the directory of
/// entries, then each PNG as it is.</summary>
public static class IcoFile
{
    public static byte[] Write(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
        var offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon is 1 to 256 pixels, not {size}");
            w.Write((byte)(size == 256 ? 0 : size)); w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);          // no palette, reserved
            w.Write((ushort)1); w.Write((ushort)32);     // colour planes, bits per pixel
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        w.Flush();
        return ms.ToArray();
    }
}
