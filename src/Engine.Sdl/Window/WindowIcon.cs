using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Sdl.Window;

/// <summary>
/// Gives a window its icon from PNG files of one picture at several sizes: the largest is the icon, the others are
/// its alternate images, so the window system (X11's _NET_WM_ICON holds them all) shows whichever size fits.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>Sets the icon; returns why it could not be set (a file missing or not a picture), or null.</summary>
    public static string? Set(SDL_Window* window, IReadOnlyList<string> files)
    {
        if (files.Count == 0) return null;
        var surfaces = new List<nint>(files.Count);
        try
        {
            foreach (var file in files)
            {
                var surface = Decode(file);
                if (surface == null) return $"The window's icon '{file}' is missing or not a picture; the window has no icon.";
                surfaces.Add((nint)surface);
            }
            surfaces.Sort((a, b) => ((SDL_Surface*)b)->w.CompareTo(((SDL_Surface*)a)->w));
            var icon = (SDL_Surface*)surfaces[0];
            for (var i = 1; i < surfaces.Count; i++)
                if (!SDL_AddSurfaceAlternateImage(icon, (SDL_Surface*)surfaces[i])) return $"The window's icon could not be made: {SDL_GetError()}";
            return SDL_SetWindowIcon(window, icon) ? null : $"The window's icon could not be set: {SDL_GetError()}";
        }
        finally
        {
            // The icon holds its own references to its alternates, and the window copies the pixels it needs.
            foreach (var surface in surfaces) SDL_DestroySurface((SDL_Surface*)surface);
        }
    }

    /// <summary>The picture in a new SDL surface of straight-alpha RGBA, or null when the file cannot be read as one.</summary>
    private static SDL_Surface* Decode(string file)
    {
        if (!File.Exists(file)) return null;
        using var codec = SKCodec.Create(file);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var surface = SDL_CreateSurface(info.Width, info.Height, SDL_PIXELFORMAT_RGBA32);
        if (surface == null) return null;
        var result = codec.GetPixels(info, (IntPtr)surface->pixels, surface->pitch, new SKCodecOptions());
        if (result == SKCodecResult.Success) return surface;
        SDL_DestroySurface(surface);
        return null;
    }
}
