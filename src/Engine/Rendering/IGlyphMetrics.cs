namespace Engine.Rendering;

/// <summary>
/// Glyph measurements a backend supplies so that text layout, which lives in the engine, is the same for every backend.
/// Sizes are in screen units at the given font size.
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance of one code point.</summary>
    float Advance(int codePoint, float fontSize, bool bold);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);
}
