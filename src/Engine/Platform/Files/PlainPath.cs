namespace Engine.Platform.Files;

/// <summary>
/// A path as the user typed it, in its plain spelling. On Windows the long form ("\\?\C:\x", "\\?\UNC\server\x")
/// turns off the name rules: "/" is no separator and "." and ".." are names, so a file inside a folder named that way
/// could not be reached by a relative path with "/", and ".." could lead out of it. .NET reaches paths over 260
/// characters by itself, so the ordinary spelling loses nothing.
/// </summary>
public static class PlainPath
{
    private const string Long = @"\\?\", LongUnc = @"\\?\UNC\";

    /// <summary><paramref name="path"/> in its plain spelling on Windows; elsewhere as it is.</summary>
    public static string Of(string path) => OperatingSystem.IsWindows() && WithoutLongForm(path) is { } plain ? Path.GetFullPath(plain) : path;

    /// <summary>The ordinary spelling of a long-form Windows path (names and dots not yet resolved), or null when it is none.</summary>
    internal static string? WithoutLongForm(string path)
    {
        if (path.StartsWith(LongUnc, StringComparison.OrdinalIgnoreCase) && path.Length > LongUnc.Length)
            return @"\\" + path[LongUnc.Length..];
        bool isDrive = path.Length >= Long.Length + 3 && path.StartsWith(Long, StringComparison.Ordinal)
                       && char.IsAsciiLetter(path[Long.Length]) && path[Long.Length + 1] == ':' && path[Long.Length + 2] == '\\';
        return isDrive ? path[Long.Length..] : null;
    }
}
