/*
 * Feeds byte arrays to AddonArchive.Problem, which answers null for a readable archive and
 * otherwise a text telling what is wrong. The damaged cases start from one valid archive of two
 * entries and cut, extend or patch it, so that each expected message can be traced to one fault.
 * The patches find their place through EndRecord and DirectoryStart.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using AddonLoad;
using TestSupport.Archives;

namespace App.Tests.AddonLoad;

/// <summary>What passes for an add-on archive: a zip whose end record is there and whose directory agrees with the file.</summary>
public sealed class AddonArchiveTests
{
    /// <summary>
    /// Both theories share this array, so a case that patches bytes must go through Changed and
    /// leave this one as it is.
    /// </summary>
    private static readonly byte[] TwoEntries = TestArchive.Create(
        ("behaviour.mcpack", Encoding.ASCII.GetBytes("behaviour pack")), ("resources.mcpack", Encoding.ASCII.GetBytes("resource pack")));

    private static byte[] Commented()
    {
        using var buffer = new MemoryStream();
        // The archive writes its central directory and end record when it is disposed, so this
        // block has to end before the buffer is read.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            archive.Comment = "made for the tests";
            using Stream entry = archive.CreateEntry("a.mcpack", CompressionLevel.Optimal).Open();
            entry.Write(new byte[4096]);
        }
        return buffer.ToArray();
    }

    private static byte[] Changed(byte[] archive, Action<byte[]> change)
    {
        byte[] copy = (byte[])archive.Clone();
        change(copy);
        return copy;
    }

    /// <summary>
    /// A zip end record without a comment is 22 bytes long, so it starts that far from the end. For
    /// the archive from Commented the result would be wrong.
    /// </summary>
    private static int EndRecord(byte[] archive) => archive.Length - 22;

    public static TheoryData<string, byte[]> Readable => new()
    {
        { "two stored entries", TwoEntries },
        { "a large stored entry", TestArchive.Create(200_000, seed: 3) },
        { "a compressed entry and a comment", Commented() },
        { "no entries", TestArchive.Create() },
    };

    /// <summary>
    /// In the end record, offset 4 is the disk number and offsets 8 and 10 are the entry counts for
    /// this disk and in total. Both counts change together so that they still agree: 2 becomes 3 or
    /// 1. In a directory entry, offset 20 is the compressed size.
    /// </summary>
    public static TheoryData<string, byte[], string> Unreadable => new()
    {
        { "empty", [], "too short" },
        { "shorter than an end record", [0x50, 0x4b, 0x05, 0x06], "too short" },
        { "text", Encoding.ASCII.GetBytes("this is certainly not a zip archive at all"), "no end-of-central-directory record" },
        { "one byte missing at the end", TwoEntries[..^1], "no end-of-central-directory record" },
        { "a byte too many at the end", [.. TwoEntries, 0], "no end-of-central-directory record" },
        { "the first half with the end record put back", [.. TwoEntries.AsSpan(0, TwoEntries.Length / 2), .. TwoEntries.AsSpan(EndRecord(TwoEntries))], "central directory" },
        { "junk in front", [.. new byte[100], .. TwoEntries], "central directory" },
        { "one entry more announced", Changed(TwoEntries, a => { a[EndRecord(a) + 8]++; a[EndRecord(a) + 10]++; }), "ends after 2 of its 3 entries" },
        { "one entry fewer announced", Changed(TwoEntries, a => { a[EndRecord(a) + 8]--; a[EndRecord(a) + 10]--; }), "more than its 1 entries" },
        { "a second disk", Changed(TwoEntries, a => a[EndRecord(a) + 4] = 1), "several disks" },
        { "a broken local header", Changed(TwoEntries, a => a[0] = 0), "no local header" },
        { "an entry longer than the data", Changed(TwoEntries, a => BinaryPrimitives.WriteUInt32LittleEndian(
            a.AsSpan(DirectoryStart(a) + 20), 1_000_000)), "ends past its data" },
    };

    private static int DirectoryStart(byte[] archive) =>
        (int)BinaryPrimitives.ReadUInt32LittleEndian(archive.AsSpan(EndRecord(archive) + 16));

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_readable_archive_passes(string what, byte[] archive)
    {
        Assert.True(AddonArchive.Problem(new MemoryStream(archive)) is null, what);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_is_no_readable_archive_is_told_why(string what, byte[] file, string expected)
    {
        string? problem = AddonArchive.Problem(new MemoryStream(file));

        Assert.True(problem?.Contains(expected, StringComparison.Ordinal) == true, $"{what}: {problem ?? "accepted"}");
        Assert.DoesNotContain('\n', problem!);
    }
}
