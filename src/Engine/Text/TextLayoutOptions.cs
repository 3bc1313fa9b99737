namespace Engine.Text;

/// <summary>
/// What a layout depends on besides the text. <see cref="Width"/> is the text box width
/// (<see cref="float.PositiveInfinity"/>: no width, lines break only at line breaks); <see cref="Height"/> is the box
/// height used for vertical alignment (zero, negative or infinite: the height of the lines, so nothing moves).
/// </summary>
public readonly record struct TextLayoutOptions(
    float FontSize,
    float Width,
    float Height,
    bool Wrap,
    HorizontalTextAlignment Horizontal,
    VerticalTextAlignment Vertical)
{
    /// <summary>One unwrapped line per line break, left and top aligned.</summary>
    public static TextLayoutOptions Unbounded(float fontSize) =>
        new(fontSize, float.PositiveInfinity, 0f, false, HorizontalTextAlignment.Left, VerticalTextAlignment.Top);

    /// <summary>True when lines are wrapped at <see cref="Width"/>.</summary>
    public bool WrapsLines => Wrap && float.IsFinite(Width);
}
