namespace Engine.Platform.Files;

/// <summary>
/// Paths that must stay inside a folder: an authored file names its pictures and data by paths relative to its folder,
/// and neither an absolute path, nor "..", nor a symbolic link on the way may lead out of it.
/// </summary>
public static class FolderPath
{
    private const int MostLinks = 40;

    /// <summary>
    /// The full path of <paramref name="relative"/> inside <paramref name="folder"/>, or null when it is absolute, holds
    /// a character no path may hold, or leads out of the folder, by its own steps or through a symbolic link.
    /// </summary>
    public static string? Inside(string folder, string relative)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(relative);
        if (relative.Length == 0 || relative.Contains('\0') || Path.IsPathRooted(relative)) return null;
        var root = Path.GetFullPath(folder);
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, relative));
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            return null;
        }
        return IsInside(root, full) && StaysInside(root, full) ? full : null;
    }

    /// <summary>
    /// True when <paramref name="path"/> (a full path inside <paramref name="folder"/>) still lies inside the folder once
    /// every symbolic link on its way is followed; the folder itself may be reached through links.
    /// </summary>
    public static bool StaysInside(string folder, string path)
    {
        var root = Resolve(Path.GetFullPath(folder));
        var target = Resolve(Path.GetFullPath(path));
        return root is not null && target is not null && IsInside(root, target);
    }

    private static bool IsInside(string root, string full) =>
        full.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path with every symbolic link on its way followed (the parts not there yet kept as written); null for a loop.</summary>
    private static string? Resolve(string full)
    {
        var links = 0;
        var resolved = Path.GetPathRoot(full) ?? "";
        var rest = new Queue<string>(full[resolved.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        while (rest.TryDequeue(out var part))
        {
            var next = Path.Combine(resolved, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                target = null;
            }
            if (target is null)
            {
                resolved = next;
                continue;
            }
            if (++links > MostLinks) return null;
            var through = Path.GetFullPath(target, resolved);
            var root = Path.GetPathRoot(through) ?? "";
            var remaining = through[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest).ToArray();
            resolved = root;
            rest = new Queue<string>(remaining);
        }
        return resolved;
    }
}
