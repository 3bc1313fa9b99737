using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// One font face loaded into a Raylib atlas at a base size, with its advances cached per code point, so layout
/// never calls Raylib. Font sizes are in ems: <see cref="RasterSize"/> converts one to the size Raylib draws at.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Raster size of the atlas in pixels; larger text is scaled up from it, smaller text uses mipmaps.</summary>
    public const int BaseSize = 48;

    // Code points below this bound index an array; the rest a dictionary.
    private const int DirectLimit = 0x500;

    private readonly float[] _advances = new float[DirectLimit];
    private readonly Dictionary<int, float> _otherAdvances = new();
    private readonly float _fallbackAdvance;

    private RaylibFont(Font font, FontVerticalMetrics metrics, string path)
    {
        Font = font;
        Metrics = metrics;
        Path = path;
        Array.Fill(_advances, -1f);
        var fallback = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // Raylib advances by the glyph's rectangle when the font gives no advance.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if (glyph.Value is >= 0 and < DirectLimit) _advances[glyph.Value] = advance;
            else _otherAdvances[glyph.Value] = advance;
            if (glyph.Value == '?') fallback = advance;
        }
        _fallbackAdvance = fallback;
    }

    public Font Font { get; }
    public FontVerticalMetrics Metrics { get; }
    public string Path { get; }

    /// <summary>Loads <paramref name="path"/> with the Latin and Cyrillic code points. Needs an open window.</summary>
    /// <exception cref="FontNotFoundException">The file cannot be read as a font.</exception>
    public static RaylibFont Load(string path) => Upload(FontRaster.Rasterize(path));

    /// <summary>Makes a rasterized font drawable: uploads its atlas to the GPU. Runs on the window's thread.</summary>
    public static RaylibFont Upload(FontRaster raster)
    {
        var texture = LoadTextureFromImage(raster.Atlas);
        UnloadImage(raster.Atlas);
        if (texture.Id == 0) throw new FontNotFoundException($"The font '{raster.Path}' could not be uploaded to the GPU.");
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = raster.Count,
            GlyphPadding = FontRaster.GlyphPadding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        return new RaylibFont(font, raster.Metrics, raster.Path);
    }

    /// <summary>Advance of <paramref name="codePoint"/> at a font size of one em.</summary>
    public float AdvancePerEm(int codePoint)
    {
        float advance;
        if (codePoint is >= 0 and < DirectLimit) advance = _advances[codePoint];
        else if (!_otherAdvances.TryGetValue(codePoint, out advance)) advance = -1;
        if (advance < 0) advance = _fallbackAdvance;
        return advance * Metrics.RasterSizePerEm / BaseSize;
    }

    /// <summary>The size to hand Raylib to draw at <paramref name="emSize"/> pixels per em.</summary>
    public float RasterSize(float emSize) => emSize * Metrics.RasterSizePerEm;

    public void Dispose() => UnloadFont(Font);
}
