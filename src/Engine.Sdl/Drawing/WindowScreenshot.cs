using Engine.Platform;
using SkiaSharp;

namespace Engine.Sdl.Drawing;

/// <summary>
/// A PNG of the window, taken from the surface of the next frame drawn after it was asked for. The pixels are copied
/// at once; the file is written on another thread while the loop goes on, under a temporary name and then moved, so
/// the path never holds half a picture.
/// </summary>
internal sealed class WindowScreenshot(ILog log)
{
    private string? _path;

    /// <summary>Whether a picture was asked for and not taken yet.</summary>
    public bool Requested => _path is not null;

    /// <summary>Whether the picture asked for has been taken from a drawn frame (its file may still be being written).</summary>
    public bool Taken { get; private set; }

    /// <summary>The writing of the last picture taken: true once the file is written, false when it failed or none was taken.</summary>
    public Task<bool> Write { get; private set; } = Task.FromResult(false);

    public void Request(string path)
    {
        _path = Path.GetFullPath(path);
        Taken = false;
    }

    /// <summary>Takes the picture asked for from <paramref name="surface"/> (<paramref name="width"/> × <paramref name="height"/> pixels), if one was.</summary>
    public unsafe void TakeFrom(SKSurface surface, int width, int height)
    {
        if (_path is not { } path) return;
        _path = null;
        Taken = true;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        fixed (byte* p = pixels)
        {
            if (!surface.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
            {
                log.Error($"The screenshot could not be read from the window for '{path}'.");
                Write = Task.FromResult(false);
                return;
            }
        }
        Write = Task.Run(() => WriteFile(path, pixels, width, height));
    }

    private bool WriteFile(string path, byte[] pixels, int width, int height)
    {
        try
        {
            var temporary = path + ".part";
            using (var file = File.Create(temporary)) PngEncoder.Write(file, pixels, width, height);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
    }
}
