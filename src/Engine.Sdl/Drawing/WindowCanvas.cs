using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Sdl.Drawing;

/// <summary>
/// A Skia surface over the pixels of the window's surface, made again only when that surface changed (a resize
/// replaces it). A window surface whose pixel layout Skia cannot draw into (a 16-bit display) is drawn into memory of a
/// known layout instead, which SDL converts when the frame is copied to the window.
/// </summary>
internal sealed unsafe class WindowCanvas : IDisposable
{
    private SDL_Surface* _target;
    private SKSurface? _surface;
    private SDL_Surface* _offscreen;

    /// <summary>The size of the surface drawn into, in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The Skia surface to draw the next frame into, for <paramref name="target"/>.</summary>
    public SKSurface Over(SDL_Surface* target)
    {
        if (_surface is not null && target == _target && target->w == Width && target->h == Height) return _surface;
        Release();
        _target = target;
        Width = target->w;
        Height = target->h;

        SKColorType? direct = target->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            _ => null,
        };
        var pixels = target->pixels;
        var pitch = target->pitch;
        var colorType = SKColorType.Bgra8888;
        if (direct is { } type) colorType = type;
        else
        {
            _offscreen = SDL_CreateSurface(target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
            pixels = _offscreen->pixels;
            pitch = _offscreen->pitch;
        }
        var info = new SKImageInfo(Math.Max(1, target->w), Math.Max(1, target->h), colorType, SKAlphaType.Premul);
        _surface = SKSurface.Create(info, pixels, pitch)
            ?? throw new InvalidOperationException("The window's pixels cannot be drawn into.");
        return _surface;
    }

    /// <summary>Brings what was drawn into <paramref name="target"/> when it was drawn into memory of another layout.</summary>
    public void CopyTo(SDL_Surface* target)
    {
        if (_offscreen != null) SDL_BlitSurface(_offscreen, null, target, null);
    }

    private void Release()
    {
        _surface?.Dispose();
        _surface = null;
        if (_offscreen != null) SDL_DestroySurface(_offscreen);
        _offscreen = null;
    }

    public void Dispose() => Release();
}
