namespace Engine.Platform.Files;

/// <summary>Paths as messages show them.</summary>
public static class FilePaths
{
    private const int LongestShown = 200;

    /// <summary>
    /// <paramref name="path"/> as a message shows it: whole up to 200 characters, else its start and end around "…"
    /// with its length, so that a path of thousands of characters still gives a message one can read.
    /// </summary>
    public static string Shown(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Length <= LongestShown ? path : $"{path[..120]}…{path[^60..]} ({path.Length} characters)";
    }
}
