using System.Text;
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
    public const int BaseSize = 64;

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
    public static RaylibFont Load(string path)
    {
        FontVerticalMetrics metrics;
        try
        {
            metrics = FontVerticalMetrics.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or OverflowException)
        {
            throw new FontNotFoundException($"The font '{path}' cannot be read ({e.Message}): {SystemFontLocator.Fix}.");
        }

        var codePoints = FontCodePoints.All;
        var pathBytes = Encoding.UTF8.GetBytes(path + "\0");
        Font font;
        fixed (byte* p = pathBytes)
        fixed (int* cps = codePoints)
        {
            font = LoadFontEx((sbyte*)p, BaseSize, cps, codePoints.Length);
        }
        // On failure Raylib hands back its built-in font, which has no Cyrillic.
        if (font.Texture.Id == 0 || font.GlyphCount < codePoints.Length / 2 || font.Texture.Id == GetFontDefault().Texture.Id)
            throw new FontNotFoundException($"The font '{path}' could not be loaded: {SystemFontLocator.Fix}.");

        var texture = font.Texture;
        GenTextureMipmaps(&texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new RaylibFont(font, metrics, path);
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
