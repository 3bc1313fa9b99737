using Engine.Rendering;

namespace Engine.Raylib.Fonts;

/// <summary>Glyph metrics of the window's regular and bold fonts, from the values cached when they were loaded.</summary>
public sealed class RaylibGlyphMetrics(RaylibFont regular, RaylibFont bold) : IGlyphMetrics
{
    /// <inheritdoc />
    public float Advance(int codePoint, float fontSize, bool bold) =>
        (bold ? Bold : Regular).AdvancePerEm(codePoint) * fontSize;

    /// <inheritdoc />
    public float LineHeight(float fontSize) => Regular.Metrics.LineHeightPerEm * fontSize;

    /// <inheritdoc />
    public float Ascent(float fontSize) => Regular.Metrics.AscentPerEm * fontSize;

    public RaylibFont Regular { get; } = regular;
    public RaylibFont Bold { get; } = bold;
}
