namespace Engine.Text;

/// <summary>
/// Parsed rich text: the text that is shown (markup removed, unknown tags kept as written), its styled spans in order
/// and the links, indexed by <see cref="TextStyle.LinkIndex"/>.
/// </summary>
public sealed class RichText
{
    /// <summary>Parsed empty text.</summary>
    public static RichText Empty { get; } = new(string.Empty, [], []);

    public RichText(string visibleText, IReadOnlyList<StyledSpan> spans, IReadOnlyList<RichTextLink> links)
    {
        VisibleText = visibleText;
        Spans = spans;
        Links = links;
    }

    /// <summary>The characters that are shown, line breaks included.</summary>
    public string VisibleText { get; }

    /// <summary>Consecutive spans that cover <see cref="VisibleText"/> exactly; neighbours differ in style.</summary>
    public IReadOnlyList<StyledSpan> Spans { get; }

    /// <summary>The links in the order their opening tags appear.</summary>
    public IReadOnlyList<RichTextLink> Links { get; }
}
