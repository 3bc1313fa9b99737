using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Deterministic glyph metrics for the headless backend and tests: every code point advances half the font size,
/// a space a quarter, combining marks nothing; bold is 10 % wider; lines are 1.2 × the font size with the baseline
/// at 0.8 × the font size below the line top.
/// </summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    /// <summary>A shared instance; the metrics hold no state.</summary>
    public static FixedGlyphMetrics Instance { get; } = new();

    /// <inheritdoc />
    public float Advance(int codePoint, float fontSize, bool bold)
    {
        // Quotients of small integers keep the figures exact for font sizes that are multiples of 20.
        float advance;
        if (codePoint == ' ')
        {
            advance = fontSize / 4f;
        }
        else if (Rune.IsValid(codePoint) && IsZeroWidth(Rune.GetUnicodeCategory(new Rune(codePoint))))
        {
            advance = 0f;
        }
        else
        {
            advance = fontSize / 2f;
        }

        return bold ? advance * 11f / 10f : advance;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 6f / 5f;

    /// <inheritdoc />
    public float Ascent(float fontSize) => fontSize * 4f / 5f;

    private static bool IsZeroWidth(UnicodeCategory category) =>
        category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
}
