using Engine.Rendering;

namespace Engine.Raylib.Fonts;

/// <summary>Glyph metrics of the window's regular and bold fonts, from the figures cached when they were rasterized.</summary>
public sealed class RaylibGlyphMetrics(FontFace regular, FontFace bold) : IGlyphMetrics
{
    /// <inheritdoc />
    public float Advance(int codePoint, float fontSize, bool bold) =>
        (bold ? Bold : Regular).AdvancePerEm(codePoint) * fontSize;

    /// <inheritdoc />
    public float LineHeight(float fontSize) => Regular.Metrics.LineHeightPerEm * fontSize;

    /// <inheritdoc />
    public float Ascent(float fontSize) => Regular.Metrics.AscentPerEm * fontSize;

    public FontFace Regular { get; } = regular;
    public FontFace Bold { get; } = bold;
}
