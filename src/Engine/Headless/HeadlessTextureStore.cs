/*
 * Load reads the whole file, and ReadSize takes the size from its header bytes without decoding
 * pixels; a null from there becomes an InvalidDataException.
 */
using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>Loads nothing but the size of a PNG or JPG picture, so layouts match the window's.</summary>
public sealed class HeadlessTextureStore : ITextureStore
{
    private int _nextId = 1;

    public Texture Load(string path)
    {
        byte[] head;
        try
        {
            head = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read the picture '{path}': {e.Message}", e);
        }
        var (width, height) = ReadSize(head) ?? throw new InvalidDataException($"'{path}' is not a PNG or JPG picture.");
        return new Texture(_nextId++, width, height, path);
    }

    private static (int, int)? ReadSize(byte[] data)
    {
        // The 8-byte signature and the first chunk's 4-byte length and 4-byte type put width at
        // 16, height at 20.
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == 'P' && data[2] == 'N' && data[3] == 'G')
            return (BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20)));
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            // Walk the JPEG segments to the first start-of-frame marker.
            var i = 2;
            while (i + 9 < data.Length)
            {
                if (data[i] != 0xFF) { i++; continue; }
                var marker = data[i + 1];
                var length = (data[i + 2] << 8) | data[i + 3];
                // C4, C8 and CC fall in this range but mark no frame header. The segment stores
                // height before width, so the reads are swapped.
                if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                    return ((data[i + 7] << 8) | data[i + 8], (data[i + 5] << 8) | data[i + 6]);
                // The length counts its own two bytes but not the marker's two: from i = 2, length
                // 16 leads to 20.
                i += 2 + length;
            }
        }
        return null;
    }
}
