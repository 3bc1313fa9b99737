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
        FileIdentity output = FileIdentity.Of(outputPath);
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
            bool isSame = output.Kind == FileKind.Regular && output.IsSameFileAs(FileIdentity.Of(input))
                          || string.Equals(target, WritePath(input), StringComparison.Ordinal);
            if (isSame)
                return $"{outputPath} is also read by this run ({input}); the output would replace it";
        }
        return null;
    }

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
