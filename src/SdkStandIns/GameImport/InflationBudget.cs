namespace SdkStandIns.GameImport;

/// <summary>Counts one add-on file's entries and inflated bytes against the <see cref="ArchiveLimits"/> while it is read.</summary>
internal sealed class InflationBudget(ArchiveLimits limits, string file)
{
    private const int BufferSize = 81920;

    private int _entries;
    private long _unpackedBytes;

    public ArchiveLimits Limits { get; } = limits;

    public void AddEntries(int count, string where)
    {
        _entries += count;
        if (_entries > Limits.MaxEntries)
            throw new AddonRefusedException(new AddonProblem(AddonProblemKind.TooManyEntries, where.Length == 0 ? file : where,
                $"holds more than {Limits.MaxEntries.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} entries"));
    }

    /// <summary>
    /// Inflates <paramref name="entry"/> into <paramref name="sink"/> (or nowhere), counting the bytes really produced; a large
    /// entry inflating past the ratio, or a file whose files pass the unpacked limit, stops the read; data that does not match
    /// its header's size and checksum is an <see cref="InvalidDataException"/>. Returns the bytes.
    /// </summary>
    public long Inflate(System.IO.Compression.ZipArchiveEntry entry, Stream? sink, string where, bool isUnpackedFile, CancellationToken cancel)
    {
        long compressed = Math.Max(entry.CompressedLength, 1);
        long produced = 0;
        uint crc = 0;
        byte[] buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            using Stream data = entry.Open();
            int read;
            while ((read = data.Read(buffer, 0, BufferSize)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                produced += read;
                if (produced > Limits.RatioCheckedFromBytes && produced > compressed * Limits.MaxCompressionRatio)
                    throw new AddonRefusedException(new AddonProblem(AddonProblemKind.CompressionRatio, where,
                        $"inflates more than {Limits.MaxCompressionRatio} times its {ByteSize.Describe(entry.CompressedLength)} compressed (a zip bomb?)"));
                if (isUnpackedFile)
                {
                    _unpackedBytes += read;
                    if (_unpackedBytes > Limits.MaxUnpackedBytes)
                        throw new AddonRefusedException(new AddonProblem(AddonProblemKind.TooLarge, file,
                            $"unpacks to more than {ByteSize.Describe(Limits.MaxUnpackedBytes)}"));
                }
                else if (produced > Limits.MaxUnpackedBytes)
                    throw new AddonRefusedException(new AddonProblem(AddonProblemKind.TooLarge, where,
                        $"unpacks to more than {ByteSize.Describe(Limits.MaxUnpackedBytes)}"));
                crc = ZipCrc32.Update(crc, buffer.AsSpan(0, read));
                sink?.Write(buffer, 0, read);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
        // The reader stops where the header says the entry ends: a header that lies shows as a short read or a wrong checksum.
        if (produced != entry.Length || crc != entry.Crc32)
            throw new InvalidDataException($"its data ({ByteSize.Describe(produced)}) does not match its header ({ByteSize.Describe(entry.Length)}, checksum {entry.Crc32:x8})");
        return produced;
    }
}
