namespace Engine.Text;

/// <summary>
/// A range of a rich text's visible text that has one style. Start and length count UTF-16 units of
/// <see cref="RichText.VisibleText"/>.
/// </summary>
public readonly record struct StyledSpan(int Start, int Length, TextStyle Style)
{
    /// <summary>The index just after the span.</summary>
    public int End => Start + Length;
}
