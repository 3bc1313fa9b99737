/*
 * Builds small add-on, pack and world archives in memory, writes them to a temporary folder and
 * checks what the add-on check reports about them. A table covers the accepted and refused shapes
 * of a file by comparing problem kinds and the number of packs listed. The other tests look closer
 * at pack details, at a falsified size, at the limits that are summed over the whole file, and at
 * an additional check plugged in by the caller. Helpers build a sound pack of each kind, so a case
 * usually changes a single thing in one of them.
 */
using SdkStandIns.GameImport;
using TestSupport.Archives;
using static TestSupport.Archives.TestAddon;

namespace SdkStandIns.Tests.GameImport;

public class AddonCheckTests
{
    private const string BehaviorUuid = "11111111-2222-4333-8444-555555555555";
    private const string ResourceUuid = "66666666-7777-4888-9999-aaaaaaaaaaaa";

    /// <summary>
    /// The version is spliced into the manifest as raw text, so callers can pass broken lists such
    /// as "1, 0" as well as good ones. The pack has two entries, the manifest and one function
    /// file; the entry counts in the tests below rely on that.
    /// </summary>
    private static byte[] BehaviorPack(string version = "1, 0, 0") =>
        Pack(Manifest("Castle (behaviour)", BehaviorUuid, version, "data"), File("functions/hello.mcfunction", "say hello"));

    /// <summary>
    /// The manifest's name is a key, "pack.name", that the language files translate, so the display
    /// name can be tested per language. The English line ends in a tab and a # remark, and the
    /// Russian file opens with a ## line; neither may show up in the name. With the manifest this
    /// makes three entries.
    /// </summary>
    private static byte[] ResourcePack() =>
        Pack(Manifest("pack.name", ResourceUuid, moduleType: "resources"),
            File("texts/en_US.lang", "pack.name=Castle textures\t# shown in the game\n"),
            File("texts/ru_RU.lang", "## comment\npack.name=Текстуры замка\n"));

    /// <summary>
    /// Takes the manifest as text so that it can be malformed. Several table rows make theirs with
    /// Replace on a good manifest, which changes nothing if the searched text is absent; a change
    /// in the helper's spacing would turn those rows into valid packs and make them fail.
    /// </summary>
    private static byte[] PackWithManifest(string manifest) => Pack(manifest, File("a.txt", "a"));

    /// <summary>
    /// Encoded as ASCII this gives 3 × 1,048,576 = 3,145,728 zero bytes, which deflate shrinks
    /// roughly a thousandfold. That makes a file of a few kilobytes with an extreme ratio.
    /// </summary>
    private static readonly string ZeroMiB = new('\0', 3 * 1024 * 1024);

    // name, the file (name, bytes), the problem kinds expected (empty: the game takes it), the packs listed
    public static TheoryData<string, string, byte[], AddonProblemKind[], int> Cases => new()
    {
        { "two packs", "a.mcaddon", Addon(("bp.mcpack", BehaviorPack()), ("rp.mcpack", ResourcePack())), [], 2 },
        { "a single pack", "bp.mcpack", BehaviorPack(), [], 1 },
        { "an inner .mcaddon", "a.mcaddon", Addon(("inner.mcaddon", Addon(("bp.mcpack", BehaviorPack()))), ("rp.mcpack", ResourcePack())), [], 2 },
        { "an .mcaddon two levels deep", "a.mcaddon", Addon(("inner.mcaddon", Addon(("deeper.mcaddon", Addon(("bp.mcpack", BehaviorPack())))))),
            [AddonProblemKind.NestedTooDeep], 0 },
        { "no packs", "a.mcaddon", Addon(("readme.txt", "hi"u8.ToArray())), [AddonProblemKind.NoPacks], 0 },
        { "not a zip", "a.mcaddon", "not a zip archive"u8.ToArray(), [AddonProblemKind.DamagedArchive], 0 },
        { "a damaged inner pack", "a.mcaddon", Addon(("bp.mcpack", BehaviorPack()[..40]), ("rp.mcpack", ResourcePack())), [AddonProblemKind.DamagedArchive], 2 },
        { "a wrong extension", "a.zip", Addon(("bp.mcpack", BehaviorPack())), [AddonProblemKind.NotAnAddonFile], 0 },
        { "a pack without a manifest", "a.mcaddon", Addon(("bp.mcpack", Zip(File("functions/a.mcfunction", "say a")))), [AddonProblemKind.NoManifest], 1 },
        { "a manifest in a folder", "a.mcaddon", Addon(("bp.mcpack", Zip(File("Castle/manifest.json", "{}")))), [AddonProblemKind.NoManifest], 1 },
        { "a traversal entry in a pack", "a.mcaddon", Addon(("bp.mcpack", Pack(Manifest("x", BehaviorUuid), File("../../evil.txt", "x")))), [AddonProblemKind.UnsafeEntryName], 1 },
        { "an absolute entry", "bp.mcpack", Pack(Manifest("x", BehaviorUuid), File("/etc/evil", "x")), [AddonProblemKind.UnsafeEntryName], 1 },
        { "a drive letter", "bp.mcpack", Pack(Manifest("x", BehaviorUuid), File("C:/evil", "x")), [AddonProblemKind.UnsafeEntryName], 1 },
        { "a backslash", "bp.mcpack", Pack(Manifest("x", BehaviorUuid), File("..\\evil", "x")), [AddonProblemKind.UnsafeEntryName], 1 },
        { "a traversal pack name", "a.mcaddon", Addon(("../bp.mcpack", BehaviorPack())), [AddonProblemKind.UnsafeEntryName], 0 },
        { "a link entry", "a.mcaddon", Addon(("bp.mcpack", Pack(Manifest("x", BehaviorUuid), Link("textures", "/etc")))), [AddonProblemKind.Link], 1 },
        { "a ratio bomb", "a.mcaddon", Addon(("bp.mcpack", Pack(Manifest("x", BehaviorUuid), File("zeros.bin", System.Text.Encoding.ASCII.GetBytes(ZeroMiB), deflate: true)))),
            [AddonProblemKind.CompressionRatio], 0 },
        { "format_version 3", "bp.mcpack", PackWithManifest(Manifest("x", BehaviorUuid).Replace("\"format_version\": 2", "\"format_version\": 3")), [AddonProblemKind.BadManifest], 1 },
        { "a name that is a number", "bp.mcpack", PackWithManifest(Manifest("x", BehaviorUuid).Replace("\"name\": \"x\"", "\"name\": 5")), [AddonProblemKind.BadManifest], 1 },
        { "a uuid that is not one", "bp.mcpack", PackWithManifest(Manifest("x", "not-a-uuid")), [AddonProblemKind.BadManifest], 1 },
        { "a version of two numbers", "bp.mcpack", PackWithManifest(Manifest("x", BehaviorUuid, "1, 0")), [AddonProblemKind.BadManifest, AddonProblemKind.BadManifest], 1 },
        { "a negative version", "bp.mcpack", PackWithManifest(Manifest("x", BehaviorUuid, "1, -1, 0")), [AddonProblemKind.BadManifest, AddonProblemKind.BadManifest], 1 },
        { "a version as text", "bp.mcpack", PackWithManifest(Manifest("x", BehaviorUuid, "\"1\", 0, 0")), [AddonProblemKind.BadManifest, AddonProblemKind.BadManifest], 1 },
        { "no modules", "bp.mcpack", PackWithManifest($$"""{"format_version": 2, "header": {"name": "x", "uuid": "{{BehaviorUuid}}", "version": [1, 0, 0]}, "modules": []}"""),
            [AddonProblemKind.BadManifest], 1 },
        { "a module without a uuid", "bp.mcpack", PackWithManifest($$"""{"format_version": 1, "header": {"name": "x", "uuid": "{{BehaviorUuid}}", "version": [1, 0, 0]}, "modules": [{"type": "data", "version": [1, 0, 0]}]}"""),
            [AddonProblemKind.BadManifest], 1 },
        { "an unknown module type", "bp.mcpack", PackWithManifest(Manifest("x", BehaviorUuid, moduleType: "shaders")), [AddonProblemKind.UnknownModuleType], 1 },
        { "a manifest that is not JSON", "bp.mcpack", PackWithManifest("{ \"format_version\": 2, "), [AddonProblemKind.BadManifest], 1 },
        { "a world", "w.mcworld", Zip(File("level.dat", [1, 2, 3]), File("levelname.txt", "My castle"), File("db/CURRENT", "MANIFEST-1")), [], 1 },
        { "a world without level.dat", "w.mcworld", Zip(File("levelname.txt", "My castle")), [AddonProblemKind.NoWorldData], 1 },
        { "a template without its module", "t.mctemplate", Pack(Manifest("x", BehaviorUuid), File("level.dat", [1])), [AddonProblemKind.UnknownModuleType], 1 },
    };

    /// <summary>
    /// Runs one row of the table. A row may list the same kind twice, as the malformed versions do,
    /// and then two problems of that kind must be found. The pack count is separate from validity:
    /// a damaged inner pack is still counted among the 2 listed, while the ratio bomb leaves 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_lists_the_packs_and_every_problem_the_importer_refuses(string name, string fileName, byte[] file, AddonProblemKind[] expected, int packs)
    {
        using var folder = new TemporaryFolder();
        string path = folder.Write(fileName, file);

        AddonReport report = AddonCheck.Standard.Check(path);

        AddonProblem[] problems = report.Problems.ToArray();
        // Both sides are sorted, so the order of the problems does not matter but their number
        // does. The row's name serves only the failure message, which also prints the problems
        // found.
        Assert.True(expected.Order().SequenceEqual(problems.Select(problem => problem.Kind).Order()),
            $"{name}: expected [{string.Join(", ", expected)}], found [{string.Join("; ", problems.Select(problem => problem.Kind + " " + problem))}]");
        Assert.Equal(expected.Length == 0, report.IsValid);
        Assert.Equal(packs, report.PackCount);
        Assert.All(problems, problem => Assert.False(string.IsNullOrWhiteSpace(problem.Message)));
    }

    [Fact]
    public void A_valid_addon_lists_each_pack_with_its_manifest_and_size()
    {
        using var folder = new TemporaryFolder();
        // The resource pack is put one .mcaddon deeper, so that its place has both an outer and an
        // inner entry name to report.
        string path = folder.Write("a.mcaddon", Addon(("bp.mcpack", BehaviorPack("1, 2, 3")), ("inner.mcaddon", Addon(("rp.mcpack", ResourcePack())))));

        AddonReport report = AddonCheck.Standard.Check(path);

        Assert.True(report.IsValid);
        // Packs are expected in the order of their entries in the file, so the behaviour pack
        // comes first.
        PackReport behavior = report.Packs[0];
        Assert.Equal(("bp.mcpack", PackKind.BehaviorPack, Guid.Parse(BehaviorUuid), new PackVersion(1, 2, 3), 2),
            (behavior.Where, behavior.Kind, behavior.Manifest!.Uuid, behavior.Manifest.Version, behavior.Entries));
        Assert.Equal("Castle (behaviour)", behavior.DisplayName());
        Assert.Equal(2, behavior.Contents.Files.Count);

        PackReport resources = report.Packs[1];
        Assert.Equal(("inner.mcaddon/rp.mcpack", "inner.mcaddon", "rp.mcpack", PackKind.ResourcePack),
            (resources.Where, resources.OuterEntry, resources.InnerEntry, resources.Kind));
        Assert.Equal("Castle textures", resources.DisplayName());
        Assert.Equal("Текстуры замка", resources.DisplayName("ru_RU"));
        // The pack has no Spanish texts, so the English name is expected instead of the bare key.
        Assert.Equal("Castle textures", resources.DisplayName("es_ES"));
    }

    [Fact]
    public void An_entry_whose_header_lies_about_its_size_is_refused_as_damaged()
    {
        byte[] content = new byte[300_000];
        // Random bytes hardly compress, so the compression ratio stays near 1 and cannot be the
        // reason for the refusal. The fixed seed makes each run use the same content.
        new Random(7).NextBytes(content);
        using var folder = new TemporaryFolder();
        string path = folder.Write("bp.mcpack", Pack(Manifest("x", BehaviorUuid), File("big.bin", content, deflate: true)));
        // Lie in the central directory: the uncompressed size of big.bin claims 10 bytes.
        byte[] bytes = System.IO.File.ReadAllBytes(path);
        // The entry still unpacks to 300,000 bytes while the directory promises 10, so a reader
        // that trusts the directory's figure would be misled. The pack is written as a file of its
        // own and not inside an .mcaddon, which keeps its directory within reach of the patch.
        PatchDirectoryUncompressedSize(bytes, "big.bin", 10);
        System.IO.File.WriteAllBytes(path, bytes);

        AddonReport report = AddonCheck.Standard.Check(path);

        AddonProblem problem = Assert.Single(report.Problems);
        // The place is the bare entry name, because the checked file is the pack itself and there
        // is no outer archive to put in front.
        Assert.Equal((AddonProblemKind.DamagedArchive, "big.bin"), (problem.Kind, problem.Where));
    }

    [Fact]
    public void Unpacked_bytes_are_counted_over_every_pack_against_the_limit()
    {
        // Each pack unpacks to a little over 300,000 bytes, about 600,000 together. A limit of
        // 500,000 is therefore broken by the sum and not by either pack alone.
        byte[] content = new byte[300_000];
        new Random(7).NextBytes(content);
        using var folder = new TemporaryFolder();
        string path = folder.Write("a.mcaddon", Addon(
            ("one.mcpack", Pack(Manifest("one", BehaviorUuid), File("big.bin", content, deflate: true))),
            ("two.mcpack", Pack(Manifest("two", ResourceUuid, moduleType: "resources"), File("big.bin", content, deflate: true)))));

        // Passing at 700,000 also shows that the packs are not counted a second time as entries of
        // the outer file. They hardly compress, so that would add some 600,000 and make about
        // 1,200,000.
        Assert.True(new AddonCheck(ArchiveLimits.Default with { MaxUnpackedBytes = 700_000 }).Check(path).IsValid);
        AddonReport report = new AddonCheck(ArchiveLimits.Default with { MaxUnpackedBytes = 500_000 }).Check(path);
        Assert.Equal(AddonProblemKind.TooLarge, Assert.Single(report.Problems).Kind);
        Assert.False(report.IsValid);
    }

    [Fact]
    public void Entries_are_counted_over_the_file_and_every_pack()
    {
        using var folder = new TemporaryFolder();
        string path = folder.Write("a.mcaddon", Addon(("bp.mcpack", BehaviorPack()), ("rp.mcpack", ResourcePack())));

        // The .mcaddon has 2 entries of its own, the behaviour pack 2 and the resource pack 3. The
        // limit is inclusive: 7 entries pass at 7 and are refused at 6.
        Assert.True(new AddonCheck(ArchiveLimits.Default with { MaxEntries = 7 }).Check(path).IsValid); // 2 + 2 + 3
        AddonReport report = new AddonCheck(ArchiveLimits.Default with { MaxEntries = 6 }).Check(path);
        Assert.Equal(AddonProblemKind.TooManyEntries, Assert.Single(report.Problems).Kind);
    }

    [Fact]
    public void An_extra_pack_check_runs_on_packs_whose_manifest_passed_and_its_problems_refuse_the_file()
    {
        using var folder = new TemporaryFolder();
        // Three packs for three outcomes: the first has a good manifest but no language file, the
        // second has both, and the third has no manifest and so must not reach the additional
        // check.
        string path = folder.Write("a.mcaddon", Addon(("bp.mcpack", BehaviorPack()), ("rp.mcpack", ResourcePack()), ("bad.mcpack", Zip(File("x.txt", "x")))));
        var seen = new List<string>();

        AddonReport report = AddonCheck.Standard.With(new NoLangFiles(seen)).Check(path);

        Assert.Equal(["bp.mcpack", "rp.mcpack"], seen);
        // The order is compared here: the additional check's problem with the first pack comes
        // before the missing manifest of the last.
        Assert.Equal([AddonProblemKind.PackContent, AddonProblemKind.NoManifest], report.Problems.Select(problem => problem.Kind));
        Assert.Equal("bp.mcpack", report.Problems.First().Where);
    }

    /// <summary>
    /// Reports packs that have no .lang file and notes in the caller's list which packs it was
    /// given. For a pack with texts it also asserts that the contents handed over can be read, so a
    /// failure there fails the test directly.
    /// </summary>
    private sealed class NoLangFiles(List<string> seen) : IPackCheck
    {
        public void Check(PackContents pack, ICollection<AddonProblem> problems)
        {
            seen.Add(pack.Where);
            if (!pack.Files.Any(file => file.EndsWith(".lang", StringComparison.Ordinal)))
                problems.Add(new AddonProblem(AddonProblemKind.PackContent, pack.Where, "has no texts"));
            else
                Assert.True(pack.TryGetText("texts/en_US.lang", out string english) && english.Contains("Castle textures"));
        }
    }

    /// <summary>
    /// Overwrites the uncompressed size of one entry in a ZIP's central directory, in place,
    /// leaving the entry's local header and data as they were. The array keeps its length, so the
    /// other offsets in the archive stay valid.
    /// </summary>
    private static void PatchDirectoryUncompressedSize(byte[] zip, string entryName, uint size)
    {
        byte[] name = System.Text.Encoding.ASCII.GetBytes(entryName);
        for (int at = 0; at + 46 < zip.Length; at++)
        {
            // A central directory record starts with the bytes P, K, 1, 2, while a local header
            // has 3, 4 there and is passed over. The fixed part of the record is 46 bytes long
            // with the name right after it, and the uncompressed size is the 4 bytes at offset 24.
            if (zip[at] == 0x50 && zip[at + 1] == 0x4b && zip[at + 2] == 1 && zip[at + 3] == 2
                && zip.AsSpan(at + 46, name.Length).SequenceEqual(name))
            {
                BitConverter.TryWriteBytes(zip.AsSpan(at + 24, 4), size);
                return;
            }
        }
        // Without this a misspelt name would leave the archive untouched, and the test would go on
        // with a file that does not lie.
        throw new InvalidOperationException("entry not found");
    }
}
