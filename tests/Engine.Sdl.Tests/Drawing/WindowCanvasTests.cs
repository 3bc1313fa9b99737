using Engine.Sdl.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Sdl.Tests.Drawing;

/// <summary>
/// What is drawn into the window's canvas arrives in the window's surface in that surface's own pixel layout, red as
/// red and blue as blue, whether Skia draws into the surface's pixels or into memory that SDL converts (a 16-bit
/// display); the canvas is made again only when the surface changed.
/// </summary>
public sealed unsafe class WindowCanvasTests
{
    [Theory]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888)]
    [InlineData(SDL_PixelFormat.SDL_PIXELFORMAT_RGB565)]
    public void A_frame_arrives_in_the_windows_surface_with_its_colours(SDL_PixelFormat format)
    {
        var target = SDL_CreateSurface(8, 6, format);
        Assert.True(target != null, $"No {format} surface: {SDL_GetError()}");
        try
        {
            using var canvas = new WindowCanvas();
            var surface = canvas.Over(target);
            surface.Canvas.Clear(new SKColor(255, 0, 0));
            using (var blue = new SKPaint { Color = new SKColor(0, 0, 255) }) surface.Canvas.DrawRect(4, 0, 4, 6, blue);
            surface.Canvas.Flush();
            canvas.CopyTo(target);

            Assert.Equal((255, 0, 0), Pixel(target, 1, 2));
            Assert.Equal((0, 0, 255), Pixel(target, 6, 2));
            Assert.Equal((8, 6), (canvas.Width, canvas.Height));
        }
        finally
        {
            SDL_DestroySurface(target);
        }
    }

    [Fact]
    public void The_canvas_is_kept_while_the_surface_stays_and_made_again_for_a_new_size()
    {
        var first = SDL_CreateSurface(8, 6, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var larger = SDL_CreateSurface(16, 12, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        try
        {
            using var canvas = new WindowCanvas();
            var drawn = canvas.Over(first);
            Assert.Same(drawn, canvas.Over(first));

            var again = canvas.Over(larger);
            Assert.NotSame(drawn, again);
            Assert.Equal((16, 12), (canvas.Width, canvas.Height));
            again.Canvas.Clear(new SKColor(0, 255, 0));
            again.Canvas.Flush();
            Assert.Equal((0, 255, 0), Pixel(larger, 15, 11));
        }
        finally
        {
            SDL_DestroySurface(first);
            SDL_DestroySurface(larger);
        }
    }

    private static (int R, int G, int B) Pixel(SDL_Surface* surface, int x, int y)
    {
        byte r, g, b, a;
        Assert.True(SDL_ReadSurfacePixel(surface, x, y, &r, &g, &b, &a), SDL_GetError());
        return (r, g, b);
    }
}
