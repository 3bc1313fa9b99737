using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// A font rasterized into an atlas image with its mipmaps, in memory, without the GPU: the part of loading a font
/// that takes long, so it can run on another thread while the window opens. <see cref="RaylibFont.Upload"/> makes it
/// a drawable font on the window's thread.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>Padding around each glyph in the atlas, as Raylib's own font loading uses.</summary>
    public const int GlyphPadding = 4;

    private FontRaster(string path, FontVerticalMetrics metrics, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Face = new FontFace(path, metrics, glyphs, recs, count);
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    /// <summary>The face's layout figures, usable before the atlas is on the GPU.</summary>
    public FontFace Face { get; }
    internal GlyphInfo* Glyphs { get; }
    internal Rectangle* Recs { get; }
    internal int Count { get; }
    internal Image Atlas { get; }

    /// <summary>Reads <paramref name="path"/> and rasterizes the Latin and Cyrillic code points at <see cref="RaylibFont.BaseSize"/>.</summary>
    /// <exception cref="FontNotFoundException">The file cannot be read as a font.</exception>
    public static FontRaster Rasterize(string path)
    {
        byte[] file;
        FontVerticalMetrics metrics;
        try
        {
            file = File.ReadAllBytes(path);
            metrics = FontVerticalMetrics.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or OverflowException)
        {
            throw new FontNotFoundException($"The font '{path}' cannot be read ({e.Message}): {SystemFontLocator.Fix}.");
        }

        var codePoints = FontCodePoints.All;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codePoints)
        {
            glyphs = LoadFontData(data, file.Length, RaylibFont.BaseSize, cps, codePoints.Length, FontType.Default);
        }
        if (glyphs == null) throw new FontNotFoundException($"The font '{path}' could not be rasterized: {SystemFontLocator.Fix}.");

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codePoints.Length, RaylibFont.BaseSize, GlyphPadding, 0);
        // Mipmaps made here on the CPU keep small text smooth, and spare the GPU driver a mipmap pass at start.
        ImageMipmaps(&atlas);
        return new FontRaster(path, metrics, glyphs, recs, codePoints.Length, atlas);
    }
}
