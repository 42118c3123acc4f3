using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Where a picture sits in an atlas page: the page number, which page that was (pages are let go and their
/// numbers reused), and the picture's own pixels (inside the gutter).</summary>
internal readonly record struct AtlasSlot(int Page, int PageId, int X, int Y, int Width, int Height)
{
    public bool IsSet => Width > 0;
}

/// <summary>Shared textures that hold many small pictures each, so a screen of sprites and labels from different
/// pictures draws in a few calls instead of one per picture. Every picture is framed by a gutter of copies of its
/// edge pixels: smooth sampling at its border reads the same colours as it would from a picture of its own.
/// Pages are created when the ones there are full and freed once empty (the first one stays). Pictures that live
/// long (the home screen's) get scattered over pages made while a busy screen was open and would keep each of
/// them alive after that screen went; such nearly empty pages are let go whole and their few pictures placed
/// again, in the pages left, when they are next drawn.</summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int Gutter = 2;
    /// <summary>Larger pictures (backgrounds, the doll's clothes) keep a texture of their own.</summary>
    public const int MaxSide = 512;

    /// <summary>A page holding less than this share of its area is let go (see <see cref="LetGoOfSparsePages"/>).</summary>
    const float SparseShare = 0.25f;

    sealed class Page
    {
        public SDL_Texture* Texture;
        public int Id;
        /// <summary>Area of the places in use, gutters included.</summary>
        public long Used;
        public readonly ShelfPacker Packer = new(PageSize);
    }

    readonly SDL_Renderer* _renderer;
    readonly List<Page?> _pages = new();
    int _lastPageId;
    byte[] _scratch = Array.Empty<byte>();

    public TextureAtlas(SDL_Renderer* renderer) { _renderer = renderer; }

    public int PageCount { get; private set; }
    /// <summary>Pictures placed and not yet taken back.</summary>
    public int SlotCount { get; private set; }

    /// <summary>A picture of this size (at the detail it is kept at) goes into a page.</summary>
    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide;

    public SDL_Texture* PageTexture(int page) => _pages[page]!.Texture;

    /// <summary>The slot is in a page that is still there (not one let go since).</summary>
    public bool Holds(AtlasSlot slot) => slot.Page < _pages.Count && _pages[slot.Page] is { } p && p.Id == slot.PageId;

    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        slot = default;
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        for (int i = 0; i <= _pages.Count; i++)
        {
            var page = i < _pages.Count ? _pages[i] : null;
            if (page == null)
            {
                page = NewPage();
                if (page == null) return false;
                if (i < _pages.Count) _pages[i] = page; else _pages.Add(page);
            }
            if (page.Packer.TryPlace(w, h, out int x, out int y))
            {
                slot = new AtlasSlot(i, page.Id, x + Gutter, y + Gutter, width, height);
                page.Used += (long)w * h;
                SlotCount++;
                return true;
            }
        }
        return false;
    }

    Page? NewPage()
    {
        var tex = SDL_CreateTexture(_renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, PageSize, PageSize);
        if (tex == null)
        {
            Log.Warning($"an atlas page could not be created ({SDL_GetError()}); pictures get textures of their own");
            return null;
        }
        SDL_SetTextureBlendMode(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(tex, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        PageCount++;
        return new Page { Texture = tex, Id = ++_lastPageId };
    }

    public void Remove(AtlasSlot slot)
    {
        if (!slot.IsSet || !Holds(slot)) return;
        var page = _pages[slot.Page]!;
        page.Packer.Free(slot.X - Gutter, slot.Y - Gutter, slot.Width + 2 * Gutter);
        page.Used -= (long)(slot.Width + 2 * Gutter) * (slot.Height + 2 * Gutter);
        SlotCount--;
        if (page.Packer.Count == 0 && slot.Page > 0)
        {
            SDL_DestroyTexture(page.Texture);
            _pages[slot.Page] = null;
            PageCount--;
        }
    }

    /// <summary>Lets go of every page but the first that is in use for less than a quarter of its area; the
    /// renderer finds the slots it holds there gone (<see cref="Holds"/>) and places those pictures again.
    /// True when a page went.</summary>
    public bool LetGoOfSparsePages()
    {
        bool any = false;
        for (int i = 1; i < _pages.Count; i++)
        {
            if (_pages[i] is not { } page || page.Used >= SparseShare * PageSize * PageSize) continue;
            SDL_DestroyTexture(page.Texture);
            SlotCount -= page.Packer.Count;
            _pages[i] = null;
            PageCount--;
            any = true;
        }
        return any;
    }

    /// <summary>Writes the picture (premultiplied, grey if asked, at the slot's level of detail) with its gutter
    /// into the slot.</summary>
    public void Upload(AtlasSlot slot, Texture t, bool grey, int level, UploadRows rows)
    {
        int w = slot.Width, h = slot.Height, pw = w + 2 * Gutter, ph = h + 2 * Gutter;
        int rowBytes = pw * 4;
        if (_scratch.Length < rowBytes * ph) _scratch = new byte[rowBytes * ph];
        var dst = _scratch.AsSpan(0, rowBytes * ph);
        for (int y = 0; y < h; y++)
        {
            var row = dst.Slice((y + Gutter) * rowBytes, rowBytes);
            rows.Write(t, level, grey, y, row.Slice(Gutter * 4, w * 4));
            for (int g = 0; g < Gutter; g++)
            {
                row.Slice(Gutter * 4, 4).CopyTo(row.Slice(g * 4, 4));
                row.Slice((Gutter + w - 1) * 4, 4).CopyTo(row.Slice((Gutter + w + g) * 4, 4));
            }
        }
        for (int g = 0; g < Gutter; g++)
        {
            dst.Slice(Gutter * rowBytes, rowBytes).CopyTo(dst.Slice(g * rowBytes, rowBytes));
            dst.Slice((Gutter + h - 1) * rowBytes, rowBytes).CopyTo(dst.Slice((Gutter + h + g) * rowBytes, rowBytes));
        }
        var r = new SDL_Rect { x = slot.X - Gutter, y = slot.Y - Gutter, w = pw, h = ph };
        fixed (byte* p = _scratch) SDL_UpdateTexture(_pages[slot.Page]!.Texture, &r, (IntPtr)p, rowBytes);
    }

    public void Dispose()
    {
        foreach (var p in _pages)
            if (p != null) SDL_DestroyTexture(p.Texture);
        _pages.Clear();
        PageCount = 0;
    }
}
