namespace AddonTools.Tests;

/// <summary>The repository's sample content folder, found upwards from the test binaries, and copies of it to change.</summary>
internal static class RepositoryContent
{
    public static string Root { get; } = Find();

    /// <summary>Copies the sample content folder to <paramref name="to"/>.</summary>
    public static string CopyTo(string to)
    {
        CopyFolder(Root, to);
        return to;
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AddonShowcase.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository root (AddonShowcase.slnx) was not found above " + AppContext.BaseDirectory);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
