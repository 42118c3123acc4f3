using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>A picture's rows as the window holds them: premultiplied, grey when asked, at full detail or at half
/// (each texel the rounded mean of a 2×2 block of premultiplied pixels; an odd last column or row is averaged with
/// itself).</summary>
internal sealed unsafe class UploadRows
{
    byte[] _pair = Array.Empty<byte>();

    /// <summary>Writes row <paramref name="y"/> of the picture at <paramref name="level"/> into <paramref name="dst"/>
    /// (its width at that level times four bytes).</summary>
    public void Write(Texture t, int level, bool grey, int y, Span<byte> dst)
    {
        var src = t.Pixels;
        int w = t.Width, rowBytes = w * 4;
        if (level != TextureDetail.Half)
        {
            SdlRenderer.Premultiply(src.AsSpan(y * rowBytes, rowBytes), dst, grey);
            return;
        }
        if (_pair.Length < 2 * rowBytes) _pair = new byte[2 * rowBytes];
        int sy = 2 * y, sy1 = Math.Min(sy + 1, t.Height - 1);
        SdlRenderer.Premultiply(src.AsSpan(sy * rowBytes, rowBytes), _pair.AsSpan(0, rowBytes), grey);
        SdlRenderer.Premultiply(src.AsSpan(sy1 * rowBytes, rowBytes), _pair.AsSpan(rowBytes, rowBytes), grey);
        int hw = TextureDetail.Side(w, TextureDetail.Half);
        if (dst.Length < hw * 4) throw new ArgumentException("the row is too short", nameof(dst));
        fixed (byte* pair = _pair)
        fixed (byte* o = dst)
        {
            byte* top = pair, bottom = pair + rowBytes;
            for (int x = 0; x < hw; x++)
            {
                int a = 8 * x, b = Math.Min(2 * x + 1, w - 1) * 4, d = 4 * x;
                o[d] = (byte)((top[a] + top[b] + bottom[a] + bottom[b] + 2) >> 2);
                o[d + 1] = (byte)((top[a + 1] + top[b + 1] + bottom[a + 1] + bottom[b + 1] + 2) >> 2);
                o[d + 2] = (byte)((top[a + 2] + top[b + 2] + bottom[a + 2] + bottom[b + 2] + 2) >> 2);
                o[d + 3] = (byte)((top[a + 3] + top[b + 3] + bottom[a + 3] + bottom[b + 3] + 2) >> 2);
            }
        }
    }
}
