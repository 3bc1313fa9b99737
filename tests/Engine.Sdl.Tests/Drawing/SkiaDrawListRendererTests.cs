using Engine.Geometry;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using SkiaSharp;

namespace Engine.Sdl.Tests.Drawing;

/// <summary>The window's renderer drawing into memory: the same code that draws into the window's surface.</summary>
public class SkiaDrawListRendererTests
{
    private static readonly Color32 Clear = new(10, 20, 30);
    private static readonly Color32 Red = new(220, 30, 30);
    private static readonly Color32 Green = new(30, 200, 60);
    private static readonly Color32 Bars = new(200, 205, 220);

    [SkippableFact]
    public void Nested_clips_intersect_and_an_unbalanced_pop_keeps_the_app_area_clipped()
    {
        using var drawn = Draw(new AppAreaMapping(1080, 1920), list =>
        {
            list.PushClip(new Rect(0, 0, 600, 1920));
            list.PushClip(new Rect(300, 0, 780, 1920));
            list.AddRectangle(new Rect(0, 0, 1080, 1920), Red);  // only 300..600 shows
            list.PopClip();
            list.PopClip();
            list.PopClip(); // one too many
            list.AddRectangle(new Rect(900, 0, 400, 100), Green); // reaches past the app area's right edge
        });

        Assert.Equal(Clear, drawn.At(150, 960));
        Assert.Equal(Red, drawn.At(450, 960));
        Assert.Equal(Clear, drawn.At(800, 960));
        Assert.Equal(Green, drawn.At(1000, 50));
    }

    [SkippableFact]
    public void The_app_area_is_letterboxed_in_a_wide_window_and_rounded_corners_are_cut()
    {
        // 800 × 800: the 450 × 800 app area in the middle.
        using var drawn = Draw(new AppAreaMapping(800, 800), list =>
        {
            list.AddRectangle(new Rect(0, 0, 1080, 1920), Green, radius: 200);
        });

        Assert.Equal(Bars, drawn.Pixel(100, 400));
        Assert.Equal(Green, drawn.Pixel(400, 400));
        Assert.Equal(Bars, drawn.Pixel(700, 400));
        Assert.Equal(Clear, drawn.Pixel(177, 2));   // the rounded corner shows the app area's clear colour
        Assert.Equal(Green, drawn.Pixel(177, 400)); // the straight edge
    }

    [SkippableFact]
    public void An_outline_is_a_line_inside_its_rectangle_with_rounded_outer_corners()
    {
        // At 1080 × 1920 a unit is a pixel: the rectangle is 400 × 200 pixels, the line 10 wide, the corners 60 round.
        using var drawn = Draw(new AppAreaMapping(1080, 1920), list => list.AddOutline(new Rect(300, 800, 400, 200), Green, 10, radius: 60));

        Assert.Equal(Green, drawn.At(500, 995));   // the top side, inside the edge
        Assert.Equal(Green, drawn.At(305, 900));   // the left side
        Assert.Equal(Clear, drawn.At(500, 1003));  // just outside the top edge
        Assert.Equal(Clear, drawn.At(500, 900));   // the middle stays open
        Assert.Equal(Clear, drawn.At(500, 985));   // just inside the line
        Assert.Equal(Clear, drawn.At(303, 997));   // the corner is cut round
        // On the rounded corner, half way round: 60 from the corner's centre (360, 940) at 45 degrees, less half the line.
        var at = 60 - 5 - 0.5f;
        Assert.Equal(Green, drawn.At(360 - at * 0.7071f, 940 + at * 0.7071f));
    }

    [SkippableFact]
    public void A_blur_softens_an_edge_and_multiplies_by_its_tint()
    {
        using var drawn = Draw(new AppAreaMapping(1080, 1920), list =>
        {
            list.AddRectangle(new Rect(0, 0, 540, 1920), new Color32(255, 255, 255));
            list.AddBlur(new Rect(340, 800, 400, 400), 40, new Color32(255, 128, 255));
        });

        var edge = drawn.At(530, 1000);
        Assert.InRange(edge.R, 60, 230);   // between white and the clear colour: blurred
        Assert.True(edge.G < edge.R - 20, $"The tint did not take out green: {edge}");
        Assert.Equal(new Color32(255, 255, 255), drawn.At(200, 1000)); // outside the blurred rectangle
    }

    [SkippableFact]
    public void Blurs_of_any_radius_hold_no_filter_between_frames_and_blur_again_when_the_radius_comes_back()
    {
        const string font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(font), "DejaVu Sans is not installed.");
        using var fonts = LoadedFonts.Load(new FontFiles(font, font));
        using var textures = new SkiaTextureStore();
        using var renderer = new SkiaDrawListRenderer(fonts, textures, new CapturingLog());
        var mapping = new AppAreaMapping(1080, 1920);
        using var bitmap = new SKBitmap(new SKImageInfo(1080, 1920, SKColorType.Rgba8888, SKAlphaType.Premul));
        // A menu opening: the radius grows frame by frame, then a frame with two blurs, then the first radius again.
        float[][] frames = [[4], [11.3f], [27.9f], [40, 40], [40, 12], [4]];
        foreach (var radii in frames)
        {
            var list = new DrawList { ClearColor = Clear };
            list.AddRectangle(new Rect(0, 0, 540, 1920), new Color32(255, 255, 255));
            foreach (var radius in radii) list.AddBlur(new Rect(340, 800, 400, 400), radius, new Color32(255, 255, 255));
            using (var canvas = new SKCanvas(bitmap)) renderer.Render(canvas, list, mapping);

            Assert.Equal(0, renderer.HeldBlurFilters);
            // Across the white edge at x = 540 (window pixel 540, row 920 from the top): blurred, neither white nor clear.
            var edge = bitmap.GetPixel(540 - 2, 920);
            Assert.InRange((int)edge.Red, Clear.R + 5, 250);
        }
    }

    [SkippableTheory]
    // The size the stray column was seen at, and others whose 9:16 area is a fraction of a pixel off the window.
    [InlineData(700, 1244)]
    [InlineData(701, 1244)]
    [InlineData(543, 960)]
    [InlineData(541, 963)]
    [InlineData(321, 480)]
    [InlineData(999, 1777)]
    [InlineData(1000, 961)]
    [InlineData(563, 999)]
    public void The_app_area_and_the_bars_tile_the_window_with_no_seam_at_odd_sizes(int width, int height)
    {
        var mapping = new AppAreaMapping(width, height);
        using var drawn = Draw(mapping, list => list.AddRectangle(new Rect(0, 0, 1080, 1920), Green));

        // Every column and every row is the app area's colour or the bars' from edge to edge, and a bar is 0 or at
        // least two pixels wide.
        var columns = Enumerable.Range(0, width).Select(x => drawn.Line(x, vertical: true)).ToArray();
        var rows = Enumerable.Range(0, height).Select(y => drawn.Line(y, vertical: false)).ToArray();
        foreach (var line in columns.Concat(rows))
            Assert.All(line, c => Assert.True(c == Green || c == Bars, $"A pixel of neither colour at {width} × {height}: {c}"));
        var area = mapping.AreaPixels;
        foreach (var (bar, what) in new[] { (area.X, "left"), (width - area.XMax, "right"), (area.Y, "top"), (height - area.YMax, "bottom") })
            Assert.True(bar == 0 || bar >= AppAreaMapping.MinimumBarPixels, $"A {bar}-pixel bar at the {what} at {width} × {height}.");
        Assert.All(columns[(int)area.X..(int)area.XMax], column => Assert.Equal(Green, column[(int)area.Y]));
        Assert.All(rows[(int)area.Y..(int)area.YMax], row => Assert.Equal(Green, row[(int)area.X]));
        Assert.All(columns[..(int)area.X].Concat(columns[(int)area.XMax..]), column => Assert.All(column, c => Assert.Equal(Bars, c)));
        Assert.All(rows[..(int)area.Y].Concat(rows[(int)area.YMax..]), row => Assert.All(row, c => Assert.Equal(Bars, c)));
    }

    private static Drawn Draw(AppAreaMapping mapping, Action<DrawList> fill)
    {
        const string font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(font), "DejaVu Sans is not installed.");
        var list = new DrawList { ClearColor = Clear };
        fill(list);
        var fonts = LoadedFonts.Load(new FontFiles(font, font));
        var textures = new SkiaTextureStore();
        using var renderer = new SkiaDrawListRenderer(fonts, textures, new CapturingLog());
        var bitmap = new SKBitmap(new SKImageInfo((int)mapping.WindowWidth, (int)mapping.WindowHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap)) renderer.Render(canvas, list, mapping, Bars);
        fonts.Dispose();
        textures.Dispose();
        return new Drawn(bitmap, mapping);
    }

    private sealed class Drawn(SKBitmap bitmap, AppAreaMapping mapping) : IDisposable
    {
        /// <summary>The pixel at a point in screen units.</summary>
        public Color32 At(float x, float y)
        {
            var window = mapping.ScreenToWindow(new System.Numerics.Vector2(x, y));
            return Pixel((int)window.X, (int)window.Y);
        }

        public Color32 Pixel(int x, int y)
        {
            var c = bitmap.GetPixel(Math.Min(x, bitmap.Width - 1), Math.Min(y, bitmap.Height - 1));
            return new Color32(c.Red, c.Green, c.Blue, c.Alpha);
        }

        /// <summary>A whole column (<paramref name="vertical"/>) or row of pixels.</summary>
        public Color32[] Line(int index, bool vertical) =>
            Enumerable.Range(0, vertical ? bitmap.Height : bitmap.Width).Select(i => vertical ? Pixel(index, i) : Pixel(i, index)).ToArray();

        public void Dispose() => bitmap.Dispose();
    }
}
