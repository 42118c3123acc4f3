using System.Collections.Concurrent;

namespace Lumetta.Desktop;

/// <summary>Textures whose engine picture was collected. Finalisers only queue them; the renderer frees them on
/// the main thread at the start of the next frame. Once the renderer is gone the queue is closed (the window
/// library freed everything with it).</summary>
internal sealed class ReleaseQueue
{
    readonly ConcurrentQueue<IntPtr> _items = new();
    public volatile bool Closed;

    public void Add(IntPtr texture)
    {
        if (texture != IntPtr.Zero && !Closed) _items.Enqueue(texture);
    }

    public bool TryTake(out IntPtr texture) => _items.TryDequeue(out texture);
}

/// <summary>What the renderer keeps in <see cref="Lumetta.Engine.Texture.RendererHandle"/>: the uploaded texture,
/// the grey copy if one was needed, and the picture version each was made from.</summary>
internal sealed class GpuTextureHandle
{
    public GpuTextureHandle(ReleaseQueue owner) { Owner = owner; }

    public readonly ReleaseQueue Owner;
    public IntPtr Texture;
    public int Version = -1;
    public IntPtr Grey;
    public int GreyVersion = -1;
    /// <summary>Creating it failed (too large, out of memory); not tried again every frame.</summary>
    public bool Failed;

    ~GpuTextureHandle()
    {
        Owner.Add(Texture);
        Owner.Add(Grey);
    }
}
