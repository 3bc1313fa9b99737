using Engine.Rendering;

namespace Engine.Tests.Support;

/// <summary>Every glyph half the font size wide; lines 1.2 × the font size apart.</summary>
public sealed class UnitGlyphs : IGlyphMetrics
{
    public float Advance(int codePoint, float fontSize, bool bold) => fontSize * 0.5f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
    public float Ascent(float fontSize) => fontSize * 0.8f;
}
