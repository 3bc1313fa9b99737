using System.IO.Compression;

namespace SdkStandIns.GameImport;

/// <summary>The importer's rules for entry names and kinds: nothing may land outside the folder it is unpacked into.</summary>
public static class EntryNames
{
    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymbolicLink = 0xA000;

    /// <summary>Why <paramref name="name"/> would climb out of its folder, or null when it stays inside.</summary>
    public static string? Unsafe(string name)
    {
        if (name.Length == 0)
            return "an entry has an empty name";
        if (name.Contains('\\'))
            return "the entry name contains a backslash";
        if (name.Contains('\0'))
            return "the entry name contains a NUL character";
        if (name[0] == '/')
            return "the entry name is an absolute path";
        if (name.Length >= 2 && name[1] == ':' && char.IsAsciiLetter(name[0]))
            return "the entry name starts with a drive letter";
        foreach (string segment in name.Split('/'))
        {
            if (segment == "..")
                return "the entry name climbs out of its folder with \"..\"";
        }
        return null;
    }

    /// <summary>True when the entry was stored as a symbolic link (the Unix file type in its external attributes).</summary>
    public static bool IsLink(ZipArchiveEntry entry) => ((entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymbolicLink;

    /// <summary>True for an entry that stands for a folder.</summary>
    public static bool IsFolder(ZipArchiveEntry entry) => entry.FullName.EndsWith('/');

    /// <summary>The name with "./" and empty segments dropped, '/' between segments.</summary>
    public static string Normalize(string name) =>
        string.Join('/', name.Split('/').Where(segment => segment.Length > 0 && segment != "."));
}
