namespace SdkStandIns.GameImport;

/// <summary>
/// How much the importer takes from one add-on file: entries counted over the file and every pack inside it, unpacked bytes
/// counted from what is actually inflated (headers may lie), and the compression ratio a large entry may reach.
/// </summary>
public sealed record ArchiveLimits(int MaxEntries, long MaxUnpackedBytes, long RatioCheckedFromBytes, int MaxCompressionRatio)
{
    public static ArchiveLimits Default { get; } = new(10_000, 2L * 1024 * 1024 * 1024, 1024 * 1024, 200);
}
