/*
 * Finds the end record of a zip archive, takes from it the number of entries and where their
 * headers start, then walks those headers one after another. It throws InvalidDataException when
 * the end record or a header signature is missing.
 */
using System.Buffers.Binary;
using System.Text;

namespace App.Tests.EditorScripts;

/// <summary>
/// Reads a zip file's central directory byte by byte, so a test sees the compression method
/// actually written rather than what a zip library reports.
/// </summary>
public static class ZipCentralDirectory
{
    /// <summary>
    /// Method 0 means the data is copied unchanged, so both sizes of such an entry agree.
    /// </summary>
    public const ushort Stored = 0;

    public readonly record struct Entry(string Name, ushort Method, long CompressedSize, long Size);

    public static List<Entry> Read(string zipPath)
    {
        byte[] bytes = File.ReadAllBytes(zipPath);
        int end = -1;
        // The end record takes at least 22 bytes and may be followed by a comment, so the search
        // runs backwards from the last place it fits. A file under 22 bytes skips the loop and
        // ends in the exception below.
        for (int i = bytes.Length - 22; i >= 0; i--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i)) == 0x06054b50)
            {
                end = i;
                break;
            }
        }

        if (end < 0)
            throw new InvalidDataException("no end of central directory record in " + zipPath);

        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(end + 10));
        int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(end + 16));
        var entries = new List<Entry>(count);
        for (int n = 0; n < count; n++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(offset)) != 0x02014b50)
                throw new InvalidDataException("bad central directory header in " + zipPath);

            ushort method = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(offset + 10));
            // Reading unsigned and widening to long keeps sizes above 2 GB from turning negative.
            long compressed = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(offset + 20));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(offset + 24));
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(offset + 28));
            int extraLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(offset + 30));
            int commentLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(offset + 32));
            string name = Encoding.UTF8.GetString(bytes, offset + 46, nameLength);
            entries.Add(new Entry(name, method, compressed, size));
            // Headers vary in length: one named "a.mcpack" with no extra data or comment takes 46
            // + 8 = 54 bytes.
            offset += 46 + nameLength + extraLength + commentLength;
        }

        return entries;
    }
}
