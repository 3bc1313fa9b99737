namespace SdkStandIns.GameImport;

/// <summary>Reads the game's <c>.lang</c> text files (<c>key=value</c> lines, "##" comments, a tab and "#" starting a trailing comment).</summary>
public static class LangFile
{
    /// <summary>The value of <paramref name="key"/> in the text, or null.</summary>
    public static string? Find(string text, string key)
    {
        foreach (string rawLine in text.Split('\n'))
        {
            string line = rawLine.TrimEnd('\r');
            if (line.StartsWith("##", StringComparison.Ordinal))
                continue;
            int equals = line.IndexOf('=');
            if (equals <= 0 || !line.AsSpan(0, equals).Trim().SequenceEqual(key))
                continue;
            string value = line[(equals + 1)..];
            int comment = value.IndexOf("\t#", StringComparison.Ordinal);
            return (comment >= 0 ? value[..comment] : value).Trim();
        }
        return null;
    }

    /// <summary><paramref name="name"/> looked up in the pack's language file, then in English; else the name itself.</summary>
    public static string Resolve(PackContents pack, string name, string languageFile)
    {
        foreach (string file in new[] { languageFile, "en_US" })
        {
            if (pack.TryGetText("texts/" + file + ".lang", out string text) && Find(text, name) is { Length: > 0 } value)
                return value;
        }
        return name;
    }
}
