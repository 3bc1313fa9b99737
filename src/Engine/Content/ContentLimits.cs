using System.Globalization;

namespace Engine.Content;

/// <summary>
/// The largest file of each kind the app reads, in one place. Every reader checks its file against its limit before it
/// reads or decodes anything, so a link to an endless device or a picture that claims a huge size ends in a refusal
/// that names the file, never in a long wait or an exhausted memory.
/// </summary>
public static class ContentLimits
{
    private const long MiB = 1024 * 1024;

    /// <summary>A JSON content file, the settings file, a key document or a text file.</summary>
    public const long TextFileBytes = 4 * MiB;

    /// <summary>A picture file (PNG or JPG).</summary>
    public const long PictureBytes = 32 * MiB;

    /// <summary>The longest side of a picture, in pixels: 8192 × 8192 decodes into 256 MiB at most.</summary>
    public const int PictureSide = 8192;

    /// <summary>A font file.</summary>
    public const long FontBytes = 64 * MiB;

    /// <summary>The ads sandbox file.</summary>
    public const long AdsSandboxBytes = 1 * MiB;

    /// <summary>An add-on file, copied, downloaded or packed.</summary>
    public const long AddonBytes = 2048 * MiB;

    /// <summary>A size as the refusals say it: "4 MiB", "2 GiB", "512 KiB" or "12 bytes".</summary>
    public static string Describe(long bytes)
    {
        if (bytes >= 1024 * MiB && bytes % (1024 * MiB) == 0) return (bytes / (1024 * MiB)).ToString(CultureInfo.InvariantCulture) + " GiB";
        if (bytes >= MiB && bytes % MiB == 0) return (bytes / MiB).ToString(CultureInfo.InvariantCulture) + " MiB";
        if (bytes >= 1024 && bytes % 1024 == 0) return (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KiB";
        return bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
    }
}
