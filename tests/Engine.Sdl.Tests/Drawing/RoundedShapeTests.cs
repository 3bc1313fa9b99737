/*
 * Measures how far the corners of drawn shapes stray from true quarter circles. One theory draws
 * through SkiaDrawListRenderer and expects a root mean square difference of at most 0.12; the
 * other fills polygons directly with Skia and expects more, which shows that the limit tells them
 * apart. Both take the ideal shape from InPixels and hand it, with the pixels from Reader, to
 * RoundedCornerProfile.Compare. The limit stands in both theories, so they must change together.
 */
using System.Numerics;
using Engine.Sdl.Tests.Support;
using Engine.Geometry;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using SkiaSharp;
using Xunit.Abstractions;

namespace Engine.Sdl.Tests.Drawing;

/// <summary>
/// Rounded rectangles, pills and round knobs drawn by the window's renderer keep round corners at every window size,
/// down to 320 × 480 where a card's corner is four pixels across: each corner pixel is as covered as the ideal circle's
/// quarter makes it. Corners made of a few straight segments (an octagonal card, a diamond knob) fail the same check.
/// </summary>
public sealed class RoundedShapeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The shapes contain no text; the font is needed only because the renderer is built with
    /// loaded fonts.
    /// </summary>
    private const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly Color32 Page = new(242, 244, 250);
    private static readonly Color32 Shape = new(57, 73, 171);

    // Shapes of the app's sizes in screen units: a card, a pill button, the slider's knob, the menu's sound-switch knob and the gallery's dot.
    public static TheoryData<string, float, float, float, float, float, int, int> Shapes => new()
    {
        { "card", 290, 700, 500, 340, 18, 320, 480 },
        { "card", 290, 700, 500, 340, 18, 540, 960 },
        { "card", 290, 700, 500, 340, 18, 1080, 1920 },
        { "pill button", 300, 900, 220, 90, 45, 320, 480 },
        { "slider knob", 401, 1003, 52, 52, 26, 320, 480 },
        { "switch knob", 500, 1100, 70, 70, 35, 320, 480 },
        { "dot", 610, 1201, 44, 44, 22, 320, 480 },
        { "dot", 610, 1201, 44, 44, 22, 700, 1244 },
    };

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void A_rounded_shape_has_circular_corners(string what, float x, float y, float width, float height, float radius, int windowWidth, int windowHeight)
    {
        var mapping = new AppAreaMapping(windowWidth, windowHeight);
        var list = new DrawList { ClearColor = Page };
        list.AddRectangle(new Rect(0, 0, 1080, 1920), Page);
        list.AddRectangle(new Rect(x, y, width, height), Shape, radius);
        using var bitmap = Render(list, mapping);
        var (shape, pixels) = InPixels(mapping, x, y, width, height, radius);

        var (rms, largest, atX, atY) = RoundedCornerProfile.Compare(Reader(bitmap), shape, pixels, Page, Shape);
        output.WriteLine($"{what} at {windowWidth} × {windowHeight}: radius {pixels:F2} px, difference {rms:F3} (root mean square), largest {largest:F3} at ({atX}, {atY})");
        Assert.True(rms <= 0.12, $"The {what}'s corners at {windowWidth} × {windowHeight} differ from circles of {pixels:F1} px by {rms:F3} (root mean square), at most {largest:F2} at ({atX}, {atY}).");
    }

    [SkippableTheory]
    [InlineData("octagonal card", 290, 700, 500, 340, 18, 2, 1080, 1920)]
    [InlineData("octagonal card", 290, 700, 500, 340, 18, 2, 540, 960)]
    [InlineData("octagonal pill button", 300, 900, 220, 90, 45, 2, 320, 480)]
    [InlineData("diamond knob", 401, 1003, 52, 52, 26, 1, 320, 480)]
    [InlineData("coarse dot", 610, 1201, 44, 44, 22, 3, 1080, 1920)]
    public void The_check_catches_corners_made_of_straight_segments(string what, float x, float y, float width, float height, float radius, int segmentsPerCorner,
        int windowWidth, int windowHeight)
    {
        var mapping = new AppAreaMapping(windowWidth, windowHeight);
        var (shape, pixels) = InPixels(mapping, x, y, width, height, radius);
        using var bitmap = new SKBitmap(new SKImageInfo(windowWidth, windowHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Antialiasing gives slanted edges partly covered pixels, so the difference comes from the
        // straight segments and not from jagged steps.
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SkiaDrawListRenderer.ToColor(Shape) })
        using (var path = Polygon(shape, pixels, segmentsPerCorner))
        {
            canvas.Clear(SkiaDrawListRenderer.ToColor(Page));
            canvas.DrawPath(path, paint);
        }

        var (rms, largest, _, _) = RoundedCornerProfile.Compare(Reader(bitmap), shape, pixels, Page, Shape);
        output.WriteLine($"{what} at {windowWidth} × {windowHeight}: radius {pixels:F2} px, difference {rms:F3} (root mean square), largest {largest:F3}");
        Assert.True(rms > 0.12, $"The {what} passed for round: {rms:F3}.");
    }

    /// <summary>The rectangle's corners in window pixels (y down) and the radius as the renderer draws it.</summary>
    private static ((float, float, float, float) Shape, float Radius) InPixels(AppAreaMapping mapping, float x, float y, float width, float height, float radius)
    {
        // Screen units have y up and window pixels y down, so the top comes from y + height. In a
        // 1080 × 1920 window the card's top is at 1920 - 1040 = 880 and its bottom at 1920 - 700 =
        // 1220.
        var topLeft = mapping.ScreenToWindow(new Vector2(x, y + height));
        var bottomRight = mapping.ScreenToWindow(new Vector2(x + width, y));
        // A radius above half the shorter side would make neighbouring corners overlap. The pill
        // button, 90 high with radius 45, sits just at this limit.
        var pixels = MathF.Min(radius * mapping.PixelsPerUnit, MathF.Min(bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y) / 2);
        return ((topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), pixels);
    }

    /// <summary>The rounded rectangle with each corner's quarter circle replaced by <paramref name="segments"/> straight segments.</summary>
    private static SKPath Polygon((float Left, float Top, float Right, float Bottom) s, float r, int segments)
    {
        using var path = new SKPathBuilder();
        // Each entry is a circle's centre, r in from both sides, and the angle where its quarter
        // starts. As y points down, angles grow clockwise: bottom right, bottom left, top left,
        // top right.
        var corners = new[] { (s.Right - r, s.Bottom - r, 0f), (s.Left + r, s.Bottom - r, 90f), (s.Left + r, s.Top + r, 180f), (s.Right - r, s.Top + r, 270f) };
        var first = true;
        foreach (var (cx, cy, start) in corners)
            for (var i = 0; i <= segments; i++)
            {
                // Both ends of the quarter are included: two segments give points at 0, 45 and 90
                // degrees, one segment only the ends, which turns a round knob into a diamond.
                var angle = (start + 90f * i / segments) * MathF.PI / 180f;
                var point = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
                // The line from one corner's last point to the next corner's first forms the
                // straight side between them.
                if (first) path.MoveTo(point);
                else path.LineTo(point);
                first = false;
            }
        // Adds the right side, from the top right corner's end back to the first point.
        path.Close();
        return path.Detach();
    }

    /// <summary>
    /// Coordinates outside the bitmap read the nearest edge pixel, so a comparison may reach past
    /// the window.
    /// </summary>
    private static Func<int, int, (byte R, byte G, byte B)> Reader(SKBitmap bitmap) => (x, y) =>
    {
        var c = bitmap.GetPixel(Math.Clamp(x, 0, bitmap.Width - 1), Math.Clamp(y, 0, bitmap.Height - 1));
        return (c.Red, c.Green, c.Blue);
    };

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; the fonts, textures, renderer and
    /// canvas are released here after drawing.
    /// </summary>
    private static SKBitmap Render(DrawList list, AppAreaMapping mapping)
    {
        Skip.IfNot(File.Exists(Font), "DejaVu Sans is not installed.");
        using var fonts = LoadedFonts.Load(new FontFiles(Font, Font));
        using var textures = new SkiaTextureStore();
        using var renderer = new SkiaDrawListRenderer(fonts, textures, new CapturingLog());
        var bitmap = new SKBitmap(new SKImageInfo((int)mapping.WindowWidth, (int)mapping.WindowHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        renderer.Render(canvas, list, mapping);
        return bitmap;
    }
}
