namespace Engine.Text;

/// <summary>
/// Finds the largest font size between a minimum and the authored size at which a text fits its box, by bisection.
/// A size fits when the lines stay inside the box and no word has to be broken between letters. When even the
/// minimum does not fit, the minimum is used; when the authored size fits, it is used unchanged.
/// </summary>
public static class FontAutoSizer
{
    /// <summary>The search stops once the fitting and the failing size are this close.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>The search never takes more steps than this.</summary>
    public const int MaxSteps = 12;

    private const float FitTolerance = 0.001f;

    /// <summary>
    /// The largest size in [<paramref name="minSize"/>, <paramref name="maxSize"/>] at which
    /// <paramref name="text"/> fits <paramref name="width"/> × <paramref name="height"/> (an infinite, zero or
    /// negative height does not limit; an infinite width does not limit).
    /// </summary>
    public static float FindLargestFit(TextLayouter layouter, RichText text, float minSize, float maxSize, float width,
        float height, bool wrap)
    {
        minSize = MathF.Min(minSize, maxSize);
        if (Fits(layouter, text, maxSize, width, height, wrap))
        {
            return maxSize;
        }

        if (!Fits(layouter, text, minSize, width, height, wrap))
        {
            return minSize;
        }

        var fitting = minSize;
        var failing = maxSize;
        for (var step = 0; step < MaxSteps && failing - fitting > Tolerance; step++)
        {
            var middle = (fitting + failing) / 2f;
            if (Fits(layouter, text, middle, width, height, wrap))
            {
                fitting = middle;
            }
            else
            {
                failing = middle;
            }
        }

        return fitting;
    }

    /// <summary>
    /// True when the text laid out at <paramref name="fontSize"/> stays inside the box without breaking a word.
    /// </summary>
    public static bool Fits(TextLayouter layouter, RichText text, float fontSize, float width, float height, bool wrap)
    {
        var size = layouter.Measure(text, fontSize, width, wrap, out var brokeWord);
        var fitsWidth = !float.IsFinite(width) || size.X <= width + FitTolerance;
        var fitsHeight = !(height > 0f && float.IsFinite(height)) || size.Y <= height + FitTolerance;
        return fitsWidth && fitsHeight && !brokeWord;
    }
}
