using System.Buffers.Binary;
using Engine.Content;
using Engine.Platform.Files;

namespace Engine.Rendering;

/// <summary>
/// The one place a picture file is first read. It reads only the header (a PNG's first chunk, a JPEG's segments up to
/// its frame), so a picture is known by its size long before, and whether or not, its pixels are decoded; every
/// texture store asks here before it decodes anything, and again when it decodes. A decoder trusts the header and
/// allocates for it, so the file must be a regular file (a named pipe would block the open, a device never ends) of at
/// most <see cref="ContentLimits.PictureBytes"/>, and its header must give at most <see cref="ContentLimits.PictureSide"/>
/// pixels a side. Every refusal's message starts with the path.
/// </summary>
public static class PictureFile
{
    // A JPEG's frame header may follow large metadata segments; past this many bytes the file is not read further.
    private const int JpegSearchLimit = 1 << 20;

    /// <summary>The header of the picture at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">No file is there.</exception>
    /// <exception cref="FileRefusedException">It is no regular file, or it is larger than the limit.</exception>
    /// <exception cref="InvalidDataException">The file is not a PNG or JPG picture within the size limit.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static PictureHeader ReadHeader(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            using var file = RegularFile.OpenRead(path, ContentLimits.PictureBytes);
            return Read(file, path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{FilePaths.Shown(path)}: cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The refusal of the picture at <paramref name="path"/> for <paramref name="problem"/>.</summary>
    public static InvalidDataException Refused(string path, string problem) => new($"{FilePaths.Shown(path)}: {problem}");

    private static PictureHeader Read(FileStream file, string path)
    {
        var length = file.Length;
        Span<byte> head = stackalloc byte[24];
        var got = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (got >= 8 && head[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            if (got < 24) throw Refused(path, "its PNG header is cut off");
            if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head[12..16].SequenceEqual("IHDR"u8))
                throw Refused(path, "is damaged: its PNG header does not start with the image header chunk");
            return Sized(PictureFormat.Png, BinaryPrimitives.ReadUInt32BigEndian(head[16..]), BinaryPrimitives.ReadUInt32BigEndian(head[20..]), length, path);
        }
        if (got >= 4 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF)
            return Sized(PictureFormat.Jpeg, JpegSize(file, path, out var height), height, length, path);
        throw Refused(path, "is not a PNG or JPG picture");
    }

    /// <summary>Walks the JPEG's segments to the first start-of-frame marker; returns the width and gives the height.</summary>
    private static uint JpegSize(FileStream file, string path, out uint height)
    {
        Span<byte> segment = stackalloc byte[9];
        long at = 2;
        while (at < JpegSearchLimit)
        {
            file.Position = at;
            if (file.ReadAtLeast(segment[..4], 4, throwOnEndOfStream: false) < 4) break;
            if (segment[0] != 0xFF) throw Refused(path, "is damaged: its JPG segments do not follow each other");
            var marker = segment[1];
            // Fill bytes before a marker.
            if (marker == 0xFF) { at++; continue; }
            if (marker is 0xD9 or 0xDA) throw Refused(path, "is damaged: its JPG data comes before a frame header");
            var size = (segment[2] << 8) | segment[3];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (file.ReadAtLeast(segment[4..9], 5, throwOnEndOfStream: false) < 5) break;
                height = (uint)((segment[5] << 8) | segment[6]);
                return (uint)((segment[7] << 8) | segment[8]);
            }
            if (size < 2) throw Refused(path, "is damaged: a JPG segment has no length");
            at += 2 + size;
        }
        throw Refused(path, "its JPG header is cut off before the frame header");
    }

    private static PictureHeader Sized(PictureFormat format, uint width, uint height, long length, string path)
    {
        if (width == 0 || height == 0) throw Refused(path, $"its header gives no size ({width} × {height} pixels)");
        if (width > ContentLimits.PictureSide || height > ContentLimits.PictureSide)
            throw Refused(path, $"is {width} × {height} pixels; a picture may be at most {ContentLimits.PictureSide} pixels on a side");
        return new PictureHeader(format, (int)width, (int)height, length);
    }
}
