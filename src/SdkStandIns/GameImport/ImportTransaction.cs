namespace SdkStandIns.GameImport;

/// <summary>
/// What one import changed in the game's folder, so it can be undone as a whole: work folders made, packs put in place,
/// older packs moved aside. Only a commit removes the older packs; a roll-back puts them back.
/// </summary>
internal sealed class ImportTransaction
{
    private readonly List<string> _workFolders = new();
    private readonly List<string> _placed = new();
    private readonly List<(string Original, string Aside)> _movedAside = new();
    private readonly List<string> _replacedElsewhere = new();

    public void WorkFolder(string folder) => _workFolders.Add(folder);

    public void Placed(string folder) => _placed.Add(folder);

    public void MovedAside(string original, string aside) => _movedAside.Add((original, aside));

    /// <summary>An older pack whose replacement went into another folder: removed at the commit.</summary>
    public void Replaced(string folder) => _replacedElsewhere.Add(folder);

    public void Commit()
    {
        foreach ((_, string aside) in _movedAside)
            DeleteQuietly(aside);
        foreach (string folder in _replacedElsewhere)
            DeleteQuietly(folder);
        foreach (string folder in _workFolders)
            DeleteQuietly(folder);
    }

    public void RollBack()
    {
        for (int i = _placed.Count - 1; i >= 0; i--)
            DeleteQuietly(_placed[i]);
        foreach (string folder in _workFolders)
            DeleteQuietly(folder);
        for (int i = _movedAside.Count - 1; i >= 0; i--)
        {
            (string original, string aside) = _movedAside[i];
            if (Directory.Exists(aside) && !Directory.Exists(original))
                Directory.Move(aside, original);
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game holds open stays behind; the packs in place are already the right ones.
        }
    }
}
