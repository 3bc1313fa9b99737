/*
 * Judges a zip archive by its structure alone: headers are read and compared with each other,
 * while entry data is only located by arithmetic and not decompressed. AddonLoaderOnDevice uses it
 * as the content check of a download. The path runs backwards through the file: find the end
 * record, take the directory's place from it or from its 64-bit counterpart, then walk the
 * directory and visit each entry's local header. Each step relies on bounds proved by the one
 * before, so their order matters. A structural problem comes back as text and stops the check at
 * once; errors from opening or reading the file are thrown.
 */
using System.Buffers.Binary;
using Engine.Platform.Http;

namespace AddonLoad;

/// <summary>
/// Tells whether a file can be an add-on: a readable zip archive, whose end-of-central-directory record is present
/// and whose central directory agrees with the file (every entry's local header where the directory says, every
/// entry's data inside the file). A body cut short, empty, or of another kind fails here, before it replaces a good copy.
/// </summary>
public static class AddonArchive
{
    /// <summary>
    /// Signatures are compared as little-endian numbers, so 0x06054b50 stands in the file as the
    /// bytes 50 4B 05 06.
    /// </summary>
    private const uint EndOfDirectorySignature = 0x06054b50;
    private const uint Zip64LocatorSignature = 0x07064b50;
    private const uint Zip64EndOfDirectorySignature = 0x06064b50;
    private const uint DirectoryEntrySignature = 0x02014b50;
    private const uint LocalHeaderSignature = 0x04034b50;
    /// <summary>
    /// These sizes cover only the fixed part of each record; names, extra blocks and comments
    /// follow it with lengths of their own.
    /// </summary>
    private const int EndOfDirectorySize = 22;
    private const int Zip64LocatorSize = 20;
    private const int Zip64EndOfDirectorySize = 56;
    private const int DirectoryEntrySize = 46;
    private const int LocalHeaderSize = 30;
    private const int MaxCommentLength = ushort.MaxValue;
    private const ushort Zip64ExtraId = 0x0001;

    /// <summary>Null when the file at <paramref name="path"/> is a readable zip archive; otherwise what is wrong with it.</summary>
    public static string? Problem(IFileSystem fileSystem, string path)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        using Stream stream = fileSystem.OpenRead(path);
        // The check finishes before this returns, so the stream can be closed right after.
        return Problem(stream);
    }

    /// <summary>Null when <paramref name="archive"/> (seekable) holds a readable zip archive; otherwise what is wrong with it.</summary>
    public static string? Problem(Stream archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        long length = archive.Length;
        if (length < EndOfDirectorySize)
            return $"not a zip archive: {length} bytes, too short for an end-of-central-directory record";

        // The end record is the only fixed point to start from, since a comment of unknown length
        // may follow it.
        long end = FindEndOfDirectory(archive, length);
        if (end < 0)
            return $"not a zip archive: no end-of-central-directory record in its {length} bytes (cut short?)";

        Span<byte> record = stackalloc byte[EndOfDirectorySize];
        ReadAt(archive, end, record);
        ushort disk = BinaryPrimitives.ReadUInt16LittleEndian(record[4..]);
        ushort directoryDisk = BinaryPrimitives.ReadUInt16LittleEndian(record[6..]);
        long entriesOnDisk = BinaryPrimitives.ReadUInt16LittleEndian(record[8..]);
        long entries = BinaryPrimitives.ReadUInt16LittleEndian(record[10..]);
        long directorySize = BinaryPrimitives.ReadUInt32LittleEndian(record[12..]);
        long directoryOffset = BinaryPrimitives.ReadUInt32LittleEndian(record[16..]);
        // The directory must stop where the next record starts: the plain end record here, or the
        // 64-bit end record when there is one.
        long directoryEnd = end;

        // A field of all ones means the real value did not fit and stands in the 64-bit record.
        // One such field is enough to take all the values from there, so a count of 65535 without
        // that record is refused.
        bool isZip64 = entries == ushort.MaxValue || directorySize == uint.MaxValue || directoryOffset == uint.MaxValue;
        if (isZip64)
        {
            if (ReadZip64End(archive, end) is not { } zip64)
                return "the zip archive announces a 64-bit directory that is missing or broken";
            (disk, directoryDisk, entriesOnDisk, entries, directorySize, directoryOffset, directoryEnd) = zip64;
        }

        if (disk != 0 || directoryDisk != 0 || entriesOnDisk != entries)
            return "the zip archive spans several disks";
        // Offset and size must meet the end record exactly: a directory of 100 bytes at 500 needs
        // its end record at 600. This also keeps the later read of the directory inside the file.
        // An archive without entries passes with 0 bytes at 0 and its end record at 0.
        if (directoryOffset < 0 || directorySize < 0 || directorySize != directoryEnd - directoryOffset)
            return $"the zip archive's central directory ({directorySize} bytes at {directoryOffset}) does not end where its end record begins ({directoryEnd})";
        return CheckDirectory(archive, directoryOffset, directorySize, entries);
    }

    // The record's comment must run exactly to the end of the file, so stray signature bytes inside data do not count.
    private static long FindEndOfDirectory(Stream archive, long length)
    {
        // The comment length is a 16-bit number, so the record begins within the last 22 + 65535 =
        // 65557 bytes and nothing earlier needs reading.
        int tail = (int)Math.Min(length, EndOfDirectorySize + MaxCommentLength);
        byte[] buffer = new byte[tail];
        ReadAt(archive, length - tail, buffer);
        // Starts at the last place where a whole record fits, which is where it stands when there
        // is no comment, and moves towards the front.
        for (int at = tail - EndOfDirectorySize; at >= 0; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(at)) != EndOfDirectorySignature)
                continue;
            int commentLength = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(at + 20));
            if (at + EndOfDirectorySize + commentLength == tail)
                return length - tail + at;
        }
        return -1;
    }

    /// <summary>
    /// The locator sits directly before the plain end record and holds the offset of the 64-bit
    /// record. Null means that either is absent, misplaced or wrongly signed.
    /// </summary>
    private static (ushort, ushort, long, long, long, long, long)? ReadZip64End(Stream archive, long end)
    {
        if (end < Zip64LocatorSize)
            return null;
        Span<byte> locator = stackalloc byte[Zip64LocatorSize];
        ReadAt(archive, end - Zip64LocatorSize, locator);
        if (BinaryPrimitives.ReadUInt32LittleEndian(locator) != Zip64LocatorSignature)
            return null;
        // An offset above the range of long turns negative in the cast and is refused below.
        long recordOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(locator[8..]);
        if (recordOffset < 0 || recordOffset + Zip64EndOfDirectorySize > end - Zip64LocatorSize)
            return null;
        Span<byte> record = stackalloc byte[Zip64EndOfDirectorySize];
        ReadAt(archive, recordOffset, record);
        if (BinaryPrimitives.ReadUInt32LittleEndian(record) != Zip64EndOfDirectorySignature)
            return null;
        // Disk numbers are 32 bits wide here and are capped, not cut: a plain cast would turn
        // 65536 into 0 and let it pass the single-disk test.
        return (
            (ushort)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(record[16..]), ushort.MaxValue),
            (ushort)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(record[20..]), ushort.MaxValue),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(record[24..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(record[32..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(record[40..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(record[48..]),
            recordOffset);
    }

    private static string? CheckDirectory(Stream archive, long directoryOffset, long directorySize, long entries)
    {
        // Whole entries are read from one buffer; an archive whose directory would not fit in memory is no add-on.
        if (directorySize > int.MaxValue)
            return "the zip archive's central directory is too large";
        byte[] directory = new byte[directorySize];
        ReadAt(archive, directoryOffset, directory);
        Span<byte> local = stackalloc byte[LocalHeaderSize];
        int at = 0;
        for (long entry = 0; entry < entries; entry++)
        {
            if (at + DirectoryEntrySize > directory.Length || BinaryPrimitives.ReadUInt32LittleEndian(directory.AsSpan(at)) != DirectoryEntrySignature)
                return $"the zip archive's central directory ends after {entry} of its {entries} entries";
            ReadOnlySpan<byte> header = directory.AsSpan(at, DirectoryEntrySize);
            long compressedSize = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
            // Needed only to read the 64-bit extra block, where its presence shifts the values
            // after it.
            long uncompressedSize = BinaryPrimitives.ReadUInt32LittleEndian(header[24..]);
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(header[28..]);
            int extraLength = BinaryPrimitives.ReadUInt16LittleEndian(header[30..]);
            int commentLength = BinaryPrimitives.ReadUInt16LittleEndian(header[32..]);
            long localOffset = BinaryPrimitives.ReadUInt32LittleEndian(header[42..]);
            int next = at + DirectoryEntrySize + nameLength + extraLength + commentLength;
            if (next > directory.Length)
                return $"entry {entry + 1} of the zip archive's central directory runs past the directory";
            ReadOnlySpan<byte> extra = directory.AsSpan(at + DirectoryEntrySize + nameLength, extraLength);
            if (!ApplyZip64Extra(extra, ref uncompressedSize, ref compressedSize, ref localOffset))
                return $"entry {entry + 1} of the zip archive has a broken 64-bit size field";

            // Local headers belong before the directory; this is tested before the header is read.
            if (localOffset + LocalHeaderSize > directoryOffset)
                return $"entry {entry + 1} of the zip archive begins past its data ({localOffset})";
            ReadAt(archive, localOffset, local);
            if (BinaryPrimitives.ReadUInt32LittleEndian(local) != LocalHeaderSignature)
                return $"entry {entry + 1} of the zip archive has no local header at {localOffset}";
            // The local header's own name and extra lengths count here, as they may differ from
            // the directory's. With the header at 0, an 8-byte name and no extra, data starts at
            // 38.
            long dataStart = localOffset + LocalHeaderSize
                + BinaryPrimitives.ReadUInt16LittleEndian(local[26..]) + BinaryPrimitives.ReadUInt16LittleEndian(local[28..]);
            // Subtracting avoids overflow with a huge 64-bit size, and a data start beyond the
            // directory gives a negative room that no size fits.
            if (compressedSize > directoryOffset - dataStart)
                return $"entry {entry + 1} of the zip archive ends past its data (cut short?)";
            at = next;
        }
        // Bytes left over mean that the count and the directory disagree.
        if (at != directory.Length)
            return $"the zip archive's central directory holds more than its {entries} entries";
        return null;
    }

    // A field that reads all ones takes its value from the zip64 extra block, in the order of the format.
    private static bool ApplyZip64Extra(ReadOnlySpan<byte> extra, ref long uncompressedSize, ref long compressedSize, ref long localOffset)
    {
        // Without an all-ones field the extra data is not parsed, so its form does not matter.
        if (uncompressedSize != uint.MaxValue && compressedSize != uint.MaxValue && localOffset != uint.MaxValue)
            return true;
        // Each block is a 2-byte id, a 2-byte size and that many bytes of data; blocks with other
        // ids are skipped.
        while (extra.Length >= 4)
        {
            ushort id = BinaryPrimitives.ReadUInt16LittleEndian(extra);
            int size = BinaryPrimitives.ReadUInt16LittleEndian(extra[2..]);
            if (4 + size > extra.Length)
                return false;
            ReadOnlySpan<byte> data = extra.Slice(4, size);
            if (id == Zip64ExtraId)
            {
                int read = 0;
                if (!TakeUInt64(data, ref read, ref uncompressedSize) || !TakeUInt64(data, ref read, ref compressedSize)
                    || !TakeUInt64(data, ref read, ref localOffset))
                    return false;
                return uncompressedSize >= 0 && compressedSize >= 0 && localOffset >= 0;
            }
            extra = extra[(4 + size)..];
        }
        // A field asked for a 64-bit value, but no block supplies one.
        return false;
    }

    /// <summary>
    /// Only all-ones fields take up room in the block. If just the compressed size is one, its
    /// value is at byte 0; if the uncompressed size is too, it is at byte 8. Other fields keep
    /// their value and leave the read position alone.
    /// </summary>
    private static bool TakeUInt64(ReadOnlySpan<byte> data, ref int read, ref long value)
    {
        if (value != uint.MaxValue)
            return true;
        if (read + 8 > data.Length)
            return false;
        value = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[read..]);
        read += 8;
        return true;
    }

    /// <summary>
    /// Moves the stream's position, and throws when fewer bytes remain than the buffer holds, so
    /// callers test the range first.
    /// </summary>
    private static void ReadAt(Stream archive, long offset, Span<byte> buffer)
    {
        archive.Position = offset;
        archive.ReadExactly(buffer);
    }
}
