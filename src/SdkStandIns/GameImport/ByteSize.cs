/*
 * Formats a byte count, trying GiB before MiB and taking a unit only when it divides exactly: 1.5
 * GiB gives "1536 MiB".
 */
using System.Globalization;

namespace SdkStandIns.GameImport;

/// <summary>Sizes for people: whole binary units when they fit, else bytes.</summary>
public static class ByteSize
{
    public static string Describe(long bytes)
    {
        const long KiB = 1024, MiB = KiB * 1024, GiB = MiB * 1024;
        if (bytes >= GiB && bytes % GiB == 0)
            return (bytes / GiB).ToString(CultureInfo.InvariantCulture) + " GiB";
        if (bytes >= MiB && bytes % MiB == 0)
            return (bytes / MiB).ToString(CultureInfo.InvariantCulture) + " MiB";
        // Zero, negative and uneven counts end here, with grouped digits: "1,500 bytes".
        return bytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes";
    }
}
