namespace Engine.Text;

/// <summary>
/// Turns rich-text markup into <see cref="RichText"/>. Known tags: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA or a colour name) and <c>&lt;link="address"&gt;</c> (the quotes may be
/// omitted), each closed by its closing tag. Tags nest; a closing tag ends the innermost open tag of its kind.
/// A tag that is unknown, malformed, or closes nothing is shown as written. Tag names ignore case.
/// </summary>
public static class RichTextParser
{
    /// <summary>Parses <paramref name="markup"/>; a null or empty text gives <see cref="RichText.Empty"/>.</summary>
    public static RichText Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup))
        {
            return RichText.Empty;
        }

        var builder = new RichTextBuilder(markup.Length);
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && RichTextTag.TryRead(markup, i, out var tag) && builder.Apply(tag))
            {
                i = tag.End;
                continue;
            }

            builder.Visible.Append(markup[i]);
            i++;
        }

        return builder.Finish();
    }
}
