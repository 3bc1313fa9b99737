using Engine.Content;
using Engine.Platform.Files;
using Engine.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Sdl.Window;

/// <summary>
/// Gives a window its icon from PNG files of one picture at several sizes: the largest is the icon, the others are
/// its alternate images, so the window system (X11's _NET_WM_ICON holds them all) shows whichever size fits. The files
/// are decoded on another thread while SDL starts, and set once the window exists.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>Starts decoding <paramref name="files"/> on the thread pool; SDL need not be started.</summary>
    public static Task<Pictures> Decode(IReadOnlyList<string> files) =>
        files.Count == 0 ? Task.FromResult(new Pictures([], null)) : Task.Run(() => DecodeAll(files));

    /// <summary>Sets the decoded icon and frees its pictures; returns why it could not be set, or null.</summary>
    public static string? Set(SDL_Window* window, Task<Pictures> decoding)
    {
        var pictures = decoding.GetAwaiter().GetResult();
        var surfaces = pictures.Surfaces;
        try
        {
            if (pictures.Problem is not null || surfaces.Count == 0) return pictures.Problem;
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

    /// <summary>Frees the decoded pictures of a window that did not open.</summary>
    public static void Discard(Task<Pictures> decoding)
    {
        foreach (var surface in decoding.GetAwaiter().GetResult().Surfaces) SDL_DestroySurface((SDL_Surface*)surface);
    }

    /// <summary>The icon's pictures as SDL surfaces, largest first, or why one could not be read (and none).</summary>
    public sealed record Pictures(List<nint> Surfaces, string? Problem);

    private static Pictures DecodeAll(IReadOnlyList<string> files)
    {
        var surfaces = new List<nint>(files.Count);
        foreach (var file in files)
        {
            var surface = Decode(file, out var problem);
            if (surface == null)
            {
                foreach (var made in surfaces) SDL_DestroySurface((SDL_Surface*)made);
                return new Pictures([], $"The window's icon cannot be read ({problem}); the window has no icon.");
            }
            surfaces.Add((nint)surface);
        }
        surfaces.Sort((a, b) => ((SDL_Surface*)b)->w.CompareTo(((SDL_Surface*)a)->w));
        return new Pictures(surfaces, null);
    }

    /// <summary>
    /// The picture in a new SDL surface of straight-alpha RGBA, or null with the reason when the file cannot be read as
    /// one. It is checked as every picture is (a regular file within the limits, a header that reads) before it is decoded.
    /// </summary>
    private static SDL_Surface* Decode(string file, out string problem)
    {
        byte[] bytes;
        int width, height;
        try
        {
            var header = PictureFile.ReadHeader(file);
            (width, height) = (header.Width, header.Height);
            bytes = RegularFile.ReadAllBytes(file, ContentLimits.PictureBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = e.Message;
            return null;
        }
        problem = $"{file}: cannot be decoded";
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width != width || codec.Info.Height != height) return null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var surface = SDL_CreateSurface(info.Width, info.Height, SDL_PIXELFORMAT_RGBA32);
        if (surface == null) return null;
        var result = codec.GetPixels(info, (IntPtr)surface->pixels, surface->pitch, new SKCodecOptions());
        if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput) return surface;
        SDL_DestroySurface(surface);
        return null;
    }
}
