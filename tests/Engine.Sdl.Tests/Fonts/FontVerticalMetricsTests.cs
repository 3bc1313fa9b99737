/*
 * Builds tiny font files in memory and feeds them to FontVerticalMetrics.Read, which returns the
 * em size and vertical measures or throws InvalidDataException. The later tests go through
 * SystemFontLocator: the machine's own font must give plausible metrics, and a font given by path
 * must bring its bold neighbour or fail with advice.
 */
using System.Buffers.Binary;
using Engine.Sdl.Fonts;

namespace Engine.Sdl.Tests.Fonts;

public class FontVerticalMetricsTests
{
    /// <summary>A font file with only the table directory, 'head' and 'hhea', as a rasterizer reads them.</summary>
    private static byte[] FontBytes(ushort unitsPerEm, short ascender, short descender, short lineGap, bool collection = false)
    {
        // A collection starts with a 16-byte header whose last four bytes, at 12, hold the offset
        // of its one font.
        var fontStart = collection ? 16 : 0;
        // 12 bytes of header, two 16-byte table records, 54 bytes of head and 36 of hhea: 134 in
        // all, or 150 in a collection.
        var bytes = new byte[fontStart + 12 + 2 * 16 + 54 + 36];
        if (collection)
        {
            "ttcf"u8.CopyTo(bytes);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), (uint)fontStart);
        }
        var s = bytes.AsSpan(fontStart);
        BinaryPrimitives.WriteUInt32BigEndian(s, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 2);
        // Table offsets count from the start of the file even inside a collection, so fontStart is
        // part of them: head is at 44 and hhea at 98 in a plain font, at 60 and 114 in a
        // collection.
        var head = fontStart + 12 + 32;
        var hhea = head + 54;
        "hhea"u8.CopyTo(s[12..]);
        // A record's offset field is 8 bytes in: 12 + 8 = 20 here, 28 + 8 = 36 for head. Checksums
        // and lengths stay zero.
        BinaryPrimitives.WriteUInt32BigEndian(s[20..], (uint)hhea);
        "head"u8.CopyTo(s[28..]);
        BinaryPrimitives.WriteUInt32BigEndian(s[36..], (uint)head);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(head + 18), unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 6), descender);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hhea + 8), lineGap);
        return bytes;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_metrics_come_from_head_and_hhea(bool collection)
    {
        var metrics = FontVerticalMetrics.Read(FontBytes(2048, 1901, -483, 100, collection));

        Assert.Equal(new FontVerticalMetrics(2048, 1901, -483, 100), metrics);
        // The descender is negative and so is subtracted: 1901 + 483 + 100 = 2484 units.
        Assert.Equal(2484f / 2048, metrics.LineHeightPerEm, 5);
        Assert.Equal(1901f / 2048, metrics.AscentPerEm, 5);
    }

    [Fact]
    public void Bytes_that_are_not_a_font_are_refused()
    {
        // Three refusals: 8 bytes cannot hold the 12-byte header, an em size of zero cannot divide
        // the per-em values, and a table count of zero leaves head and hhea unlisted.
        Assert.Throws<InvalidDataException>(() => FontVerticalMetrics.Read(new byte[8]));
        Assert.Throws<InvalidDataException>(() => FontVerticalMetrics.Read(FontBytes(0, 10, -2, 0)));
        var noTables = FontBytes(1000, 800, -200, 0);
        BinaryPrimitives.WriteUInt16BigEndian(noTables.AsSpan(4), 0);
        Assert.Throws<InvalidDataException>(() => FontVerticalMetrics.Read(noTables));
    }

    [SkippableFact]
    public void The_system_font_has_a_bold_face_and_readable_metrics()
    {
        FontFiles files;
        try
        {
            files = SystemFontLocator.Locate(null);
        }
        catch (FontNotFoundException e)
        {
            // A machine without fonts skips the test, but with CI set to "true" the skip does not
            // apply and the rethrown exception fails it.
            Skip.If(Environment.GetEnvironmentVariable("CI") != "true", e.Message);
            throw;
        }
        var metrics = FontVerticalMetrics.Read(File.ReadAllBytes(files.Regular));
        Assert.InRange(metrics.AscentPerEm, 0.5f, 1.5f);
        Assert.True(File.Exists(files.Bold));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_font_option_takes_the_bold_face_beside_it_when_there_is_one(bool withBold)
    {
        using var folder = new TemporaryFolder();
        var regular = folder.File("Face.ttf");
        File.WriteAllBytes(regular, [0]);
        // The bold face is found by name: "-Bold" goes before the extension of the regular file.
        if (withBold) File.WriteAllBytes(folder.File("Face-Bold.ttf"), [0]);

        var files = SystemFontLocator.Locate(regular);

        Assert.Equal(regular, files.Regular);
        Assert.Equal(withBold ? folder.File("Face-Bold.ttf") : regular, files.Bold);
    }

    [Fact]
    public void A_font_option_that_names_no_file_is_refused_with_the_fix()
    {
        var e = Assert.Throws<FontNotFoundException>(() => SystemFontLocator.Locate("/nowhere/font.ttf"));
        Assert.Contains("/nowhere/font.ttf", e.Message);
        Assert.Contains("--font PATH", e.Message);
    }
}
