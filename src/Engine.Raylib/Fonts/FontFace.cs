using Raylib_cs;

namespace Engine.Raylib.Fonts;

/// <summary>
/// What layout needs of one rasterized font face, without the GPU: the advance of every code point at the atlas's
/// base size and the vertical metrics. Font sizes are in ems: <see cref="RasterSize"/> converts one to the size Raylib
/// draws at.
/// </summary>
public sealed unsafe class FontFace
{
    // Code points below this bound index an array; the rest a dictionary.
    private const int DirectLimit = 0x500;

    private readonly float[] _advances = new float[DirectLimit];
    private readonly Dictionary<int, float> _otherAdvances = new();
    private readonly float _fallbackAdvance;

    internal FontFace(string path, FontVerticalMetrics metrics, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        Path = path;
        Metrics = metrics;
        Array.Fill(_advances, -1f);
        var fallback = 0f;
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            // Raylib advances by the glyph's rectangle when the font gives no advance.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : recs[i].Width;
            if (glyph.Value is >= 0 and < DirectLimit) _advances[glyph.Value] = advance;
            else _otherAdvances[glyph.Value] = advance;
            if (glyph.Value == '?') fallback = advance;
        }
        _fallbackAdvance = fallback;
    }

    public string Path { get; }
    public FontVerticalMetrics Metrics { get; }

    /// <summary>Advance of <paramref name="codePoint"/> at a font size of one em (a code point outside the atlas advances like '?', as Raylib draws it).</summary>
    public float AdvancePerEm(int codePoint)
    {
        float advance;
        if (codePoint is >= 0 and < DirectLimit) advance = _advances[codePoint];
        else if (!_otherAdvances.TryGetValue(codePoint, out advance)) advance = -1;
        if (advance < 0) advance = _fallbackAdvance;
        return advance * Metrics.RasterSizePerEm / RaylibFont.BaseSize;
    }

    /// <summary>The size to hand Raylib to draw at <paramref name="emSize"/> pixels per em.</summary>
    public float RasterSize(float emSize) => emSize * Metrics.RasterSizePerEm;
}
