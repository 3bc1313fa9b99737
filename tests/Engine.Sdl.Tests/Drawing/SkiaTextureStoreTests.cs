using Engine.Geometry;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using SkiaSharp;

namespace Engine.Sdl.Tests.Drawing;

/// <summary>
/// The window's pictures through its renderer: decoded when first drawn, at the size drawn, again larger when drawn
/// larger, ahead of time when about to come into view, dropped out of view beyond the budget; colours checked inside
/// rectangles of the drawn picture.
/// </summary>
public sealed class SkiaTextureStoreTests : IDisposable
{
    private const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly Color32 Clear = new(10, 20, 30);
    // The quadrants of the test picture: top left, top right, bottom left, bottom right.
    private static readonly SKColor[] Quadrants = [new(220, 30, 30), new(30, 200, 60), new(40, 60, 220), new(240, 220, 40)];

    private readonly string _folder = Directory.CreateTempSubdirectory("textures-").FullName;
    private readonly CapturingLog _log = new();
    private readonly SkiaTextureStore _store = new();
    private readonly LoadedFonts? _fonts;
    private readonly SkiaDrawListRenderer? _renderer;
    // One pixel per screen unit: the app area fills a 1080 × 1920 window.
    private readonly AppAreaMapping _mapping = new(1080, 1920);
    private readonly SKBitmap _window = new(new SKImageInfo(1080, 1920, SKColorType.Rgba8888, SKAlphaType.Premul));

    public SkiaTextureStoreTests()
    {
        if (!File.Exists(Font)) return;
        _fonts = LoadedFonts.Load(new FontFiles(Font, Font));
        _renderer = new SkiaDrawListRenderer(_fonts, _store, _log);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _store.Dispose();
        _fonts?.Dispose();
        _window.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableTheory]
    [InlineData(SKEncodedImageFormat.Png, 1600, 800, 400, 200)]
    [InlineData(SKEncodedImageFormat.Jpeg, 1600, 800, 400, 200)]
    [InlineData(SKEncodedImageFormat.Jpeg, 1600, 800, 700, 350)]
    [InlineData(SKEncodedImageFormat.Png, 300, 150, 600, 300)]
    public void A_picture_is_decoded_at_the_size_it_is_drawn_and_keeps_its_colours(SKEncodedImageFormat format, int width, int height, int drawnWidth, int drawnHeight)
    {
        var texture = _store.Load(Quartered("picture", format, width, height));
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Null(_store.DecodedSize(texture));

        var at = new Rect(100, 900, drawnWidth, drawnHeight);
        Render(list => list.AddTexture(at, texture, default, Color32.White));

        // Never above the file's own size.
        Assert.Equal((Math.Min(drawnWidth, width), Math.Min(drawnHeight, height)), _store.DecodedSize(texture));
        AssertQuadrants(at);
        Assert.Empty(_log.Errors);
    }

    [SkippableFact]
    public void A_part_of_a_picture_decoded_smaller_is_the_same_part()
    {
        var texture = _store.Load(Quartered("picture", SKEncodedImageFormat.Png, 1600, 800));
        // The right half, 800 × 800 file pixels, drawn 200 × 200: the green quadrant above the yellow one.
        var at = new Rect(300, 500, 200, 200);
        Render(list => list.AddTexture(at, texture, new Rect(800, 0, 800, 800), Color32.White));

        Assert.Equal((400, 200), _store.DecodedSize(texture));
        AssertColour(Quadrants[1], At(at, 0.5f, 0.25f));
        AssertColour(Quadrants[3], At(at, 0.5f, 0.75f));
        AssertColour(Quadrants[1], At(at, 0.1f, 0.1f));
        AssertColour(Quadrants[3], At(at, 0.9f, 0.9f));
    }

    [SkippableFact]
    public void A_picture_drawn_larger_later_is_decoded_again_larger()
    {
        var texture = _store.Load(Quartered("picture", SKEncodedImageFormat.Png, 1600, 800));
        Render(list => list.AddTexture(new Rect(100, 100, 200, 100), texture, default, Color32.White));
        Assert.Equal((200, 100), _store.DecodedSize(texture));

        var large = new Rect(40, 900, 1000, 500);
        Render(list => list.AddTexture(large, texture, default, Color32.White));
        var (decodedWidth, decodedHeight) = _store.DecodedSize(texture)!.Value;
        Assert.InRange(decodedWidth, 1000, 1600);
        Assert.Equal(decodedWidth / 2, decodedHeight);
        AssertQuadrants(large);

        // Drawn small again, the larger pixels serve.
        Render(list => list.AddTexture(new Rect(100, 100, 200, 100), texture, default, Color32.White));
        Assert.Equal((decodedWidth, decodedHeight), _store.DecodedSize(texture));
    }

    [SkippableFact]
    public void A_picture_about_to_come_into_view_is_decoded_ahead_and_one_far_away_is_not()
    {
        var near = _store.Load(Quartered("near", SKEncodedImageFormat.Png, 800, 400));
        var far = _store.Load(Quartered("far", SKEncodedImageFormat.Png, 800, 400));
        // A viewport 1080 wide at the top; the near picture just right of it, the far one three viewports away.
        var viewport = new Rect(0, 1420, 1080, 500);
        void Frame(float offset) => Render(list =>
        {
            list.PushClip(viewport);
            list.AddTexture(new Rect(1180 - offset, 1470, 400, 200), near, default, Color32.White);
            list.AddTexture(new Rect(3400 - offset, 1470, 400, 200), far, default, Color32.White);
            list.PopClip();
        });

        Frame(0);
        _store.WaitForDecodings();
        Frame(0);
        Assert.Equal((400, 200), _store.DecodedSize(near));
        Assert.Null(_store.DecodedSize(far));
        AssertColour(SkiaDrawListRenderer.ToColor(Clear), Pixel(540, 300));

        // Scrolled into view, it is drawn.
        Frame(1000);
        AssertQuadrants(new Rect(180, 1470, 400, 200));
        Assert.Null(_store.DecodedSize(far));
        Assert.Empty(_log.Errors);
    }

    [SkippableFact]
    public void Pictures_out_of_view_are_dropped_beyond_the_budget_and_decoded_again_when_drawn()
    {
        // Ten pictures of 900 × 900 (3.1 MiB of pixels each), one drawn per frame.
        var textures = Enumerable.Range(0, 10).Select(i => _store.Load(Quartered($"big-{i}", SKEncodedImageFormat.Png, 900, 900))).ToArray();
        var at = new Rect(90, 500, 900, 900);
        const long Picture = 900L * 900 * 4;
        foreach (var texture in textures)
        {
            Render(list => list.AddTexture(at, texture, default, Color32.White));
            Assert.Equal((900, 900), _store.DecodedSize(texture));
            Assert.InRange(_store.DecodedBytes, Picture, SkiaTextureStore.IdleBudgetBytes + Picture);
        }
        Assert.Null(_store.DecodedSize(textures[0]));

        Render(list => list.AddTexture(at, textures[0], default, Color32.White));
        Assert.Equal((900, 900), _store.DecodedSize(textures[0]));
        AssertQuadrants(at);
    }

    [SkippableFact]
    public void A_picture_whose_pixels_are_broken_loads_by_its_header_and_is_left_out_with_one_error()
    {
        var path = Path.Combine(_folder, "broken.png");
        var good = File.ReadAllBytes(Quartered("good", SKEncodedImageFormat.Png, 400, 200));
        // The header and first chunk stay; the pixel data is noise.
        var broken = good.Take(33).Concat(Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 % 251))).ToArray();
        File.WriteAllBytes(path, broken);

        var texture = _store.Load(path);
        Assert.Equal((400, 200), (texture.Width, texture.Height));
        Render(list => list.AddTexture(new Rect(100, 100, 400, 200), texture, default, Color32.White));
        Render(list => list.AddTexture(new Rect(100, 100, 400, 200), texture, default, Color32.White));

        var error = Assert.Single(_log.Errors);
        Assert.Contains(path, error.Message);
        Assert.Null(_store.DecodedSize(texture));
    }

    [SkippableFact]
    public void A_file_that_is_not_a_picture_is_refused_when_loaded()
    {
        var path = Path.Combine(_folder, "notes.png");
        File.WriteAllText(path, "these are not pixels");
        var refused = Assert.Throws<InvalidDataException>(() => _store.Load(path));
        Assert.Contains(path, refused.Message);
        Assert.Throws<FileNotFoundException>(() => _store.Load(Path.Combine(_folder, "missing.png")));
    }

    private void Render(Action<DrawList> fill)
    {
        Skip.If(_renderer is null, "DejaVu Sans is not installed.");
        var list = new DrawList { ClearColor = Clear };
        fill(list);
        using var canvas = new SKCanvas(_window);
        _renderer!.Render(canvas, list, _mapping);
    }

    /// <summary>A picture of four coloured quadrants.</summary>
    private string Quartered(string name, SKEncodedImageFormat format, int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint())
        {
            for (var q = 0; q < 4; q++)
            {
                paint.Color = Quadrants[q];
                canvas.DrawRect(q % 2 * width / 2f, q / 2 * height / 2f, width / 2f, height / 2f, paint);
            }
        }
        var path = Path.Combine(_folder, name + (format == SKEncodedImageFormat.Png ? ".png" : ".jpg"));
        using var data = bitmap.Encode(format, 95);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>The middle of each quadrant, and points near its outer corner, have its colour.</summary>
    private void AssertQuadrants(Rect at)
    {
        for (var q = 0; q < 4; q++)
        {
            float u = q % 2, v = q / 2;
            AssertColour(Quadrants[q], At(at, 0.25f + u * 0.5f, 0.25f + v * 0.5f));
            AssertColour(Quadrants[q], At(at, 0.05f + u * 0.9f, 0.05f + v * 0.9f));
        }
    }

    /// <summary>The window pixel at a fraction across and down <paramref name="at"/> (screen units, y up).</summary>
    private SKColor At(Rect at, float across, float down) =>
        Pixel((int)(at.X + at.Width * across), (int)(1920 - (at.YMax - at.Height * down)));

    private SKColor Pixel(int x, int y) => _window.GetPixel(x, y);

    private static void AssertColour(SKColor expected, SKColor actual)
    {
        // JPEG and filtering move colours a little; a wrong quadrant is far off.
        var off = Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue);
        Assert.True(off <= 30, $"Expected {expected}, found {actual}.");
    }
}
