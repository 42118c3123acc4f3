using System.Numerics;
using System.Runtime.InteropServices;
using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>A copy of the draw list the window shows now: its quads (corners, colours, texture coordinates), its
/// batches (picture, grey look, scissor rectangle) and the version of each picture as it was uploaded. A new draw
/// list that equals it would draw the very same pixels, so the frame need not be drawn or presented at all: on a
/// still screen that is nearly the whole cost of a frame. Labels are part of it through their bitmaps, which are
/// made anew whenever a label's text or look changes. Keeping the copy allocates nothing once its buffers have
/// grown to the screen's size.</summary>
internal sealed class ShownFrame
{
    /// <summary>A batch as it was shown: with its picture's version and the renderer's handle for it then.</summary>
    struct ShownBatch
    {
        public DrawBatch Batch;
        public int Version;
        public object? Handle;
    }

    DrawVertex[] _vertices = new DrawVertex[1024];
    ShownBatch[] _batches = new ShownBatch[64];
    int _vertexCount, _batchCount;
    Vector2 _screenSize;
    bool _held;

    /// <summary>Whether a frame is held at all (none before the first present, or after <see cref="Forget"/>).</summary>
    public bool Held => _held;

    /// <summary>The list would draw exactly what the window shows.</summary>
    public bool Matches(DrawList list)
    {
        if (!_held || list.ScreenSize != _screenSize || list.VertexCount != _vertexCount || list.BatchCount != _batchCount) return false;
        var batches = list.Batches;
        for (int i = 0; i < batches.Length; i++)
        {
            ref readonly var b = ref batches[i];
            ref readonly var s = ref _batches[i];
            if (!ReferenceEquals(b.Texture, s.Batch.Texture) || b.Grey != s.Batch.Grey || b.HasClip != s.Batch.HasClip
                || b.Clip != s.Batch.Clip || b.FirstVertex != s.Batch.FirstVertex || b.VertexCount != s.Batch.VertexCount)
                return false;
            if (b.Texture.Version != s.Version || !ReferenceEquals(b.Texture.RendererHandle, s.Handle) || !Uploaded(b)) return false;
        }
        // bytewise: a corner moved by a fraction of a pixel or a colour by one step is a different frame
        return MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)));
    }

    /// <summary>Finds where the list differs from the frame on screen: the quads that changed, each at its old and its
    /// new place, and those put in or taken out. The lists are matched quad by quad, picking the two up again after up
    /// to <see cref="Lookahead"/> quads put in or taken out in one place, so a change in one place leaves the rest
    /// matched. False when the whole frame must be drawn: nothing is held, the screen changed size, or the changes
    /// cover too much of it. An empty region means the list draws what is shown.</summary>
    public bool FindChanges(DrawList list, DamageRegion damage)
    {
        var screen = new PixelRect(0, 0, (int)MathF.Ceiling(list.ScreenSize.X), (int)MathF.Ceiling(list.ScreenSize.Y));
        damage.Clear(screen);
        if (!_held || list.ScreenSize != _screenSize) return false;
        var batches = list.Batches;
        var vertices = list.Vertices;
        int oldQuads = _vertexCount / 4, newQuads = list.QuadCount;
        int i = 0, j = 0;
        while (i < oldQuads && j < newQuads)
        {
            if (Same(batches, vertices, j, i)) { i++; j++; continue; }
            int put = 0, taken = 0;
            for (int d = 1; d <= Lookahead; d++)
            {
                if (j + d < newQuads && Same(batches, vertices, j + d, i)) { put = d; break; }
                if (i + d < oldQuads && Same(batches, vertices, j, i + d)) { taken = d; break; }
            }
            if (put > 0) { for (int k = 0; k < put; k++) damage.Add(NewBounds(batches, vertices, j + k)); j += put; }
            else if (taken > 0) { for (int k = 0; k < taken; k++) damage.Add(OldBounds(i + k)); i += taken; }
            else { damage.Add(OldBounds(i++)); damage.Add(NewBounds(batches, vertices, j++)); }
            if (!damage.WorthIt) return false;
        }
        for (; i < oldQuads; i++) damage.Add(OldBounds(i));
        for (; j < newQuads; j++) damage.Add(NewBounds(batches, vertices, j));
        return damage.WorthIt;
    }

    /// <summary>How many quads put in or taken out in one place are looked past (a sliced picture is nine).</summary>
    const int Lookahead = 24;

    /// <summary>The new quad draws the same pixels as the shown one: the same picture as it was uploaded, the same
    /// look and scissor, the same corners.</summary>
    bool Same(ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawVertex> vertices, int quad, int shownQuad)
    {
        ref readonly var b = ref batches[BatchOf(batches, quad)];
        ref readonly var s = ref _batches[ShownBatchOf(shownQuad)];
        if (!ReferenceEquals(b.Texture, s.Batch.Texture) || b.Grey != s.Batch.Grey || b.HasClip != s.Batch.HasClip || b.Clip != s.Batch.Clip)
            return false;
        if (b.Texture.Version != s.Version || !ReferenceEquals(b.Texture.RendererHandle, s.Handle) || !Uploaded(b)) return false;
        return MemoryMarshal.AsBytes(vertices.Slice(quad * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(shownQuad * 4, 4)));
    }

    PixelRect OldBounds(int quad) => Bounds(_vertices.AsSpan(quad * 4, 4), _batches[ShownBatchOf(quad)].Batch);

    static PixelRect NewBounds(ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawVertex> vertices, int quad) =>
        Bounds(vertices.Slice(quad * 4, 4), batches[BatchOf(batches, quad)]);

    /// <summary>The batch that holds a quad (batches follow one another through the vertices).</summary>
    static int BatchOf(ReadOnlySpan<DrawBatch> batches, int quad)
    {
        int v = quad * 4, lo = 0, hi = batches.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (batches[mid].FirstVertex <= v) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    int ShownBatchOf(int quad)
    {
        int v = quad * 4, lo = 0, hi = _batchCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_batches[mid].Batch.FirstVertex <= v) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The pixels a quad may touch: its corners' box with a pixel to spare for filtering, inside its scissor.</summary>
    static PixelRect Bounds(ReadOnlySpan<DrawVertex> quad, in DrawBatch b)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var v in quad)
        {
            x0 = MathF.Min(x0, v.Position.X); y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X); y1 = MathF.Max(y1, v.Position.Y);
        }
        // a corner thrown far off (or not a number) stands for the whole screen
        const float Far = 1e6f;
        if (!(x0 > -Far && y0 > -Far && x1 < Far && y1 < Far)) return new PixelRect(-(int)Far, -(int)Far, 2 * (int)Far, 2 * (int)Far);
        var r = PixelRect.Covering(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
        return b.HasClip ? r.Intersect(b.Clip) : r;
    }

    /// <summary>The renderer holds the picture as it is now; one it must upload (again) makes the frame differ.
    /// Without a renderer (nothing was uploaded) only the picture's own version counts.</summary>
    static bool Uploaded(in DrawBatch b)
    {
        if (b.Texture.RendererHandle is not GpuTextureHandle h) return true;
        if (h.Failed) return true;
        return (b.Grey ? h.GreyVersion : h.Version) == b.Texture.Version;
    }

    /// <summary>Keeps a copy of the list just presented.</summary>
    public void Remember(DrawList list)
    {
        var vertices = list.Vertices;
        if (_vertices.Length < vertices.Length) _vertices = new DrawVertex[Math.Max(vertices.Length, _vertices.Length * 2)];
        vertices.CopyTo(_vertices);
        var batches = list.Batches;
        if (_batches.Length < batches.Length) _batches = new ShownBatch[Math.Max(batches.Length, _batches.Length * 2)];
        for (int i = 0; i < batches.Length; i++)
            _batches[i] = new ShownBatch { Batch = batches[i], Version = batches[i].Texture.Version, Handle = batches[i].Texture.RendererHandle };
        // pictures the screen no longer shows are not kept alive by the copy
        if (_batchCount > batches.Length) Array.Clear(_batches, batches.Length, _batchCount - batches.Length);
        _vertexCount = vertices.Length;
        _batchCount = batches.Length;
        _screenSize = list.ScreenSize;
        _held = true;
    }

    /// <summary>After the frame was drawn: the renderer's handles for its pictures as they are now (a picture drawn for
    /// the first time got one while drawing).</summary>
    public void TakeHandles()
    {
        if (!_held) return;
        for (int i = 0; i < _batchCount; i++) _batches[i].Handle = _batches[i].Batch.Texture.RendererHandle;
    }

    /// <summary>The window's pixels can no longer be trusted (exposed, resized, refocused): the next frame is drawn
    /// whatever it holds.</summary>
    public void Forget()
    {
        if (!_held) return;
        _held = false;
        // nor are the pictures of a frame no longer held kept alive
        Array.Clear(_batches, 0, _batchCount);
        _batchCount = 0;
    }
}
