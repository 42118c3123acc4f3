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
/// the grey copy if one was needed, and the picture version each was made from. Disposing it (the draw list does
/// when a label's old bitmap is replaced) frees the textures at the next frame without waiting for a collection.</summary>
internal sealed class GpuTextureHandle : IDisposable
{
    public GpuTextureHandle(ReleaseQueue owner) { Owner = owner; }

    public readonly ReleaseQueue Owner;
    public IntPtr Texture;
    public int Version = -1;
    public IntPtr Grey;
    public int GreyVersion = -1;
    /// <summary>Creating it failed (too large, out of memory); not tried again every frame.</summary>
    public bool Failed;

    public void Dispose()
    {
        Owner.Add(Texture);
        Owner.Add(Grey);
        Texture = Grey = IntPtr.Zero;
        Version = GreyVersion = -1;
        GC.SuppressFinalize(this);
    }

    ~GpuTextureHandle()
    {
        Owner.Add(Texture);
        Owner.Add(Grey);
    }
}
