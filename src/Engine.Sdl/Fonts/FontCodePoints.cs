namespace Engine.Sdl.Fonts;

/// <summary>The code points the window draws: Latin (basic, Latin-1, Extended-A), Cyrillic and common punctuation.</summary>
public static class FontCodePoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement: Spanish accents, ¡ ¿ « »
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x0482), // Cyrillic letters; the combining marks 0483-0489 are left out
        (0x048A, 0x04FF),
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A),
        (0x20AC, 0x20AC), // euro sign
        (0x2116, 0x2116), // numero sign
        (0x2122, 0x2122), // trade mark sign
        (0x2605, 0x2606), // black and white stars: the store dialog's rating
        (0x2713, 0x2713), // check mark: a check box that is on
    ];

    /// <summary>All code points, in ascending order.</summary>
    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
