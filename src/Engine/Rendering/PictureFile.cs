using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// The one place a picture file is first read. It reads only the header (a PNG's first chunk, a JPEG's segments up to
/// its frame), so a picture is known by its size long before, and whether or not, its pixels are decoded; every
/// texture store asks here before it decodes anything, and again when it decodes.
/// </summary>
public static class PictureFile
{
    // A JPEG's frame header may follow large metadata segments; past this many bytes the file is not read further.
    private const int JpegSearchLimit = 1 << 20;

    /// <summary>The header of the picture at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">No file is there.</exception>
    /// <exception cref="InvalidDataException">The file is not a PNG or JPG picture of a sensible size.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static PictureHeader ReadHeader(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The picture '{path}' does not exist.", path);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.None);
            var header = Read(file, path);
            return header;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException and not FileNotFoundException)
        {
            throw new IOException($"Cannot read the picture '{path}': {e.Message}", e);
        }
    }

    private static PictureHeader Read(FileStream file, string path)
    {
        var length = file.Length;
        Span<byte> head = stackalloc byte[24];
        var got = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (got >= 24 && head[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
            && head[12..16].SequenceEqual("IHDR"u8))
            return Sized(PictureFormat.Png, BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]), length, path);
        if (got >= 4 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF)
            return Sized(PictureFormat.Jpeg, JpegSize(file, path, out var height), height, length, path);
        throw NotAPicture(path);
    }

    /// <summary>Walks the JPEG's segments to the first start-of-frame marker; returns the width and gives the height.</summary>
    private static int JpegSize(FileStream file, string path, out int height)
    {
        Span<byte> segment = stackalloc byte[9];
        long at = 2;
        while (at < JpegSearchLimit)
        {
            file.Position = at;
            if (file.ReadAtLeast(segment[..4], 4, throwOnEndOfStream: false) < 4) break;
            if (segment[0] != 0xFF) break;
            var marker = segment[1];
            // Fill bytes before a marker.
            if (marker == 0xFF) { at++; continue; }
            var size = (segment[2] << 8) | segment[3];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (file.ReadAtLeast(segment[4..9], 5, throwOnEndOfStream: false) < 5) break;
                height = (segment[5] << 8) | segment[6];
                return (segment[7] << 8) | segment[8];
            }
            if (size < 2) break;
            at += 2 + size;
        }
        throw NotAPicture(path);
    }

    private static PictureHeader Sized(PictureFormat format, int width, int height, long length, string path)
    {
        if (width <= 0 || height <= 0) throw new InvalidDataException($"The picture '{path}' says it is {width} × {height} pixels.");
        return new PictureHeader(format, width, height, length);
    }

    private static InvalidDataException NotAPicture(string path) => new($"'{path}' is not a PNG or JPG picture.");
}
