using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>One font face uploaded into a Raylib atlas texture, ready to draw; its layout figures are in <see cref="Face"/>.</summary>
public sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Raster size of the atlas in pixels; larger text is scaled up from it, smaller text uses mipmaps.</summary>
    public const int BaseSize = 48;

    private RaylibFont(Font font, FontFace face)
    {
        Font = font;
        Face = face;
    }

    public Font Font { get; }
    public FontFace Face { get; }

    /// <summary>Loads <paramref name="path"/> with the Latin and Cyrillic code points. Needs an open window.</summary>
    /// <exception cref="FontNotFoundException">The file cannot be read as a font.</exception>
    public static RaylibFont Load(string path) => Upload(FontRaster.Rasterize(path));

    /// <summary>Makes a rasterized font drawable: uploads its atlas to the GPU. Runs on the window's thread.</summary>
    public static RaylibFont Upload(FontRaster raster)
    {
        var texture = LoadTextureFromImage(raster.Atlas);
        UnloadImage(raster.Atlas);
        if (texture.Id == 0) throw new FontNotFoundException($"The font '{raster.Face.Path}' could not be uploaded to the GPU.");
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
        return new RaylibFont(font, raster.Face);
    }

    public void Dispose() => UnloadFont(Font);
}
