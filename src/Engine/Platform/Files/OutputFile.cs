namespace Engine.Platform.Files;

/// <summary>
/// The rule for a file written where a user's command line says (a tool's --out, the app's --screenshot and --inspect):
/// it never replaces one of the files the same run reads, and it replaces nothing but a regular file, so an author's
/// source, a folder, a named pipe or a device node is never turned into a new regular file. A symbolic link is written
/// through: its target is replaced.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// Null when <paramref name="outputPath"/> may be written; else why not, as a sentence that names the path.
    /// <paramref name="inputPaths"/> are the files the run reads (missing ones are skipped).
    /// </summary>
    public static string? Problem(string outputPath, IEnumerable<string?> inputPaths)
    {
        ArgumentException.ThrowIfNullOrEmpty(outputPath);
        ArgumentNullException.ThrowIfNull(inputPaths);
        FileIdentity output;
        try
        {
            output = FileIdentity.Of(outputPath);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // A path the file system refuses (one too long, a name it cannot hold) is said as such, never a crash.
            return $"{FilePaths.Shown(outputPath)} cannot be used as a file: {e.Message}";
        }
        switch (output.Kind)
        {
            case FileKind.Directory:
                return $"{outputPath} is a folder, not a file; name a file to write";
            case FileKind.Special:
                return $"{outputPath} is not a regular file (a named pipe, a device or a socket); it is not replaced";
            case FileKind.LinkLoop:
                return $"{outputPath} is a symbolic link that leads in a circle";
        }

        string target = WritePath(outputPath);
        foreach (string? input in inputPaths)
        {
            if (string.IsNullOrEmpty(input))
                continue;
            bool isSame = output.Kind == FileKind.Regular && output.IsSameFileAs(IdentityOrMissing(input))
                          || string.Equals(Comparable(target), Comparable(WritePath(input)), NameComparison);
            if (isSame)
                return $"{outputPath} is also read by this run ({input}); the output would replace it";
        }
        return null;
    }

    // An input the file system refuses to look at cannot be the output's file: it is read (and refused) by its own reader.
    private static FileIdentity IdentityOrMissing(string path)
    {
        try
        {
            return FileIdentity.Of(path);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return new FileIdentity(FileKind.Missing, 0, 0);
        }
    }

    /// <summary>Windows and macOS file systems ignore the case of names by default; Linux ones do not.</summary>
    private static StringComparison NameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>A full path in the one spelling it has: on Windows the long form "\\?\" names what the plain form names.</summary>
    internal static string Comparable(string fullPath) => PlainPath.Of(fullPath);

    /// <summary>Where a replacement of <paramref name="path"/> is written: the final target of a symbolic link, else the full path.</summary>
    public static string WritePath(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).LinkTarget is null ? full : new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }
}
