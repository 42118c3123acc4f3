using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>The last frame drawn, kept in a texture the size of the window's picture. A frame that changes a little
/// (a twinkle, a pulsing button) is drawn into it only where it changed, and the copy is then shown whole, pixel for
/// pixel: on a software rasterizer, filling the screen from the pictures is most of a frame's cost, copying the
/// finished picture a small part of it. The window's own back buffer cannot stand in for it: after a present its
/// content is undefined on most drivers.</summary>
internal sealed unsafe class KeptFrame : IDisposable
{
    readonly SDL_Renderer* _renderer;
    readonly SdlRenderer _owner;
    SDL_Texture* _texture;
    int _width, _height;
    bool _failed;

    public KeptFrame(SDL_Renderer* renderer, SdlRenderer owner)
    {
        _renderer = renderer;
        _owner = owner;
    }

    /// <summary>Makes the copy the render target, made anew (and reported <paramref name="fresh"/>: its pixels are
    /// not a frame yet) when the window's picture changed size. False when no copy can be kept: the frame is then
    /// drawn straight into the window.</summary>
    public bool Begin(DrawList list, out bool fresh)
    {
        fresh = false;
        if (_failed) return false;
        SDL_FRect shown;
        if (!SDL_GetRenderLogicalPresentationRect(_renderer, &shown) || shown.w < 1 || shown.h < 1) return false;
        int w = (int)MathF.Round(shown.w), h = (int)MathF.Round(shown.h);
        int sw = (int)MathF.Ceiling(list.ScreenSize.X), sh = (int)MathF.Ceiling(list.ScreenSize.Y);
        if (sw <= 0 || sh <= 0) return false;
        if (_texture == null || w != _width || h != _height)
        {
            if (_texture != null) SDL_DestroyTexture(_texture);
            _texture = SDL_CreateTexture(_renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, w, h);
            if (_texture == null)
            {
                _failed = true;
                Log.Warning($"no kept copy of the frame ({SDL_GetError()}); every frame is drawn whole");
                return false;
            }
            // shown pixel for pixel, replacing what is under it
            SDL_SetTextureBlendMode(_texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetTextureScaleMode(_texture, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
            _width = w; _height = h;
            fresh = true;
        }
        if (!SDL_SetRenderTarget(_renderer, _texture))
        {
            _failed = true;
            Log.Warning($"the kept copy of the frame cannot be drawn into ({SDL_GetError()}); every frame is drawn whole");
            return false;
        }
        _owner.ForgetClip();
        // the copy takes the game's screen in its own coordinates, scaled as the window would scale it
        SDL_SetRenderLogicalPresentation(_renderer, sw, sh, SDL_RendererLogicalPresentation.SDL_LOGICAL_PRESENTATION_STRETCH);
        return true;
    }

    /// <summary>Back to the window: the letterbox bars cleared and the copy laid over the game's screen.</summary>
    public void Show(DrawList list)
    {
        SDL_SetRenderTarget(_renderer, null);
        _owner.ForgetClip();
        SDL_SetRenderClipRect(_renderer, null);
        SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
        SDL_RenderClear(_renderer);
        var dst = new SDL_FRect { x = 0, y = 0, w = list.ScreenSize.X, h = list.ScreenSize.Y };
        SDL_RenderTexture(_renderer, _texture, null, &dst);
    }

    /// <summary>The copy's pixels (straight RGBA), for tests that hold it against a frame drawn whole.</summary>
    public SDL_Surface* Read()
    {
        if (_texture == null) return null;
        if (!SDL_SetRenderTarget(_renderer, _texture)) return null;
        try { return SDL_RenderReadPixels(_renderer, null); }
        finally { SDL_SetRenderTarget(_renderer, null); _owner.ForgetClip(); }
    }

    public void Dispose()
    {
        if (_texture != null) { SDL_DestroyTexture(_texture); _texture = null; }
    }
}
