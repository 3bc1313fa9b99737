using Engine.Rendering;

namespace Engine.Sdl.Fonts;

/// <summary>Glyph metrics of the window's regular and bold faces, from the advances read when they were loaded.</summary>
public sealed class SkiaGlyphMetrics(SkiaFontFace regular, SkiaFontFace bold) : IGlyphMetrics
{
    /// <inheritdoc />
    public float Advance(int codePoint, float fontSize, bool bold) => (bold ? Bold : Regular).AdvancePerEm(codePoint) * fontSize;

    /// <inheritdoc />
    public float LineHeight(float fontSize) => Regular.Metrics.LineHeightPerEm * fontSize;

    /// <inheritdoc />
    public float Ascent(float fontSize) => Regular.Metrics.AscentPerEm * fontSize;

    public SkiaFontFace Regular { get; } = regular;
    public SkiaFontFace Bold { get; } = bold;
}
