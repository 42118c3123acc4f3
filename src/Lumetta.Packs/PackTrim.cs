using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Packs;

/// <summary>A layer picture cut to its visible pixels, keeping where it sits on the doll canvas.</summary>
public static class PackTrim
{
    public static SpriteBundle.Picture Trim(string name, PackPicture p)
    {
        int w = p.Width, h = p.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var px = p.Rgba;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] <= 1) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        // an empty optional part is kept as one clear pixel, so the doll's image exists and shows nothing
        if (maxX < 0) return new SpriteBundle.Picture(name, w, h, w / 2, h / 2, 1, 1, new byte[4]);
        int tw = maxX - minX + 1, th = maxY - minY + 1;
        var cut = new byte[tw * th * 4];
        for (int y = 0; y < th; y++)
            Buffer.BlockCopy(px, ((minY + y) * w + minX) * 4, cut, y * tw * 4, tw * 4);
        return new SpriteBundle.Picture(name, w, h, minX, minY, tw, th, cut, Vector4.Zero);
    }
}
