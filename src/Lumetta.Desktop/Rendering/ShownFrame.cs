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
