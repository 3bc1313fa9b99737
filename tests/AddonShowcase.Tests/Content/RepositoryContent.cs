/*
 * Finds the authored content by walking up from the test binaries to the first folder that holds
 * AddonShowcase.slnx, and throws if the walk passes the drive's root without finding it.
 */
namespace AddonShowcase.Tests.Content;

/// <summary>The repository's authored content folder, found upwards from the test binaries.</summary>
internal static class RepositoryContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AddonShowcase.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository root (AddonShowcase.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
