using AddonShowcase.Tests.Content;

namespace AddonShowcase.Tests.Support;

/// <summary>The keys of a desktop entry file's [Desktop Entry] group, as a desktop's menu reads them.</summary>
internal static class DesktopEntry
{
    /// <summary>The entry the repository installs.</summary>
    public static string RepositoryFile { get; } = Path.Combine(Path.GetDirectoryName(RepositoryContent.Root)!, "packaging", "addon-showcase.desktop");

    /// <summary>Each key (localized ones as "Name[ru]") and its value; a key written twice or a line that is no key is an error.</summary>
    public static Dictionary<string, string> Read(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        string? group = null;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                group = line[1..^1];
                continue;
            }
            var equals = line.IndexOf('=');
            if (equals <= 0) throw new FormatException($"'{line}' in {path} is not a key = value line.");
            if (group != "Desktop Entry") continue;
            if (!keys.TryAdd(line[..equals].TrimEnd(), line[(equals + 1)..].TrimStart())) throw new FormatException($"{line[..equals]} is written twice in {path}.");
        }
        return keys;
    }
}
