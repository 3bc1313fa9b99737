using Engine.Geometry;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using SkiaSharp;
using Xunit.Abstractions;

namespace Engine.Sdl.Tests.Drawing;

/// <summary>
/// The window's renderer draws text at the size it takes on screen, whatever the window's size: the stems of a bold
/// title fade over at most about a pixel, a window that grows draws its next frame sharp at the new size, and in a
/// small window the sides of horizontal strokes sit on whole pixels. The same
/// title drawn small and scaled up, as a renderer that rasterizes glyphs once would show it, is caught by the same
/// measure.
/// </summary>
public sealed class TextCrispnessTests(ITestOutputHelper output)
{
    private const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static readonly Rect TitleBox = new(40, 1800, 1000, 100);
    private const float TitleSize = 54;
    // A bold title in Cyrillic and Latin, light on a dark header, as the widget gallery shows one.
    private const string Title = "Галерея виджетов · Galería";
    private static readonly Color32 HeaderColor = new(38, 52, 96);
    private static readonly Color32 LightTextColor = new(250, 250, 255);

    [SkippableFact]
    public void A_title_drawn_at_two_window_sizes_by_one_renderer_has_sharp_stems_at_both()
    {
        using var fonts = LoadFonts();
        using var renderer = new SkiaDrawListRenderer(fonts, new SkiaTextureStore(), new CapturingLog());
        var list = TitleList(new TextPayload(Title));

        // The same renderer and the same text at one size, then at others: nothing drawn at an earlier size is reused.
        double? unitsWide = null;
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (320, 480), (1080, 1920) })
        {
            var mapping = new AppAreaMapping(width, height);
            using var bitmap = Render(renderer, list, mapping);
            var edges = Stems(bitmap, mapping.PixelsPerUnit);
            var fade = edges.Average(e => e.Fade);
            output.WriteLine($"{width} × {height}: {edges.Count} stem edges, mean fade {fade:F2} px, widest {edges.Max(e => e.Fade):F2} px");
            Assert.True(edges.Count >= 8, $"At {width} × {height} only {edges.Count} stem edges were found.");
            Assert.True(fade <= 1.5, $"At {width} × {height} the title's stems fade over {fade:F2} px on average: {Describe(edges)}");

            // The title takes the same share of the window at every size: its glyphs were made for this size.
            var wide = InkWidth(bitmap, mapping) / mapping.PixelsPerUnit;
            unitsWide ??= wide;
            Assert.True(Math.Abs(wide - unitsWide.Value) <= 4, $"At {width} × {height} the title is {wide:F0} units wide, at 540 × 960 {unitsWide:F0}.");
        }
    }

    [SkippableTheory]
    [InlineData(320, 480)]
    [InlineData(540, 960)]
    public void Horizontal_strokes_of_small_text_land_on_whole_pixels(int width, int height)
    {
        using var fonts = LoadFonts();
        using var renderer = new SkiaDrawListRenderer(fonts, new SkiaTextureStore(), new CapturingLog());
        var mapping = new AppAreaMapping(width, height);
        using var bitmap = Render(renderer, TitleList(new TextPayload(Title)), mapping);
        var scale = mapping.PixelsPerUnit;
        var top = (int)((1920 - TitleBox.YMax) * scale);
        var bottom = Math.Min(bitmap.Height, (int)Math.Ceiling((1920 - TitleBox.Y) * scale));
        // The columns read as rows: the top and bottom sides of bars, serifs and the cap line.
        var edges = GlyphStemEdges.Find((x, y) =>
        {
            var c = bitmap.GetPixel(y, x);
            return (c.Red, c.Green, c.Blue);
        }, (top, 0, bottom, bitmap.Width), HeaderColor, LightTextColor, Math.Max(3, (int)(TitleSize * scale * 0.2f)));
        var fade = edges.Count == 0 ? 0 : edges.Average(e => e.Fade);
        output.WriteLine($"{width} × {height}: {edges.Count} horizontal edges, mean fade {fade:F2} px");
        Assert.True(edges.Count >= 6, $"At {width} × {height} only {edges.Count} horizontal edges were found.");
        // About 0.45 px hinted up and down; unhinted, the sides of bars fall between pixels and fade over 0.8 to 0.9 px.
        Assert.True(fade <= 0.6, $"At {width} × {height} the title's horizontal edges fade over {fade:F2} px on average: {Describe(edges)}");
    }

    [SkippableTheory]
    [InlineData(2.0)]
    [InlineData(2.25)]
    public void The_measure_catches_a_title_rasterized_small_and_scaled_up(double factor)
    {
        using var fonts = LoadFonts();
        using var renderer = new SkiaDrawListRenderer(fonts, new SkiaTextureStore(), new CapturingLog());
        var list = TitleList(new TextPayload(Title));
        var large = new AppAreaMapping(1080, 1920);
        var small = new AppAreaMapping((float)(1080 / factor), (float)(1920 / factor));
        using var drawnSmall = Render(renderer, list, small);
        using var scaled = new SKBitmap(new SKImageInfo(1080, 1920, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(scaled))
        using (var image = SKImage.FromBitmap(drawnSmall))
            canvas.DrawImage(image, new SKRect(0, 0, (float)(drawnSmall.Width * factor), (float)(drawnSmall.Height * factor)),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));

        var edges = Stems(scaled, large.PixelsPerUnit);
        Assert.True(edges.Count >= 8, $"Only {edges.Count} stem edges were found in the scaled picture.");
        var fade = edges.Average(e => e.Fade);
        output.WriteLine($"scaled up {factor}×: {edges.Count} stem edges, mean fade {fade:F2} px, narrowest {edges.Min(e => e.Fade):F2} px");
        // About 3 px: more than twice what the same title drawn at this size fades over.
        Assert.True(fade > 1.5, $"The scaled-up title's stems fade over only {fade:F2} px: {Describe(edges)}");
    }

    private static DrawList TitleList(TextPayload title)
    {
        var list = new DrawList { ClearColor = HeaderColor };
        list.AddText(TitleBox, title, TitleSize, LightTextColor, bold: true);
        return list;
    }

    private static IReadOnlyList<GlyphStemEdges.StemEdge> Stems(SKBitmap bitmap, float pixelsPerUnit)
    {
        var top = (int)((1920 - TitleBox.YMax) * pixelsPerUnit);
        var bottom = (int)Math.Ceiling((1920 - TitleBox.Y) * pixelsPerUnit);
        // A stem counts when its side stays in place over a quarter of the font's size.
        var minRows = Math.Max(3, (int)(TitleSize * pixelsPerUnit * 0.25f));
        return GlyphStemEdges.Find((x, y) =>
        {
            var c = bitmap.GetPixel(x, y);
            return (c.Red, c.Green, c.Blue);
        }, (0, top, bitmap.Width, Math.Min(bottom, bitmap.Height)), HeaderColor, LightTextColor, minRows);
    }

    /// <summary>From the title's first ink column to its last, in pixels.</summary>
    private static int InkWidth(SKBitmap bitmap, AppAreaMapping mapping)
    {
        var top = (int)((1920 - TitleBox.YMax) * mapping.PixelsPerUnit);
        var bottom = Math.Min(bitmap.Height, (int)((1920 - TitleBox.Y) * mapping.PixelsPerUnit));
        int first = int.MaxValue, last = -1;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (GlyphStemEdges.Level((c.Red, c.Green, c.Blue), HeaderColor, LightTextColor) < 0.5) continue;
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        Assert.True(last >= 0, "The title is not drawn.");
        return last - first + 1;
    }

    internal static string Describe(IReadOnlyList<GlyphStemEdges.StemEdge> edges) =>
        string.Join(", ", edges.Select(e => $"x {e.Position:F1} ({e.Rows} rows) {e.Fade:F2}"));

    private static LoadedFonts LoadFonts()
    {
        Skip.IfNot(File.Exists(Font) && File.Exists(BoldFont), "DejaVu Sans (regular and bold) is not installed.");
        return LoadedFonts.Load(new FontFiles(Font, BoldFont));
    }

    private static SKBitmap Render(SkiaDrawListRenderer renderer, DrawList list, AppAreaMapping mapping)
    {
        var bitmap = new SKBitmap(new SKImageInfo((int)mapping.WindowWidth, (int)mapping.WindowHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        renderer.Render(canvas, list, mapping);
        return bitmap;
    }
}
