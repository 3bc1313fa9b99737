namespace Engine.Text;

/// <summary>One markup tag read from rich text: its name, whether it closes, its value and the index after it.</summary>
internal readonly record struct RichTextTag(string Name, bool Closing, string? Value, int End)
{
    public bool Is(string name) => Name.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Reads <c>&lt;name&gt;</c>, <c>&lt;/name&gt;</c> or <c>&lt;name=value&gt;</c> (the value may be quoted with
    /// " or ') starting at the '&lt;' at <paramref name="start"/>; false when the characters there are no such tag.
    /// </summary>
    public static bool TryRead(string markup, int start, out RichTextTag tag)
    {
        tag = default;
        var j = start + 1;
        var closing = j < markup.Length && markup[j] == '/';
        if (closing)
        {
            j++;
        }

        var nameStart = j;
        while (j < markup.Length && char.IsAsciiLetter(markup[j]))
        {
            j++;
        }

        if (j == nameStart || j >= markup.Length)
        {
            return false;
        }

        var name = markup.Substring(nameStart, j - nameStart);
        if (markup[j] == '>')
        {
            tag = new RichTextTag(name, closing, null, j + 1);
            return true;
        }

        if (closing || markup[j] != '=')
        {
            return false;
        }

        j++;
        if (j >= markup.Length)
        {
            return false;
        }

        string value;
        if (markup[j] is '"' or '\'')
        {
            var close = markup.IndexOf(markup[j], j + 1);
            if (close < 0 || close + 1 >= markup.Length || markup[close + 1] != '>')
            {
                return false;
            }

            value = markup.Substring(j + 1, close - j - 1);
            j = close + 1;
        }
        else
        {
            var close = markup.IndexOf('>', j);
            // A '<' before the '>' means this '<' was a plain character and a tag may start later.
            if (close < 0 || markup.AsSpan(j, close - j).Contains('<'))
            {
                return false;
            }

            value = markup.Substring(j, close - j).Trim();
            j = close;
        }

        tag = new RichTextTag(name, false, value, j + 1);
        return true;
    }
}
