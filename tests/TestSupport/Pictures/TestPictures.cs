using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TestSupport;

/// <summary>
/// Picture files written byte by byte: whole PNG pictures of one colour, and PNG and JPG files whose headers say what a
/// test wants (a size far beyond the data, a damaged chunk), as a careless or hostile author could make them.
/// </summary>
public static class TestPictures
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// A PNG of <paramref name="width"/> × <paramref name="height"/> RGBA pixels. With <paramref name="rows"/> it holds
    /// only that many rows of data (a header that claims more than the file has); without it every row, of one colour.
    /// </summary>
    public static byte[] Png(long width, long height, int? rows = null)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        var stored = (int)Math.Min(rows ?? height, height);
        var rowBytes = (int)Math.Min(width * 4 + 1, (1 << 20) + 1);
        using (var pixels = new MemoryStream())
        {
            using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[rowBytes];
                for (var i = 1; i < row.Length; i += 4) (row[i], row[i + 1], row[i + 2], row[i + 3]) = (0x20, 0x80, 0xC0, 0xFF);
                for (var y = 0; y < stored; y++) zlib.Write(row);
            }
            Chunk(file, "IDAT", pixels.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The start of a JPG file up to its frame header, which gives <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static byte[] JpegHeader(int width, int height)
    {
        var frame = new byte[] { 0xFF, 0xC0, 0, 17, 8, 0, 0, 0, 0, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1 };
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(7), (ushort)width);
        return [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, .. frame, 0xFF, 0xD9];
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(four, (uint)data.Length);
        file.Write(four);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        file.Write(four);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
