using System.Numerics;
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Draws a <see cref="DrawList"/> with the window library's renderer. Pictures are uploaded the first time
/// they are drawn and again when their version changes, premultiplied so that soft edges blend without dark
/// fringes; grey copies are made once per picture version. Small pictures share atlas pages, so runs of sprites and
/// labels from different pictures go out as one geometry call; large ones get a texture of their own. Every picture
/// is kept at the detail it shows at (see <see cref="TextureDetail"/>). Pictures that can be decoded again let their pixels go
/// once uploaded: the window's copy is the one that is drawn.</summary>
internal sealed unsafe class SdlRenderer : IDisposable
{
    const int UploadRows = 64;

    readonly SDL_Renderer* _renderer;
    readonly ReleaseQueue _release = new();
    readonly TextureAtlas _atlas;
    readonly KeptFrame _kept;
    int _ownTextures;
    SDL_Vertex[] _vertices = new SDL_Vertex[4096];
    Placement[] _placements = new Placement[64];
    int[] _indices = Array.Empty<int>();
    byte[] _scratch = Array.Empty<byte>();
    readonly UploadRows _rows = new();
    readonly List<Texture> _uploaded = new();
    /// <summary>Window pixels per screen unit for the frame being drawn.</summary>
    float _windowScale = 1;
    SDL_Texture* _captureTarget;
    int _captureW, _captureH;

    public SdlRenderer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _atlas = new TextureAtlas(renderer);
        _kept = new KeptFrame(renderer, this);
        if (Unsafe.SizeOf<SDL_Vertex>() != Unsafe.SizeOf<DrawVertex>())
            throw new InvalidOperationException("vertex layouts differ");
    }

    public SDL_Renderer* Handle => _renderer;
    /// <summary>Geometry calls in the last frame drawn.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Pictures (and their grey copies) the renderer holds and has not yet freed, in textures of their own
    /// or in atlas pages.</summary>
    public int TexturesAlive => _ownTextures + _atlas.SlotCount;
    /// <summary>Small pictures share atlas pages (on unless turned off before the first frame, for comparisons).</summary>
    public bool UseAtlas { get; set; } = true;
    internal TextureAtlas Atlas => _atlas;

    /// <summary>Frees the textures and atlas places of pictures that were collected since the last frame. True when
    /// the atlas moved pictures that are still drawn to other places (they are uploaded there the next time they are
    /// drawn).</summary>
    public bool ReleaseCollected()
    {
        int freed = 0;
        while (_release.TryTake(out IntPtr t)) { SDL_DestroyTexture((SDL_Texture*)t); _ownTextures--; freed++; }
        int pages = _atlas.PageCount;
        while (_release.TryTake(out AtlasSlot s)) _atlas.Remove(s);
        // a screen's worth of pictures went (backgrounds have textures of their own): what is left of its pages
        // is moved together, and the memory handed back
        if (freed >= 4 || _atlas.PageCount < pages)
        {
            bool moved = _atlas.LetGoOfSparsePages();
            NativeHeap.GiveBackFreed();
            return moved;
        }
        return false;
    }

    /// <summary>Draws the list. A frame that changed only inside <paramref name="damage"/> is drawn there into the kept
    /// copy of the frame before, which is then shown whole (after a frame drawn straight into the window, the copy is
    /// first drawn whole once). Any other frame goes straight into the window's back buffer: a frame that changes all
    /// over pays for no copy.</summary>
    public void Draw(DrawList list, DamageRegion? damage = null)
    {
        _windowScale = WindowScale(list);
        PrepareBatches(list);
        DrawCalls = 0;
        if (damage != null && KeepCopy && _kept.Begin(list, out bool fresh))
        {
            if (fresh || !_keptCurrent) DrawWhole(list);
            else
                foreach (var r in damage.Rects)
                {
                    SetClip(true, r);
                    // what lay there goes: the frame is built up from black, as a whole frame is
                    SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
                    SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
                    SDL_RenderFillRect(_renderer, null);
                    SubmitBatches(list, r);
                }
            _kept.Show(list);
            _keptCurrent = true;
        }
        else
        {
            DrawWhole(list);
            _keptCurrent = false;
        }
        EndBatches(list);
    }

    void DrawWhole(DrawList list)
    {
        SetClip(false, default);
        SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
        SDL_RenderClear(_renderer);
        SubmitBatches(list, null);
    }

    /// <summary>Frames are drawn into a copy kept from frame to frame, so a frame that changes a little is drawn only
    /// where it changed (on unless turned off, for comparisons).</summary>
    public bool KeepCopy { get; set; } = true;
    /// <summary>The kept copy holds the last frame drawn (not so after a frame drawn straight into the window).</summary>
    bool _keptCurrent;

    /// <summary>How many window pixels one screen unit covers in the letterboxed window.</summary>
    float WindowScale(DrawList list)
    {
        SDL_FRect shown;
        if (list.ScreenSize.X <= 0 || !SDL_GetRenderLogicalPresentationRect(_renderer, &shown) || shown.w <= 0) return 1;
        return shown.w / list.ScreenSize.X;
    }

    /// <summary>Where a batch's picture lives on the GPU and how its texture coordinates map there.</summary>
    struct Placement
    {
        public SDL_Texture* Texture;
        public float OffsetU, OffsetV, ScaleU, ScaleV;
        /// <summary>The picture's handle when it has a texture of its own (not an atlas page).</summary>
        public GpuTextureHandle? Own;
    }

    /// <summary>Places every batch's picture (uploading what is new) and converts the vertices, once a frame
    /// however many passes draw them.</summary>
    void PrepareBatches(DrawList list)
    {
        int count = list.VertexCount;
        if (count == 0) return;
        if (_vertices.Length < count) _vertices = new SDL_Vertex[Math.Max(count, _vertices.Length * 2)];
        EnsureIndices(list.QuadCount);

        // Every upload first: changing a texture the frame has already drawn from makes the GPU library finish
        // those draws before it may write, and atlas pages are drawn from all the time.
        var batches = list.Batches;
        if (_placements.Length < batches.Length) _placements = new Placement[Math.Max(batches.Length, _placements.Length * 2)];
        for (int i = 0; i < batches.Length; i++)
            if (!Resolve(batches[i].Texture, batches[i].Grey, list.Vertices.Slice(batches[i].FirstVertex, batches[i].VertexCount), out _placements[i]))
                _placements[i] = default;
        DropUploadedPixels();
        var from = list.Vertices;
        fixed (SDL_Vertex* v = _vertices)
            for (int i = 0; i < batches.Length; i++)
                if (_placements[i].Texture != null)
                    ConvertVertices(from.Slice(batches[i].FirstVertex, batches[i].VertexCount), v + batches[i].FirstVertex, _placements[i]);
    }

    /// <summary>Lets go of the handles so pictures nobody draws any more can be collected and their textures freed.</summary>
    void EndBatches(DrawList list)
    {
        Array.Clear(_placements, 0, list.BatchCount);
        SetClip(false, default);
    }

    /// <summary>Draws the batches in order, all of them or only inside <paramref name="within"/>; neighbouring
    /// batches whose pictures share an atlas page and a scissor rectangle go out in one call.</summary>
    void SubmitBatches(DrawList list, PixelRect? within)
    {
        var batches = list.Batches;
        if (list.VertexCount == 0) return;
        SDL_Texture* runTexture = null;
        int runFirst = 0, runCount = 0;
        bool runHasClip = false; PixelRect runClip = default;
        fixed (SDL_Vertex* v = _vertices)
        fixed (int* idx = _indices)
        {
            for (int i = 0; i < batches.Length; i++)
            {
                ref readonly var b = ref batches[i];
                ref readonly var place = ref _placements[i];
                if (place.Texture == null) continue;
                bool hasClip = b.HasClip;
                var clip = b.Clip;
                if (within is { } w)
                {
                    clip = hasClip ? clip.Intersect(w) : w;
                    hasClip = true;
                    if (clip.IsEmpty) continue;
                }
                if (place.Own != null)
                {
                    // the mode belongs to the texture and each call takes it as it is then
                    bool opaque = b.Texture.IsOpaque && FullAlpha(list.Vertices.Slice(b.FirstVertex, b.VertexCount));
                    if (place.Own.Opaque != opaque && runCount > 0) { Submit(runTexture, v + runFirst, runCount, idx, runHasClip, runClip); runCount = 0; }
                    SetBlending(place.Own, opaque);
                }
                if (runCount > 0 && place.Texture == runTexture && hasClip == runHasClip && (!hasClip || clip == runClip)
                    && runFirst + runCount == b.FirstVertex)
                {
                    runCount += b.VertexCount;
                    continue;
                }
                if (runCount > 0) Submit(runTexture, v + runFirst, runCount, idx, runHasClip, runClip);
                runTexture = place.Texture; runFirst = b.FirstVertex; runCount = b.VertexCount;
                runHasClip = hasClip; runClip = clip;
            }
            if (runCount > 0) Submit(runTexture, v + runFirst, runCount, idx, runHasClip, runClip);
        }
    }

    /// <summary>A picture without see-through pixels drawn at full alpha replaces what is under it anyway; drawing
    /// it without blending gives the same pixels without reading the screen first (backgrounds are most of a frame).
    /// Only pictures with a texture of their own: the mode belongs to the texture, and atlas pages are shared.</summary>
    static void SetBlending(GpuTextureHandle h, bool opaque)
    {
        if (h.Opaque == opaque) return;
        h.Opaque = opaque;
        var mode = opaque ? SDL_BlendMode.SDL_BLENDMODE_NONE : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED;
        SDL_SetTextureBlendMode((SDL_Texture*)h.Texture, mode);
        if (h.Grey != IntPtr.Zero) SDL_SetTextureBlendMode((SDL_Texture*)h.Grey, mode);
    }

    static bool FullAlpha(ReadOnlySpan<DrawVertex> vertices)
    {
        foreach (ref readonly var v in vertices)
            if (v.Color.A < 1f) return false;
        return true;
    }

    bool _clipOn, _clipKnown;
    PixelRect _clipRect;

    /// <summary>Each render target has a scissor rectangle of its own: after a switch it is set again.</summary>
    internal void ForgetClip() => _clipKnown = false;

    /// <summary>Sets the scissor rectangle when it changes.</summary>
    void SetClip(bool on, PixelRect rect)
    {
        if (_clipKnown && on == _clipOn && (!on || rect == _clipRect)) return;
        _clipKnown = true;
        if (on)
        {
            var r = new SDL_Rect { x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height };
            SDL_SetRenderClipRect(_renderer, &r);
        }
        else SDL_SetRenderClipRect(_renderer, null);
        _clipOn = on; _clipRect = rect;
    }

    void Submit(SDL_Texture* texture, SDL_Vertex* first, int vertexCount, int* indices, bool hasClip, PixelRect rect)
    {
        SetClip(hasClip, rect);
        SDL_RenderGeometry(_renderer, texture, first, vertexCount, indices, vertexCount / 4 * 6);
        DrawCalls++;
    }

    /// <summary>Copies the vertices with premultiplied colours (the pictures are uploaded premultiplied) and the
    /// texture coordinates moved into the picture's place in its atlas page.</summary>
    static void ConvertVertices(ReadOnlySpan<DrawVertex> from, SDL_Vertex* to, in Placement place)
    {
        float ou = place.OffsetU, ov = place.OffsetV, su = place.ScaleU, sv = place.ScaleV;
        for (int i = 0; i < from.Length; i++)
        {
            ref readonly var s = ref from[i];
            ref var d = ref to[i];
            float a = s.Color.A;
            d.position.x = s.Position.X; d.position.y = s.Position.Y;
            d.color.r = s.Color.R * a; d.color.g = s.Color.G * a; d.color.b = s.Color.B * a; d.color.a = a;
            d.tex_coord.x = ou + s.UV.X * su; d.tex_coord.y = ov + s.UV.Y * sv;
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

    bool Resolve(Texture t, bool grey, ReadOnlySpan<DrawVertex> quads, out Placement place)
    {
        place = default;
        var h = t.RendererHandle as GpuTextureHandle;
        if (h == null || h.Owner != _release)
        {
            h = new GpuTextureHandle(_release);
            t.RendererHandle = h;
        }
        if (h.Failed) return false;
        if (h.Slot.IsSet && !_atlas.Holds(h.Slot)) { h.Slot = default; h.Version = -1; }
        if (h.GreySlot.IsSet && !_atlas.Holds(h.GreySlot)) { h.GreySlot = default; h.GreyVersion = -1; }
        bool fresh = !h.Slot.IsSet && h.Texture == IntPtr.Zero;
        // only pictures from bundles: labels stay at full detail, as half-size text blurs wherever it does not sit
        // on an even screen pixel
        int level = !t.CanDropPixels ? TextureDetail.Full
            : TextureDetail.Choose(fresh ? -1 : h.Level, TextureDetail.PixelsPerTexel(quads, t.Width, t.Height, _windowScale));
        if (!fresh && level != h.Level) { h.FreeTextures(); fresh = true; }
        h.Level = level;
        if (fresh && !Make(t, h.Level, out h.Texture, out h.Slot)) { h.Failed = true; return false; }
        if (h.Version != t.Version)
        {
            Upload(h.Texture, h.Slot, t, grey: false, h.Level);
            h.Version = t.Version;
        }
        bool useGrey = false;
        if (grey)
        {
            if (h.Grey != IntPtr.Zero || h.GreySlot.IsSet || Make(t, h.Level, out h.Grey, out h.GreySlot))
            {
                if (h.GreyVersion != t.Version)
                {
                    Upload(h.Grey, h.GreySlot, t, grey: true, h.Level);
                    h.GreyVersion = t.Version;
                }
                useGrey = true;
            }
        }
        var slot = useGrey ? h.GreySlot : h.Slot;
        if (slot.IsSet)
        {
            const float PageScale = 1f / TextureAtlas.PageSize;
            place.Texture = _atlas.PageTexture(slot.Page);
            place.OffsetU = slot.X * PageScale; place.OffsetV = slot.Y * PageScale;
            place.ScaleU = slot.Width * PageScale; place.ScaleV = slot.Height * PageScale;
        }
        else
        {
            place.Texture = (SDL_Texture*)(useGrey ? h.Grey : h.Texture);
            place.ScaleU = place.ScaleV = 1f;
            place.Own = h;
        }
        return true;
    }

    // by its full size: a large picture kept at half detail still gets a texture of its own, so the pages stay
    // few and a screen's pictures come from one or two of them
    bool InAtlas(Texture t) => UseAtlas && TextureAtlas.Fits(t.Width, t.Height);
    /// <summary>A place for the picture: in an atlas page when it is small enough, else a texture of its own at the
    /// given level of detail.</summary>
    bool Make(Texture t, int level, out IntPtr texture, out AtlasSlot slot)
    {
        texture = IntPtr.Zero;
        if (InAtlas(t) && _atlas.TryPlace(TextureDetail.Side(t.Width, level), TextureDetail.Side(t.Height, level), out slot)) return true;
        slot = default;
        texture = Create(t, level);
        return texture != IntPtr.Zero;
    }

    void Upload(IntPtr texture, AtlasSlot slot, Texture t, bool grey, int level)
    {
        if (slot.IsSet) _atlas.Upload(slot, t, grey, level, _rows);
        else Upload((SDL_Texture*)texture, t, grey, level);
        if (t.CanDropPixels) _uploaded.Add(t);
    }

    /// <summary>Pictures uploaded this frame that can be decoded again let their pixels go (after the frame's
    /// last upload, so a picture drawn both in colour and grey is decoded once).</summary>
    void DropUploadedPixels()
    {
        foreach (var t in _uploaded) t.DropPixels();
        _uploaded.Clear();
    }

    IntPtr Create(Texture t, int level)
    {
        int w = TextureDetail.Side(t.Width, level), h = TextureDetail.Side(t.Height, level);
        var tex = SDL_CreateTexture(_renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, w, h);
        if (tex == null)
        {
            Log.Error($"texture '{t.Name}' ({t.Width}x{t.Height}) could not be created: {SDL_GetError()}");
            return IntPtr.Zero;
        }
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        _ownTextures++;
        return (IntPtr)tex;
    }

    /// <summary>Uploads a band of rows at a time through a small buffer.</summary>
    void Upload(SDL_Texture* tex, Texture t, bool grey, int level)
    {
        int w = TextureDetail.Side(t.Width, level), h = TextureDetail.Side(t.Height, level);
        int rowBytes = w * 4;
        int band = Math.Min(UploadRows, h);
        if (_scratch.Length < rowBytes * band) _scratch = new byte[rowBytes * band];
        fixed (byte* dst = _scratch)
        {
            for (int y0 = 0; y0 < h; y0 += band)
            {
                int rows = Math.Min(band, h - y0);
                for (int r = 0; r < rows; r++) _rows.Write(t, level, grey, y0 + r, _scratch.AsSpan(r * rowBytes, rowBytes));
                var rect = new SDL_Rect { x = 0, y = y0, w = w, h = rows };
                SDL_UpdateTexture(tex, &rect, (IntPtr)dst, rowBytes);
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
            ForgetClip();
            // the picture is taken at the screen's full size, so large pictures are drawn at full detail
            _windowScale = 1;
            PrepareBatches(list);
            DrawWhole(list);
            EndBatches(list);
            var r = new SDL_Rect { x = want.X, y = want.Y, w = want.Width, h = want.Height };
            surface = SDL_RenderReadPixels(_renderer, &r);
        }
        finally { SDL_SetRenderTarget(_renderer, null); ForgetClip(); }
        if (surface == null) { Log.Error($"screen pixels could not be read: {SDL_GetError()}"); return null; }
        try { return ToTexture(surface); }
        finally { SDL_DestroySurface(surface); }
    }

    /// <summary>For tests: the kept copy as it stands, and the same list drawn whole into it (which it then holds).</summary>
    internal (Texture? Kept, Texture? Whole) KeptAgainstWhole(DrawList list)
    {
        var kept = ReadKept();
        _windowScale = WindowScale(list);
        PrepareBatches(list);
        if (!_kept.Begin(list, out _)) { EndBatches(list); return (kept, null); }
        DrawWhole(list);
        _kept.Show(list);
        EndBatches(list);
        return (kept, ReadKept());
    }

    Texture? ReadKept()
    {
        var surface = _kept.Read();
        if (surface == null) return null;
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
        _kept.Dispose();
        while (_release.TryTake(out IntPtr t)) SDL_DestroyTexture((SDL_Texture*)t);
        _atlas.Dispose();
    }
}
