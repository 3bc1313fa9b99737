/*
 * Checks how McaddonCreator.PileUpAddonsInOneAddon packs the add-on files of one folder into a
 * single .mcaddon archive in that same folder. Each test fills its own TemporaryFolder, runs the
 * packer, then compares the folder listing, the archive's contents or the log with what it
 * expects. ReadArchive unpacks entries through the zip library to compare bytes, while
 * ZipCentralDirectory reads the raw headers where the compression method matters. The failure
 * cases take a snapshot of the names or state them outright, because a failed run must leave the
 * folder as it was.
 */
using System.IO.Compression;
using Engine.Platform.Testing;
using EditorScripts.AddonPageScripts;

namespace App.Tests.EditorScripts;

public class McaddonCreatorTests
{
    /// <summary>
    /// A fixed seed gives the same bytes on every run, and a different seed per file makes swapped
    /// contents show up in the comparison.
    /// </summary>
    private static byte[] Bytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static Dictionary<string, byte[]> ReadArchive(string archivePath)
    {
        // Names are compared ordinally, so entries that differ only in case stay apart. Add throws
        // on a repeated key, so an archive holding the same entry name twice fails the test here.
        var contents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using ZipArchive archive = ZipFile.OpenRead(archivePath);
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            using var memory = new MemoryStream();
            using (Stream stream = entry.Open())
                stream.CopyTo(memory);
            contents.Add(entry.FullName, memory.ToArray());
        }

        return contents;
    }

    [Fact]
    public void Packs_only_addon_files_at_the_archive_root_and_unwraps_zip_endings()
    {
        using var folder = new TemporaryFolder();
        byte[] pack = Bytes(70_000, 1);
        byte[] world = Bytes(3_000, 2);
        byte[] addon = Bytes(500, 3);
        folder.Write("a.mcpack", pack);
        folder.Write("b.mcworld.zip", world);
        folder.Write("f.mcaddon", addon);
        folder.Write("notes.txt", "not an add-on");
        folder.Write("c.zip", "a plain zip");
        // The capitalised endings on this file and the next must be left out of the archive, which
        // pins the extension match as case-sensitive.
        folder.Write("d.MCPACK", "capital extension");
        folder.Write("e.mcpack.ZIP", "capital zip ending");
        // Write does not create parent folders, so "sub" has to exist before a file is put into
        // it. The inner pack shows that the search stays at the top level.
        Directory.CreateDirectory(Path.Combine(folder.Path, "sub"));
        folder.Write(Path.Combine("sub", "inner.mcpack"), "below the top level");

        string? archivePath = McaddonCreator.PileUpAddonsInOneAddon(folder.Path, new CapturingLog());

        Assert.NotNull(archivePath);
        Assert.True(Path.IsPathFullyQualified(archivePath));
        Assert.Equal(Path.GetFullPath(folder.Path), Path.GetDirectoryName(archivePath));
        Assert.EndsWith(".mcaddon", archivePath, StringComparison.Ordinal);

        Dictionary<string, byte[]> contents = ReadArchive(archivePath);
        // Of the eight files written, three qualify. "b.mcworld.zip" appears without its ".zip"
        // ending, and its bytes are compared below to show that it was renamed, not extracted.
        Assert.Equal(new[] { "a.mcpack", "b.mcworld", "f.mcaddon" }, contents.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(pack, contents["a.mcpack"]);
        Assert.Equal(world, contents["b.mcworld"]);
        Assert.Equal(addon, contents["f.mcaddon"]);

        // The wrapper was renamed; everything else is as it was, and no working folder is left.
        Assert.Equal(
            new[] { "a.mcpack", "b.mcworld", "c.zip", "d.MCPACK", "e.mcpack.ZIP", "f.mcaddon", "notes.txt", Path.GetFileName(archivePath), "sub" }
                .Order(StringComparer.Ordinal),
            folder.Names());
    }

    [Fact]
    public void Entries_are_stored_without_compression()
    {
        using var folder = new TemporaryFolder();
        // 200,000 zero bytes and 65,000 bytes of repeated text would both shrink greatly under
        // deflate, so equal sizes below cannot come about by chance.
        folder.Write("zeros.mcpack", new byte[200_000]);
        folder.Write("text.mcworld", string.Concat(Enumerable.Repeat("compressible ", 5_000)));

        string archivePath = McaddonCreator.PileUpAddonsInOneAddon(folder.Path, new CapturingLog())!;

        List<ZipCentralDirectory.Entry> entries = ZipCentralDirectory.Read(archivePath);
        Assert.Equal(2, entries.Count);
        foreach (ZipCentralDirectory.Entry entry in entries)
        {
            Assert.Equal(ZipCentralDirectory.Stored, entry.Method);
            Assert.Equal(entry.Size, entry.CompressedSize);
            // A slash would mean the entry sits in a folder inside the archive instead of at its
            // root.
            Assert.DoesNotContain('/', entry.Name);
        }
    }

    [Fact]
    public void A_folder_without_addon_files_logs_the_folder_and_changes_nothing()
    {
        using var folder = new TemporaryFolder();
        folder.Write("notes.txt", "text");
        folder.Write("c.zip", "zip");
        folder.Write("x.MCADDON", "capital");
        string[] before = folder.Names();
        var log = new CapturingLog();

        string? archivePath = McaddonCreator.PileUpAddonsInOneAddon(folder.Path, log);

        Assert.Null(archivePath);
        // Single requires exactly one log entry, and the check after it requires that entry to be
        // an error.
        Assert.Equal("None addon is exist in folder " + folder.Path, Assert.Single(log.Entries).Message);
        Assert.Single(log.Errors);
        Assert.Equal(before, folder.Names());
    }

    [Fact]
    public void A_later_run_includes_the_earlier_archive()
    {
        using var folder = new TemporaryFolder();
        folder.Write("a.mcpack", Bytes(1_000, 4));
        string first = McaddonCreator.PileUpAddonsInOneAddon(folder.Path, new CapturingLog())!;

        string second = McaddonCreator.PileUpAddonsInOneAddon(folder.Path, new CapturingLog())!;

        // The names must differ, since the first archive is itself a .mcaddon file that the second
        // run packs beside "a.mcpack".
        Assert.NotEqual(first, second);
        Assert.Equal(
            new[] { "a.mcpack", Path.GetFileName(first) }.Order(StringComparer.Ordinal),
            ReadArchive(second).Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_wrapper_whose_unwrapped_name_exists_fails_and_keeps_both_files()
    {
        using var folder = new TemporaryFolder();
        folder.Write("x.mcpack", "original");
        folder.Write("x.mcpack.zip", "wrapped");

        // Unwrapping "x.mcpack.zip" would give "x.mcpack", which is taken. ThrowsAny also accepts
        // types derived from IOException.
        Assert.ThrowsAny<IOException>(() => McaddonCreator.PileUpAddonsInOneAddon(folder.Path, new CapturingLog()));

        Assert.Equal(new[] { "x.mcpack", "x.mcpack.zip" }, folder.Names());
        Assert.Equal("original", File.ReadAllText(Path.Combine(folder.Path, "x.mcpack")));
    }

    [Fact]
    public void A_copy_that_fails_leaves_no_working_folder_and_no_archive_behind()
    {
        using var folder = new TemporaryFolder();
        // A packable file beside the broken link means the run has real work to clean up when the
        // copy fails.
        folder.Write("a.mcpack", "fine");
        // A link to a missing file is listed like a file but cannot be copied.
        File.CreateSymbolicLink(Path.Combine(folder.Path, "broken.mcpack"), Path.Combine(folder.Path, "missing"));
        string[] before = folder.Names();

        Assert.ThrowsAny<IOException>(() => McaddonCreator.PileUpAddonsInOneAddon(folder.Path, new CapturingLog()));

        Assert.Equal(before, folder.Names());
    }
}
