namespace SdkStandIns.GameImport;

/// <summary>Folder names every desktop takes: no separators, no characters Windows refuses, no leading dot, no trailing dot or blank.</summary>
internal static class FolderNames
{
    private static readonly char[] Refused = ['<', '>', ':', '"', '/', '\\', '|', '?', '*'];

    public static string Safe(string name)
    {
        var chars = name.Select(c => c < ' ' || Refused.Contains(c) ? '_' : c).ToArray();
        string safe = new string(chars).Trim().TrimEnd('.').TrimStart('.');
        return safe.Length == 0 ? "pack" : safe;
    }
}
