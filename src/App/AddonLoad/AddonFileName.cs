using System.Text;

namespace AddonLoad;

/// <summary>
/// The name under which an add-on source is stored: the text after its last '/'. A name that would leave the
/// persistent data directory or that the file system would refuse is never used as a path.
/// </summary>
public static class AddonFileName
{
    // The longest name most file systems take, in bytes, less room for the transfer's temporary suffix
    // ("name.part-" and 12 hex digits), which lives beside the target under a longer name.
    private const int MaxNameBytes = 255 - 18;

    private static readonly char[] RefusedCharacters = BuildRefusedCharacters();

    /// <summary>Everything after the last '/' (the whole text when it has none); a query string stays part of it.</summary>
    public static string LastSegment(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        int slash = source.LastIndexOf('/');
        return slash < 0 ? source : source[(slash + 1)..];
    }

    /// <summary>
    /// True when <paramref name="name"/> names a file directly inside a folder on every platform we run on:
    /// not empty, not "." or "..", no path separator (either slash), no character the file system refuses,
    /// and short enough for the file system.
    /// </summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == "..")
            return false;
        if (name.AsSpan().IndexOfAny(RefusedCharacters) >= 0)
            return false;
        // Windows silently drops trailing dots and blanks, which would store the file under another name.
        if (OperatingSystem.IsWindows() && (name[^1] == '.' || name[^1] == ' '))
            return false;
        return Encoding.UTF8.GetByteCount(name) <= MaxNameBytes;
    }

    private static char[] BuildRefusedCharacters()
    {
        var refused = new List<char>(Path.GetInvalidFileNameChars()) { '/', '\\', '\0' };
        return refused.Distinct().ToArray();
    }
}
