namespace SdkStandIns.GameImport;

/// <summary>
/// What the search for the game's <c>com.mojang</c> folder found: the folder the importer writes into (the first found in
/// the order of <see cref="GameDataLocator"/>), the others found, and every place it looked.
/// </summary>
public sealed record GameDataSearch(string? Found, IReadOnlyList<string> AlsoFound, IReadOnlyList<string> LookedIn, string? NamedBy = null)
{
    public bool IsFound => Found is not null;

    /// <summary>One line for the log.</summary>
    public string Describe()
    {
        if (Found is null)
            return "No installation of the game found; looked in: " + string.Join(", ", LookedIn);
        string how = NamedBy is null ? "found" : "named by " + NamedBy;
        string also = AlsoFound.Count == 0 ? "" : "; also found (not used): " + string.Join(", ", AlsoFound);
        return $"The game's data folder ({how}) is {Found}{also}";
    }
}
