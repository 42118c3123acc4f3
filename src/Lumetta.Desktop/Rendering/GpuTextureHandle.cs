using System.Collections.Concurrent;

namespace Lumetta.Desktop;

/// <summary>Textures and atlas places whose engine picture was collected. Finalisers only queue them; the renderer
/// frees them on the main thread at the start of the next frame. Once the renderer is gone the queue is closed (the
/// window library freed everything with it).</summary>
internal sealed class ReleaseQueue
{
    readonly ConcurrentQueue<IntPtr> _textures = new();
    readonly ConcurrentQueue<AtlasSlot> _slots = new();
    public volatile bool Closed;

    public void Add(IntPtr texture)
    {
        if (texture != IntPtr.Zero && !Closed) _textures.Enqueue(texture);
    }

    public void Add(AtlasSlot slot)
    {
        if (slot.IsSet && !Closed) _slots.Enqueue(slot);
    }

    public bool TryTake(out IntPtr texture) => _textures.TryDequeue(out texture);
    public bool TryTake(out AtlasSlot slot) => _slots.TryDequeue(out slot);
}

/// <summary>What the renderer keeps in <see cref="Lumetta.Engine.Texture.RendererHandle"/>: the uploaded texture
/// (or its place in an atlas page), the grey copy if one was needed, and the picture version each was made from. Disposing it (the draw list does
/// when a label's old bitmap is replaced) frees the textures at the next frame without waiting for a collection.</summary>
internal sealed class GpuTextureHandle : IDisposable
{
    public GpuTextureHandle(ReleaseQueue owner) { Owner = owner; }

    public readonly ReleaseQueue Owner;
    public IntPtr Texture;
    public AtlasSlot Slot;
    public int Version = -1;
    public IntPtr Grey;
    public AtlasSlot GreySlot;
    public int GreyVersion = -1;
    /// <summary>The textures are set to draw without blending (see the renderer).</summary>
    public bool Opaque;
    /// <summary>Creating it failed (too large, out of memory); not tried again every frame.</summary>
    public bool Failed;
    /// <summary>The detail a texture of its own is kept at (<see cref="TextureDetail"/>).</summary>
    public int Level;

    public void Dispose()
    {
        FreeTextures();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the textures at the next frame; the picture is uploaded again when it is next drawn.</summary>
    public void FreeTextures()
    {
        Release();
        Texture = Grey = IntPtr.Zero;
        Slot = GreySlot = default;
        Version = GreyVersion = -1;
        Opaque = false;
    }

    ~GpuTextureHandle() => Release();

    void Release()
    {
        Owner.Add(Texture);
        Owner.Add(Grey);
        Owner.Add(Slot);
        Owner.Add(GreySlot);
    }
}
