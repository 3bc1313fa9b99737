using Engine.Content;
using Engine.Platform.Files;
using SkiaSharp;

namespace Engine.Sdl.Fonts;

/// <summary>
/// One font face, checked and loaded for drawing: its glyphs and advances for the code points the window draws
/// (<see cref="FontCodePoints"/>; any other code point is drawn and measured as '?'), and its vertical metrics. Text is
/// hinted only vertically, with linear advances, so a run drawn at any size is exactly as wide as the layout measured it.
/// </summary>
public sealed class SkiaFontFace : IDisposable
{
    // Code points below this bound index arrays; the rest a dictionary.
    private const int DirectLimit = 0x500;

    private readonly ushort[] _glyphs = new ushort[DirectLimit];
    private readonly float[] _advances = new float[DirectLimit];
    private readonly Dictionary<int, (ushort Glyph, float Advance)> _others = new();
    private readonly ushort _fallbackGlyph;
    private readonly float _fallbackAdvance;

    private SkiaFontFace(string path, FontVerticalMetrics metrics, SKTypeface typeface)
    {
        Path = path;
        Metrics = metrics;
        Typeface = typeface;
        Array.Fill(_advances, -1f);
        var codePoints = FontCodePoints.All;
        var glyphs = new ushort[codePoints.Length];
        var widths = new float[codePoints.Length];
        // Measured at one unit per font unit, so the widths divided by the units per em are exact.
        using (var measure = CreateFont(metrics.UnitsPerEm))
        {
            measure.GetGlyphs(codePoints, glyphs);
            measure.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty, null);
        }
        for (var i = 0; i < codePoints.Length; i++)
        {
            if (glyphs[i] == 0) continue; // not in the font
            var perEm = widths[i] / metrics.UnitsPerEm;
            if (codePoints[i] < DirectLimit)
            {
                _glyphs[codePoints[i]] = glyphs[i];
                _advances[codePoints[i]] = perEm;
            }
            else
            {
                _others[codePoints[i]] = (glyphs[i], perEm);
            }
        }
        _fallbackGlyph = _glyphs['?'];
        _fallbackAdvance = Math.Max(0, _advances['?']);
    }

    public string Path { get; }
    public FontVerticalMetrics Metrics { get; }
    public SKTypeface Typeface { get; }

    /// <summary>Reads and checks <paramref name="path"/>, then loads it.</summary>
    /// <exception cref="FontNotFoundException">The file cannot be read, or is not an intact font; the message says how to fix it.</exception>
    public static SkiaFontFace Load(string path)
    {
        SKData? file = null;
        FontVerticalMetrics metrics;
        try
        {
            // Read straight into the native memory the typeface keeps: no managed copy of the file stays behind.
            using (var stream = RegularFile.OpenRead(path, ContentLimits.FontBytes))
            {
                file = SKData.Create(stream.Length) ?? throw new IOException("no memory to read it into");
                stream.ReadExactly(file.Span);
            }
            // The native font library only ever sees a file whose tables are all there and intact.
            FontFileCheck.Check(file.Span);
            metrics = FontVerticalMetrics.Read(file.Span);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or OverflowException or ArgumentOutOfRangeException)
        {
            file?.Dispose();
            throw new FontNotFoundException($"The font '{path}' cannot be read safely ({e.Message}): {SystemFontLocator.Fix}.");
        }
        var typeface = SKTypeface.FromData(file)
            ?? throw new FontNotFoundException($"The font '{path}' could not be loaded: {SystemFontLocator.Fix}.");
        return new SkiaFontFace(path, metrics, typeface);
    }

    /// <summary>
    /// A drawing font of this face at <paramref name="size"/> pixels per em, with subpixel positions. Slight hinting
    /// moves outlines only up and down, onto whole pixels (base line, x-height, bars), so small text has sharp
    /// horizontal strokes while every advance stays the measured one.
    /// </summary>
    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Hinting = SKFontHinting.Slight,
        Subpixel = true,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
    };

    /// <summary>The glyph drawn for <paramref name="codePoint"/>, and its advance at one em.</summary>
    public (ushort Glyph, float AdvancePerEm) Lookup(int codePoint)
    {
        if (codePoint is >= 0 and < DirectLimit)
        {
            if (_advances[codePoint] >= 0) return (_glyphs[codePoint], _advances[codePoint]);
        }
        else if (_others.TryGetValue(codePoint, out var other))
        {
            return other;
        }
        return (_fallbackGlyph, _fallbackAdvance);
    }

    /// <summary>Advance of <paramref name="codePoint"/> at a font size of one em.</summary>
    public float AdvancePerEm(int codePoint) => Lookup(codePoint).AdvancePerEm;

    public void Dispose() => Typeface.Dispose();
}
