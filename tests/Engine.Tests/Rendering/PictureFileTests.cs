/*
 * Checks that a picture's format and size are read from its header, using files built byte by
 * byte. Png and Jpeg lay out just enough of a file for that, Write puts the bytes in a temporary
 * folder, and the tests hand the path to PictureFile.ReadHeader. Bad content must give an
 * InvalidDataException and a missing file a FileNotFoundException, both with the path in the
 * message.
 */
using Engine.Headless;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A picture known by its header: format and size read from the first bytes, files that are not pictures refused by name.</summary>
public sealed class PictureFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder or clash over
    /// a file name.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, byte[], PictureFormat, int, int> Pictures => new()
    {
        { "png", Png(1280, 720), PictureFormat.Png, 1280, 720 },
        { "baseline jpeg", Jpeg(0xC0, 1920, 1080, metadata: 0), PictureFormat.Jpeg, 1920, 1080 },
        // A frame header behind 200 KB of metadata (a camera's thumbnail) is still found.
        { "jpeg after large metadata", Jpeg(0xC0, 640, 480, metadata: 200_000), PictureFormat.Jpeg, 640, 480 },
        { "progressive jpeg", Jpeg(0xC2, 33, 4000, metadata: 10), PictureFormat.Jpeg, 33, 4000 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_header_gives_the_format_and_size(string name, byte[] file, PictureFormat format, int width, int height)
    {
        var path = Write(name, file);
        // The expected header includes the file's length in bytes, so metadata counts there even
        // though it does not change the picture's size.
        Assert.Equal(new PictureHeader(format, width, height, file.Length), PictureFile.ReadHeader(path));
        // The headless backend lays out with the same size.
        var texture = new HeadlessTextureStore().Load(path);
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }

    /// <summary>
    /// Cutting the PNG to 8 bytes leaves its signature and no size. Height -5 is stored as FF FF FF
    /// FB and has to be read as signed. Marker 0xC4 lies among the frame markers' numbers but
    /// announces Huffman tables, so that JPEG has no frame to take a size from.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "text", "not a picture at all"u8.ToArray() },
        { "empty", [] },
        { "png signature alone", Png(10, 10)[..8] },
        { "png of no width", Png(0, 10) },
        { "png of negative height", Png(10, -5) },
        { "jpeg without a frame", Jpeg(0xC4, 10, 10, metadata: 30) },
        { "jpeg of no height", Jpeg(0xC0, 10, 0, metadata: 0) },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void A_file_that_is_not_a_picture_is_refused_by_name(string name, byte[] file)
    {
        var path = Write(name, file);
        var refused = Assert.Throws<InvalidDataException>(() => PictureFile.ReadHeader(path));
        Assert.Contains(path, refused.Message);
    }

    [Theory]
    [InlineData(8192, 1, null)]
    [InlineData(1, 8192, null)]
    [InlineData(8193, 1, "is 8193 × 1 pixels; a picture may be at most 8192 pixels on a side")]
    [InlineData(20000, 20000, "is 20000 × 20000 pixels; a picture may be at most 8192 pixels on a side")]
    [InlineData(int.MaxValue, int.MaxValue, "is 2147483647 × 2147483647 pixels; a picture may be at most 8192 pixels on a side")]
    public void A_header_that_claims_more_than_8192_pixels_a_side_is_refused_before_any_decoding(int width, int height, string? problem)
    {
        // The file holds a header and no pixels, so the claimed size is all there is to judge.
        // 8192 is the last side accepted and 8193 the first refused; with int.MaxValue on both
        // sides, a 32-bit product would overflow.
        var path = Write($"{width}x{height}", Png(width, height));
        if (problem is null)
        {
            Assert.Equal((width, height), (PictureFile.ReadHeader(path).Width, PictureFile.ReadHeader(path).Height));
            return;
        }
        var refused = Assert.Throws<InvalidDataException>(() => PictureFile.ReadHeader(path));
        Assert.Equal($"{path}: {problem}", refused.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var path = Path.Combine(_folder, "gone.png");
        var missing = Assert.Throws<FileNotFoundException>(() => PictureFile.ReadHeader(path));
        Assert.Contains(path, missing.Message);
    }

    private string Write(string name, byte[] bytes)
    {
        // The name gets no extension, so the format can be told only from the bytes.
        var path = Path.Combine(_folder, name.Replace(' ', '-'));
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Png(int width, int height)
    {
        // After the eight signature bytes comes the chunk's length, 13: four bytes each for width
        // and height, and five more.
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        // Five bytes complete the header and four stand where its checksum goes. The checksum is
        // left at zero, which suits only a reader that does not verify it.
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return [.. bytes];
    }

    /// <summary>A JPEG's start, metadata segments of <paramref name="metadata"/> bytes in all, then a frame header of kind <paramref name="frame"/>.</summary>
    private static byte[] Jpeg(byte frame, int width, int height, int metadata)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        while (metadata > 0)
        {
            // A segment states its length in 16 bits, counting those two bytes, so the metadata
            // has to be split: 200,000 bytes become three segments of 60,000 and one of 20,000.
            // For 60,000 the stored length is 60,002, bytes EA 62.
            var size = Math.Min(metadata, 60_000);
            metadata -= size;
            bytes.AddRange(new byte[] { 0xFF, 0xE1, (byte)((size + 2) >> 8), (byte)(size + 2) });
            bytes.AddRange(new byte[size]);
        }
        // Height comes before width: 4000 high is stored as 0F A0. The length of 17 covers its own
        // two bytes, six for depth and size and the component count, and three for each of 3
        // components, which the next line adds as zeros.
        bytes.AddRange(new byte[] { 0xFF, frame, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3 });
        bytes.AddRange(new byte[9]);
        bytes.AddRange(new byte[] { 0xFF, 0xD9 });
        return [.. bytes];
    }

    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
