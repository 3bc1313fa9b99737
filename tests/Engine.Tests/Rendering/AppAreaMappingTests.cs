using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AppAreaMappingTests
{
    [Theory]
    // Default portrait window: the app area fills it at half a pixel per unit.
    [InlineData(540, 960, 1, 0, 0, 540, 960, 0.5)]
    // Wider than 9:16: bars left and right.
    [InlineData(1000, 960, 1, 230, 0, 540, 960, 0.5)]
    // Taller than 9:16 on a high-DPI screen: bars above and below, in framebuffer pixels.
    [InlineData(540, 1200, 2, 0, 240, 1080, 1920, 1)]
    // High-DPI and wider: the height decides.
    [InlineData(800, 480, 2, 530, 0, 540, 960, 0.5)]
    public void The_app_area_is_letterboxed_at_nine_to_sixteen(
        float width, float height, float scale, float x, float y, float areaWidth, float areaHeight, float pixelsPerUnit)
    {
        var mapping = new AppAreaMapping(width, height, scale);

        Assert.Equal(new Rect(x, y, areaWidth, areaHeight), mapping.AreaPixels);
        Assert.Equal(pixelsPerUnit, mapping.PixelsPerUnit, 4);
        Assert.Equal(new Rect(x / scale, y / scale, areaWidth / scale, areaHeight / scale), mapping.AreaLogical);
    }

    [Theory]
    // The size a one-pixel stray column was seen at: the area is 699.75 pixels wide, so it takes the whole window.
    [InlineData(700, 1244, 1, 0, 0, 700, 1244)]
    // A pixel and a bit to spare beside it: still no bar.
    [InlineData(701, 1244, 1, 0, 0, 701, 1244)]
    [InlineData(540, 963, 1, 0, 0, 540, 963)]
    // Enough for two-pixel bars: they are there, split evenly, and the area is whole pixels.
    [InlineData(545, 960, 1, 2, 0, 540, 960)]
    [InlineData(540, 965, 1, 0, 2, 540, 960)]
    // A high-DPI window with an odd logical size: whole framebuffer pixels too.
    [InlineData(350.5f, 622, 2, 0, 0, 701, 1244)]
    public void The_app_area_takes_a_leftover_too_thin_for_a_bar(float width, float height, float scale, float x, float y,
        float areaWidth, float areaHeight)
    {
        var mapping = new AppAreaMapping(width, height, scale);

        Assert.Equal(new Rect(x, y, areaWidth, areaHeight), mapping.AreaPixels);
    }

    [Theory]
    [InlineData(700, 1244)]
    [InlineData(701, 1244)]
    [InlineData(543, 960)]
    [InlineData(320, 480)]
    [InlineData(321, 571)]
    [InlineData(999, 1777)]
    [InlineData(2560, 1440)]
    [InlineData(1081, 1921)]
    public void The_screen_covers_the_whole_area_and_overhangs_it_by_under_three_pixels(float width, float height)
    {
        var mapping = new AppAreaMapping(width, height);
        var area = mapping.AreaPixels;

        // The screen in the area's own pixels: from at most three pixels before its corner to at most three past (give
        // or take a float's rounding, far below what a pixel's coverage shows).
        const float Rounding = 0.001f;
        var screen = mapping.ScreenToAreaPixels(new Rect(0, 0, AppAreaMapping.ReferenceWidth, AppAreaMapping.ReferenceHeight));
        Assert.InRange(screen.X, -3f, Rounding);
        Assert.InRange(screen.Y, -3f, Rounding);
        Assert.InRange(screen.XMax, area.Width - Rounding, area.Width + 3f);
        Assert.InRange(screen.YMax, area.Height - Rounding, area.Height + 3f);
        // Centred: what is cut off is cut evenly on both sides.
        Assert.Equal(-screen.X, screen.XMax - area.Width, 3);
        Assert.Equal(-screen.Y, screen.YMax - area.Height, 3);
        foreach (var bar in new[] { area.X, width - area.XMax, area.Y, height - area.YMax })
            Assert.True(bar == 0 || bar >= AppAreaMapping.MinimumBarPixels, $"A {bar}-pixel bar at {width} × {height}.");
        Assert.Equal(MathF.Floor(area.X), area.X);
        Assert.Equal(MathF.Floor(area.Width), area.Width);
        Assert.Equal(MathF.Floor(area.Height), area.Height);
    }

    [Theory]
    // Window corners of the app area map to the screen's corners, y up.
    [InlineData(1000, 960, 1, 230, 0, 0, 1920)]
    [InlineData(1000, 960, 1, 770, 960, 1080, 0)]
    [InlineData(1000, 960, 1, 500, 480, 540, 960)]
    // Left of the app area: negative x, so outside.
    [InlineData(1000, 960, 1, 130, 480, -200, 960)]
    // Scale 2: a logical point covers two pixels; the bar above is 120 logical units high.
    [InlineData(540, 1200, 2, 0, 120, 0, 1920)]
    [InlineData(540, 1200, 2, 270, 600, 540, 960)]
    [InlineData(540, 1200, 2, 135, 1080, 270, 0)]
    public void Window_points_map_to_screen_units(float width, float height, float scale, float px, float py, float sx, float sy)
    {
        var mapping = new AppAreaMapping(width, height, scale);

        var screen = mapping.WindowToScreen(new Vector2(px, py));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = mapping.ScreenToWindow(screen);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Theory]
    [InlineData(540, 960, 1, 50, 660, 150, 200)]
    [InlineData(540, 1200, 2, 100, 1320, 300, 400)]
    public void Screen_rectangles_map_to_pixels_of_the_app_area_with_y_down(
        float width, float height, float scale, float x, float y, float w, float h)
    {
        var mapping = new AppAreaMapping(width, height, scale);

        var pixels = mapping.ScreenToAreaPixels(new Rect(100, 200, 300, 400));

        Assert.Equal(x, pixels.X, 3);
        Assert.Equal(y, pixels.Y, 3);
        Assert.Equal(w, pixels.Width, 3);
        Assert.Equal(h, pixels.Height, 3);
    }

    [Theory]
    [InlineData(540, 0, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(-0.5f, 10, false)]
    [InlineData(10, 1920.5f, false)]
    public void Inside_means_within_the_reference_area(float x, float y, bool inside) =>
        Assert.Equal(inside, AppAreaMapping.IsInside(new Vector2(x, y)));

    [Fact]
    public void A_tiny_window_still_has_a_one_pixel_area_and_a_bad_scale_is_refused()
    {
        var mapping = new AppAreaMapping(0, 0, 1);
        Assert.True(mapping.AreaPixels.Width >= 1 && mapping.AreaPixels.Height >= 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AppAreaMapping(540, 960, 0));
    }
}
