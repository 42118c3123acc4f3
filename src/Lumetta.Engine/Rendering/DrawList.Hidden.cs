using System.Numerics;

namespace Lumetta.Engine;

/// <summary>What no one would see is left out of the list: a quad wholly under an opaque picture drawn later (the
/// screen under a window's opaque card), and the part of a plain veil under one (a full-screen dimmer is drawn
/// around the card, not under it). Only pictures known to be opaque hide anything: full alpha at every corner, the
/// picture's region without a see-through pixel, upright. Every pixel stays as it was: a pixel the dropped part
/// would have filled is filled again by the opaque picture.</summary>
public sealed partial class DrawList
{
    /// <summary>Smaller pictures are not worth checking as covers (share of the screen).</summary>
    const float LeastCover = 0.01f;
    /// <summary>The most covers checked.</summary>
    const int MostCovers = 8;
    /// <summary>The most pieces a veil is cut into.</summary>
    const int MostPieces = 12;

    struct Bounds
    {
        public float X0, Y0, X1, Y1;
        public readonly bool Contains(in Bounds o) => o.X0 >= X0 && o.Y0 >= Y0 && o.X1 <= X1 && o.Y1 <= Y1;
        public readonly bool Overlaps(in Bounds o) => o.X0 < X1 && o.X1 > X0 && o.Y0 < Y1 && o.Y1 > Y0;
        public readonly float Area => MathF.Max(0, X1 - X0) * MathF.Max(0, Y1 - Y0);
    }

    Bounds[] _bounds = new Bounds[256];
    readonly int[] _covers = new int[MostCovers];
    byte[] _fate = new byte[256];
    Bounds[] _pieces = new Bounds[MostPieces * 4];
    DrawVertex[] _spareVertices = new DrawVertex[1024];
    DrawBatch[] _spareBatches = new DrawBatch[64];
    const byte Kept = 0, Dropped = 1, ToCut = 2;

    /// <summary>Leaves out what later opaque pictures hide (see <see cref="DrawListBuilder.TakeOutHidden"/>).</summary>
    internal void DropHidden()
    {
        int quads = QuadCount;
        if (quads < 2) return;
        if (_bounds.Length < quads) { _bounds = new Bounds[Math.Max(quads, _bounds.Length * 2)]; _fate = new byte[_bounds.Length]; }
        float least = LeastCover * ScreenSize.X * ScreenSize.Y;
        int covers = 0;
        for (int bi = 0; bi < BatchCount; bi++)
        {
            ref readonly var b = ref _batches[bi];
            for (int q = b.FirstVertex / 4; q < (b.FirstVertex + b.VertexCount) / 4; q++)
            {
                ref var r = ref _bounds[q];
                r = QuadBounds(q, b);
                _fate[q] = Kept;
                if (r.Area >= least && IsCover(q, b)) covers = KeepLargest(q, covers);
            }
        }
        if (covers == 0) return;

        bool changed = false;
        int first = 0;
        for (int bi = 0; bi < BatchCount; bi++)
        {
            ref readonly var b = ref _batches[bi];
            // asked only of a quad a cover overlaps: working it out may decode the picture
            int plain = -1;
            for (int q = b.FirstVertex / 4; q < (b.FirstVertex + b.VertexCount) / 4; q++)
            {
                while (first < covers && _covers[first] <= q) first++;
                for (int c = first; c < covers; c++)
                {
                    ref readonly var cover = ref _bounds[_covers[c]];
                    if (cover.Contains(_bounds[q])) { _fate[q] = Dropped; changed = true; break; }
                    if (_fate[q] == Kept && cover.Overlaps(_bounds[q]) && IsUprightPlain(q))
                    {
                        if (plain < 0) plain = b.Texture.IsUniform ? 1 : 0;
                        if (plain == 1) { _fate[q] = ToCut; changed = true; }
                    }
                }
            }
        }
        if (changed) Rebuild(covers);
    }

    /// <summary>Keeps the quad among the <see cref="MostCovers"/> largest covers, in drawing order: a few large ones (a
    /// window's card, a panel) hide nearly everything there is to hide, and each cover is checked against every quad.</summary>
    int KeepLargest(int q, int covers)
    {
        if (covers < MostCovers) { _covers[covers] = q; return covers + 1; }
        int smallest = 0;
        for (int c = 1; c < covers; c++)
            if (_bounds[_covers[c]].Area < _bounds[_covers[smallest]].Area) smallest = c;
        if (_bounds[_covers[smallest]].Area >= _bounds[q].Area) return covers;
        // the smallest goes; the rest move up so the order stays the drawing order
        Array.Copy(_covers, smallest + 1, _covers, smallest, covers - smallest - 1);
        _covers[covers - 1] = q;
        return covers;
    }

    /// <summary>The screen rectangle a quad may fill: its corners' box inside its scissor rectangle.</summary>
    Bounds QuadBounds(int q, in DrawBatch b)
    {
        var r = new Bounds { X0 = float.MaxValue, Y0 = float.MaxValue, X1 = float.MinValue, Y1 = float.MinValue };
        for (int i = q * 4; i < q * 4 + 4; i++)
        {
            var p = _vertices[i].Position;
            r.X0 = MathF.Min(r.X0, p.X); r.Y0 = MathF.Min(r.Y0, p.Y);
            r.X1 = MathF.Max(r.X1, p.X); r.Y1 = MathF.Max(r.Y1, p.Y);
        }
        if (b.HasClip)
        {
            r.X0 = MathF.Max(r.X0, b.Clip.X); r.Y0 = MathF.Max(r.Y0, b.Clip.Y);
            r.X1 = MathF.Min(r.X1, b.Clip.XMax); r.Y1 = MathF.Min(r.Y1, b.Clip.YMax);
        }
        return r;
    }

    /// <summary>An upright quad at full alpha showing only opaque pixels: it fills every pixel of its rectangle.</summary>
    bool IsCover(int q, in DrawBatch b)
    {
        ref readonly var v0 = ref _vertices[q * 4];
        ref readonly var v1 = ref _vertices[q * 4 + 1];
        ref readonly var v2 = ref _vertices[q * 4 + 2];
        ref readonly var v3 = ref _vertices[q * 4 + 3];
        if (!Upright(v0, v1, v2, v3)) return false;
        if (v0.Color.A < 1f || v1.Color.A < 1f || v2.Color.A < 1f || v3.Color.A < 1f) return false;
        float u0 = MathF.Min(v0.UV.X, v2.UV.X), u1 = MathF.Max(v0.UV.X, v2.UV.X);
        float t0 = MathF.Min(v0.UV.Y, v2.UV.Y), t1 = MathF.Max(v0.UV.Y, v2.UV.Y);
        return b.Texture.IsRegionOpaque(u0, t0, u1, t1);
    }

    static bool Upright(in DrawVertex v0, in DrawVertex v1, in DrawVertex v2, in DrawVertex v3) =>
        v0.Position.Y == v1.Position.Y && v2.Position.Y == v3.Position.Y && v0.Position.X == v3.Position.X && v1.Position.X == v2.Position.X
        && v0.Position.X < v1.Position.X && v0.Position.Y < v3.Position.Y;

    /// <summary>An upright quad of one colour over a picture of one colour: any part of it may stand alone.</summary>
    bool IsUprightPlain(int q)
    {
        ref readonly var v0 = ref _vertices[q * 4];
        ref readonly var v1 = ref _vertices[q * 4 + 1];
        ref readonly var v2 = ref _vertices[q * 4 + 2];
        ref readonly var v3 = ref _vertices[q * 4 + 3];
        return Upright(v0, v1, v2, v3) && v0.Color == v1.Color && v0.Color == v2.Color && v0.Color == v3.Color;
    }

    /// <summary>Copies the list without the dropped quads, and with each veil to be cut as the pieces of it that lie
    /// outside the covers drawn after it.</summary>
    void Rebuild(int covers)
    {
        int dropped = 0;
        var vertices = _spareVertices;
        var batches = _spareBatches;
        int vc = 0, bc = 0;
        int first = 0;
        Span<DrawVertex> quad = stackalloc DrawVertex[4];
        for (int bi = 0; bi < BatchCount; bi++)
        {
            var b = _batches[bi];
            for (int q = b.FirstVertex / 4; q < (b.FirstVertex + b.VertexCount) / 4; q++)
            {
                while (first < covers && _covers[first] <= q) first++;
                if (_fate[q] == Dropped) { dropped++; LetGoUnshown(b.Texture); continue; }
                if (_fate[q] == Kept) { Append(ref vertices, ref batches, ref vc, ref bc, b, _vertices.AsSpan(q * 4, 4)); continue; }
                int pieces = CutAround(q, b, first, covers);
                if (pieces == 0) { dropped++; continue; }
                // the picture is one colour: its middle stands for every texel
                var v = _vertices[q * 4];
                v.UV = (_vertices[q * 4].UV + _vertices[q * 4 + 2].UV) / 2;
                for (int p = 0; p < pieces; p++)
                {
                    var r = _pieces[p];
                    quad[0] = v with { Position = new Vector2(r.X0, r.Y0) };
                    quad[1] = v with { Position = new Vector2(r.X1, r.Y0) };
                    quad[2] = v with { Position = new Vector2(r.X1, r.Y1) };
                    quad[3] = v with { Position = new Vector2(r.X0, r.Y1) };
                    Append(ref vertices, ref batches, ref vc, ref bc, b, quad);
                }
            }
        }
        _spareVertices = _vertices; _spareBatches = _batches;
        _vertices = vertices; _batches = batches;
        // the old list's pictures are not kept alive by the spare copy
        Array.Clear(_spareBatches, 0, BatchCount);
        VertexCount = vc;
        BatchCount = bc;
        CoveredCount += dropped;
    }

    /// <summary>A picture never shown yet that was decoded only to be looked at lets its pixels go while it stays
    /// hidden: should it show, it is decoded again.</summary>
    static void LetGoUnshown(Texture t)
    {
        if (t.HasPixels && t.CanDropPixels && t.RendererHandle == null) t.DropPixels();
    }

    /// <summary>Cuts a veil around the covers drawn after it; the pieces go to <see cref="_pieces"/>. Past
    /// <see cref="MostPieces"/> the veil is drawn whole.</summary>
    int CutAround(int q, in DrawBatch b, int first, int covers)
    {
        // what lies outside the screen or the scissor would not be filled anyway
        var whole = QuadBounds(q, b);
        whole.X0 = MathF.Max(whole.X0, 0); whole.Y0 = MathF.Max(whole.Y0, 0);
        whole.X1 = MathF.Min(whole.X1, ScreenSize.X); whole.Y1 = MathF.Min(whole.Y1, ScreenSize.Y);
        if (whole.Area <= 0) return 0;
        var pieces = _pieces.AsSpan(0, MostPieces * 2);
        var next = _pieces.AsSpan(MostPieces * 2, MostPieces * 2);
        pieces[0] = whole;
        int n = 1;
        float least = LeastCover * ScreenSize.X * ScreenSize.Y;
        for (int c = first; c < covers; c++)
        {
            var cover = _bounds[_covers[c]];
            if (cover.Area < least) continue;
            int m = 0;
            for (int p = 0; p < n; p++)
            {
                var r = pieces[p];
                if (!cover.Overlaps(r)) { next[m++] = r; continue; }
                // what of the piece lies outside the cover: up to four pieces
                float ix0 = MathF.Max(r.X0, cover.X0), iy0 = MathF.Max(r.Y0, cover.Y0), ix1 = MathF.Min(r.X1, cover.X1), iy1 = MathF.Min(r.Y1, cover.Y1);
                if (m + 4 > next.Length) { _pieces[0] = whole; return 1; }
                if (iy0 > r.Y0) next[m++] = new Bounds { X0 = r.X0, Y0 = r.Y0, X1 = r.X1, Y1 = iy0 };
                if (iy1 < r.Y1) next[m++] = new Bounds { X0 = r.X0, Y0 = iy1, X1 = r.X1, Y1 = r.Y1 };
                if (ix0 > r.X0) next[m++] = new Bounds { X0 = r.X0, Y0 = iy0, X1 = ix0, Y1 = iy1 };
                if (ix1 < r.X1) next[m++] = new Bounds { X0 = ix1, Y0 = iy0, X1 = r.X1, Y1 = iy1 };
            }
            if (m > MostPieces) { _pieces[0] = whole; return 1; }
            next[..m].CopyTo(pieces);
            n = m;
        }
        return n;
    }

    static void Append(ref DrawVertex[] vertices, ref DrawBatch[] batches, ref int vc, ref int bc, in DrawBatch b, ReadOnlySpan<DrawVertex> quad)
    {
        if (vc + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        quad.CopyTo(vertices.AsSpan(vc));
        if (bc > 0)
        {
            ref var last = ref batches[bc - 1];
            if (ReferenceEquals(last.Texture, b.Texture) && last.Grey == b.Grey && last.HasClip == b.HasClip && (!b.HasClip || last.Clip == b.Clip)
                && last.FirstVertex + last.VertexCount == vc)
            {
                last = last with { VertexCount = last.VertexCount + 4 };
                vc += 4;
                return;
            }
        }
        if (bc == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        batches[bc++] = new DrawBatch(b.Texture, b.Grey, b.HasClip, b.Clip, vc, 4);
        vc += 4;
    }
}
