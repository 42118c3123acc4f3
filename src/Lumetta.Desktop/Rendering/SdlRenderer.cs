using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Draws a <see cref="DrawList"/> with the window library's renderer: one geometry call per batch.
/// Pictures are uploaded the first time they are drawn and again when their version changes, premultiplied so
/// that soft edges blend without dark fringes; grey copies are made once per picture version.</summary>
internal sealed unsafe class SdlRenderer : IDisposable
{
    const int UploadRows = 64;

    readonly SDL_Renderer* _renderer;
    readonly ReleaseQueue _release = new();
    SDL_Vertex[] _vertices = new SDL_Vertex[4096];
    int[] _indices = Array.Empty<int>();
    byte[] _scratch = Array.Empty<byte>();
    SDL_Texture* _captureTarget;
    int _captureW, _captureH;

    public SdlRenderer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        if (Unsafe.SizeOf<SDL_Vertex>() != Unsafe.SizeOf<DrawVertex>())
            throw new InvalidOperationException("vertex layouts differ");
    }

    public SDL_Renderer* Handle => _renderer;
    public int DrawCalls { get; private set; }
    /// <summary>Textures created and not yet freed (pictures plus their grey copies).</summary>
    public int TexturesAlive { get; private set; }

    /// <summary>Frees the textures of pictures that were collected since the last frame.</summary>
    public void ReleaseCollected()
    {
        while (_release.TryTake(out var t)) { SDL_DestroyTexture((SDL_Texture*)t); TexturesAlive--; }
    }

    public void Draw(DrawList list)
    {
        SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
        SDL_RenderClear(_renderer);
        DrawBatches(list);
    }

    void DrawBatches(DrawList list)
    {
        DrawCalls = 0;
        int count = list.VertexCount;
        if (count == 0) return;
        if (_vertices.Length < count) _vertices = new SDL_Vertex[Math.Max(count, _vertices.Length * 2)];
        ConvertVertices(list.Vertices, _vertices);

        var batches = list.Batches;
        int maxQuads = 0;
        foreach (ref readonly var b in batches) maxQuads = Math.Max(maxQuads, b.QuadCount);
        EnsureIndices(maxQuads);

        bool clipped = false; PixelRect clip = default;
        fixed (SDL_Vertex* v = _vertices)
        fixed (int* idx = _indices)
        {
            foreach (ref readonly var b in batches)
            {
                var tex = Resolve(b.Texture, b.Grey);
                if (tex == null) continue;
                if (b.HasClip != clipped || (b.HasClip && b.Clip != clip))
                {
                    if (b.HasClip)
                    {
                        var r = new SDL_Rect { x = b.Clip.X, y = b.Clip.Y, w = b.Clip.Width, h = b.Clip.Height };
                        SDL_SetRenderClipRect(_renderer, &r);
                    }
                    else SDL_SetRenderClipRect(_renderer, null);
                    clipped = b.HasClip; clip = b.Clip;
                }
                SDL_RenderGeometry(_renderer, tex, v + b.FirstVertex, b.VertexCount, idx, b.QuadCount * 6);
                DrawCalls++;
            }
        }
        if (clipped) SDL_SetRenderClipRect(_renderer, null);
    }

    /// <summary>Copies the vertices with premultiplied colours (the pictures are uploaded premultiplied).</summary>
    static void ConvertVertices(ReadOnlySpan<DrawVertex> from, SDL_Vertex[] to)
    {
        for (int i = 0; i < from.Length; i++)
        {
            ref readonly var s = ref from[i];
            ref var d = ref to[i];
            float a = s.Color.A;
            d.position.x = s.Position.X; d.position.y = s.Position.Y;
            d.color.r = s.Color.R * a; d.color.g = s.Color.G * a; d.color.b = s.Color.B * a; d.color.a = a;
            d.tex_coord.x = s.UV.X; d.tex_coord.y = s.UV.Y;
        }
    }

    void EnsureIndices(int quads)
    {
        if (_indices.Length >= quads * 6) return;
        int n = Math.Max(quads, Math.Max(256, _indices.Length / 6 * 2));
        _indices = new int[n * 6];
        for (int q = 0; q < n; q++)
        {
            int i = q * 6, b = q * 4;
            _indices[i] = b; _indices[i + 1] = b + 1; _indices[i + 2] = b + 2;
            _indices[i + 3] = b; _indices[i + 4] = b + 2; _indices[i + 5] = b + 3;
        }
    }

    SDL_Texture* Resolve(Texture t, bool grey)
    {
        var h = t.RendererHandle as GpuTextureHandle;
        if (h == null || h.Owner != _release)
        {
            h = new GpuTextureHandle(_release);
            t.RendererHandle = h;
        }
        if (h.Failed) return null;
        if (h.Texture == IntPtr.Zero || h.Version != t.Version)
        {
            if (h.Texture == IntPtr.Zero && (h.Texture = Create(t)) == IntPtr.Zero) { h.Failed = true; return null; }
            Upload((SDL_Texture*)h.Texture, t, grey: false);
            h.Version = t.Version;
        }
        if (!grey) return (SDL_Texture*)h.Texture;
        if (h.Grey == IntPtr.Zero || h.GreyVersion != t.Version)
        {
            if (h.Grey == IntPtr.Zero && (h.Grey = Create(t)) == IntPtr.Zero) return (SDL_Texture*)h.Texture;
            Upload((SDL_Texture*)h.Grey, t, grey: true);
            h.GreyVersion = t.Version;
        }
        return (SDL_Texture*)h.Grey;
    }

    IntPtr Create(Texture t)
    {
        var tex = SDL_CreateTexture(_renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, t.Width, t.Height);
        if (tex == null)
        {
            Log.Error($"texture '{t.Name}' ({t.Width}x{t.Height}) could not be created: {SDL_GetError()}");
            return IntPtr.Zero;
        }
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        TexturesAlive++;
        return (IntPtr)tex;
    }

    /// <summary>Uploads a band of rows at a time through a small premultiplying buffer.</summary>
    void Upload(SDL_Texture* tex, Texture t, bool grey)
    {
        int rowBytes = t.Width * 4;
        int band = Math.Min(UploadRows, t.Height);
        if (_scratch.Length < rowBytes * band) _scratch = new byte[rowBytes * band];
        var src = t.Pixels;
        fixed (byte* dst = _scratch)
        {
            for (int y0 = 0; y0 < t.Height; y0 += band)
            {
                int rows = Math.Min(band, t.Height - y0);
                Premultiply(src.AsSpan(y0 * rowBytes, rows * rowBytes), _scratch.AsSpan(0, rows * rowBytes), grey);
                var r = new SDL_Rect { x = 0, y = y0, w = t.Width, h = rows };
                SDL_UpdateTexture(tex, &r, (IntPtr)dst, rowBytes);
            }
        }
    }

    /// <summary>Colour times alpha, rounded: (c·a + 127) / 255. The first frame uploads every picture of the start
    /// screen through here, so it runs without bounds checks or divisions and passes opaque pixels straight on.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst, bool grey)
    {
        if (dst.Length < src.Length) throw new ArgumentException("the destination is shorter than the source", nameof(dst));
        int length = src.Length & ~3;
        fixed (byte* s = src)
        fixed (byte* d = dst)
        {
            for (int i = 0; i < length; i += 4)
            {
                int r = s[i], g = s[i + 1], b = s[i + 2], a = s[i + 3];
                if (grey) r = g = b = (r * 77 + g * 150 + b * 29 + 128) >> 8;
                if (a != 255)
                {
                    r = Scale(r, a);
                    g = Scale(g, a);
                    b = Scale(b, a);
                }
                d[i] = (byte)r;
                d[i + 1] = (byte)g;
                d[i + 2] = (byte)b;
                d[i + 3] = (byte)a;
            }
        }
    }

    // t + t/256 over 256 equals (c·a + 127) / 255 for every pair of bytes, with t = c·a + 128
    static int Scale(int c, int a)
    {
        int t = c * a + 128;
        return (t + (t >> 8)) >> 8;
    }

    /// <summary>Draws the list again into an off-screen picture of the full screen size and reads the asked
    /// rectangle back (straight RGBA, rows top-down). The window's own back buffer is left alone.</summary>
    public Texture? Capture(DrawList list, int x, int y, int width, int height)
    {
        int sw = (int)list.ScreenSize.X, sh = (int)list.ScreenSize.Y;
        var want = new PixelRect(x, y, width, height).Intersect(new PixelRect(0, 0, sw, sh));
        if (want.IsEmpty) return null;
        if (_captureTarget == null || _captureW != sw || _captureH != sh)
        {
            if (_captureTarget != null) SDL_DestroyTexture(_captureTarget);
            _captureTarget = SDL_CreateTexture(_renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, sw, sh);
            _captureW = sw; _captureH = sh;
            if (_captureTarget == null) { Log.Error($"screen capture target could not be created: {SDL_GetError()}"); return null; }
        }
        if (!SDL_SetRenderTarget(_renderer, _captureTarget)) { Log.Error($"screen capture failed: {SDL_GetError()}"); return null; }
        SDL_Surface* surface = null;
        try
        {
            SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
            SDL_RenderClear(_renderer);
            DrawBatches(list);
            var r = new SDL_Rect { x = want.X, y = want.Y, w = want.Width, h = want.Height };
            surface = SDL_RenderReadPixels(_renderer, &r);
        }
        finally { SDL_SetRenderTarget(_renderer, null); }
        if (surface == null) { Log.Error($"screen pixels could not be read: {SDL_GetError()}"); return null; }
        try { return ToTexture(surface); }
        finally { SDL_DestroySurface(surface); }
    }

    static Texture? ToTexture(SDL_Surface* surface)
    {
        var rgba = surface->format == SDL_PIXELFORMAT_RGBA32 ? surface : SDL_ConvertSurface(surface, SDL_PIXELFORMAT_RGBA32);
        if (rgba == null) { Log.Error($"screen pixels could not be converted: {SDL_GetError()}"); return null; }
        try
        {
            int w = rgba->w, h = rgba->h;
            var pixels = new byte[w * h * 4];
            for (int row = 0; row < h; row++)
                new ReadOnlySpan<byte>((byte*)rgba->pixels + row * rgba->pitch, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
            // the frame is opaque: the screen was cleared to black before drawing
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture("capture", w, h, pixels);
        }
        finally { if (rgba != surface) SDL_DestroySurface(rgba); }
    }

    public void Dispose()
    {
        _release.Closed = true;
        if (_captureTarget != null) { SDL_DestroyTexture(_captureTarget); _captureTarget = null; }
        while (_release.TryTake(out var t)) SDL_DestroyTexture((SDL_Texture*)t);
    }
}
