/*
 * Drives a WindowScreenshot by hand through its order of calls: Request names a path, TakeFrom is
 * given a drawn frame, and awaiting Write tells whether the PNG reached the disk. Each test draws
 * its frames in one flat colour with Frame, so a single pixel read back through PngImage tells
 * which frame is in the file. Failures are looked for in the CapturingLog handed to the
 * screenshot.
 */
using Engine.Platform.Testing;
using Engine.Sdl.Drawing;
using SkiaSharp;

namespace Engine.Sdl.Tests.Drawing;

/// <summary>
/// A screenshot is taken from the next frame drawn after it was asked for, once, and written as a PNG of that frame;
/// a file that cannot be written is said in the log and leaves no picture behind.
/// </summary>
public sealed class WindowScreenshotTests
{
    private readonly CapturingLog _log = new();

    [Fact]
    public async Task The_frame_drawn_after_the_request_is_written_as_a_png()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("shot.png");
        using var surface = Frame(new SKColor(30, 140, 220));
        var screenshot = new WindowScreenshot(_log);

        // Nothing was asked for: a frame takes nothing.
        screenshot.TakeFrom(surface, 6, 4);
        Assert.False(screenshot.Taken);
        // Write can be awaited with nothing pending; it ends with false and does not wait for a
        // picture.
        Assert.False(await screenshot.Write);

        screenshot.Request(path);
        Assert.True(screenshot.Requested);
        screenshot.TakeFrom(surface, 6, 4);
        Assert.True(screenshot.Taken);
        Assert.False(screenshot.Requested);
        Assert.True(await screenshot.Write);

        var image = PngImage.Load(path);
        Assert.Equal((6, 4), (image.Width, image.Height));
        // (5, 3) is the last pixel of a 6 × 4 picture, and three different channel values would
        // show red and blue swapped on the way from the Bgra8888 surface.
        Assert.Equal(((byte)30, (byte)140, (byte)220), image[5, 3]);
        Assert.False(File.Exists(path + ".part"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public async Task A_request_is_taken_once_and_a_later_frame_does_not_overwrite_it()
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("shot.png");
        using var first = Frame(new SKColor(200, 10, 10));
        using var second = Frame(new SKColor(10, 200, 10));
        var screenshot = new WindowScreenshot(_log);

        screenshot.Request(path);
        screenshot.TakeFrom(first, 6, 4);
        Assert.True(await screenshot.Write);
        // The request was used up by the first frame, so Write still gives that picture's result.
        screenshot.TakeFrom(second, 6, 4);
        Assert.True(await screenshot.Write);

        Assert.Equal(((byte)200, (byte)10, (byte)10), PngImage.Load(path)[0, 0]);
    }

    [Fact]
    public async Task A_file_that_cannot_be_written_is_said_and_leaves_nothing()
    {
        using var folder = new TemporaryFolder();
        // The parent folder is missing, so the frame is taken but the writing fails: Taken is true
        // while Write gives false.
        var path = Path.Combine(folder.Path, "no-such-folder", "shot.png");
        using var surface = Frame(new SKColor(1, 2, 3));
        var screenshot = new WindowScreenshot(_log);

        screenshot.Request(path);
        screenshot.TakeFrom(surface, 6, 4);

        Assert.True(screenshot.Taken);
        Assert.False(await screenshot.Write);
        Assert.Contains(_log.Errors, e => e.Message.Contains("could not be written") && e.Message.Contains(path));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The caller disposes the surface. Its size must agree with the 6 and 4 passed to TakeFrom.
    /// </summary>
    private static SKSurface Frame(SKColor color)
    {
        var surface = SKSurface.Create(new SKImageInfo(6, 4, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(color);
        surface.Canvas.Flush();
        return surface;
    }
}
