/*
 * Holds the sample add-on's archive against the repository's page content and against what the art
 * tool makes afresh. Every test that needs the packs opens the archive itself, while the page is
 * read once into a static field and only read from there. The block test goes from identifiers in
 * the behaviour pack to names in the language file to the bullets of the description, each step
 * resting on the one before. Two tests run the art tool into the temporary folder and compare the
 * results file by file, pictures through AssertSamePixels. The last one runs the add-on check on
 * the archive and on a damaged copy.
 */
using System.Text;
using System.Text.RegularExpressions;
using AddonArt.Art;
using AddonArt.Packs;
using AddonArt.Rendering;
using AddonShowcase.Content;
using Engine.Headless;
using Engine.Platform;
using SdkStandIns.GameImport;
using SkiaSharp;
using TestSupport.Archives;
using UI.UIStates.AddonPageScripts;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// The sample add-on holds what its page says: the description lists its blocks by the names the packs give them in
/// each language, the versions on the page are the packs' oldest engine, every pack has an icon, and the packs and the
/// gallery's pictures are exactly what the art tool remakes from its sources.
/// </summary>
public sealed class SampleAddonTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so two tests can both write a "packs" folder
    /// without meeting.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pairs the name a language has in the resource pack with the code the page's texts carry for
    /// it.
    /// </summary>
    public static TheoryData<string, int> LanguageFiles => new()
    {
        { "en_US", LanguageCodes.English },
        { "ru_RU", LanguageCodes.Russian },
        { "es_ES", LanguageCodes.Spanish },
    };

    /// <summary>How the description says a count, in each language.</summary>
    private static readonly Dictionary<int, (string English, string Russian, string Spanish)> CountWords = new()
    {
        [2] = ("two", "два", "dos"), [3] = ("three", "три", "tres"), [4] = ("four", "четыре", "cuatro"),
        [5] = ("five", "пять", "cinco"), [6] = ("six", "шесть", "seis"), [7] = ("seven", "семь", "siete"),
        [8] = ("eight", "восемь", "ocho"), [9] = ("nine", "девять", "nueve"), [10] = ("ten", "десять", "diez"),
    };

    /// <summary>
    /// Shared by the tests of this class, so none may change it. Content that cannot be read fails
    /// here, as a type initialisation error in whichever test touches it.
    /// </summary>
    private static readonly AddonPageData Page = AddonPageContent.Read(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore());

    /// <summary>
    /// One text per section, in the page's order. Single makes a section fail the test when it
    /// lacks the language or has it twice.
    /// </summary>
    private static string[] Sections(int language) =>
        Page.LocalizedDescriptions.LocalizedTexts.Select(s => s.LocalizedDescription.Single(t => t.Language == language).Item).ToArray();

    /// <summary>
    /// Takes identifiers from inside the JSON, not from file names, so a renamed file changes
    /// nothing. A block file without one of these properties throws and fails the test.
    /// </summary>
    private static List<string> BlockIdentifiers(Dictionary<string, byte[]> behaviourPack) =>
        behaviourPack.Keys.Where(p => p.StartsWith("blocks/", StringComparison.Ordinal) && p.EndsWith(".json", StringComparison.Ordinal))
            .Select(p => SampleAddon.Json(behaviourPack, p).GetProperty("minecraft:block").GetProperty("description").GetProperty("identifier").GetString()!)
            .ToList();

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void The_description_lists_exactly_the_pack_s_blocks_by_their_names_in_each_language(string languageFile, int language)
    {
        var addon = SampleAddon.Open();
        var identifiers = BlockIdentifiers(addon.Pack("data"));
        var lang = SampleAddon.Lang(addon.Pack("resources"), languageFile);
        // The upper bound matches the last entry of CountWords, so the lookup further down cannot
        // miss.
        Assert.InRange(identifiers.Count, 3, 10);

        // The language file names every block and nothing else.
        var named = lang.Keys.Where(k => k.StartsWith("tile.", StringComparison.Ordinal) && k.EndsWith(".name", StringComparison.Ordinal))
            .Select(k => k["tile.".Length..^".name".Length]);
        // Both sides are sorted, so order is free but a missing, extra or repeated name fails. A
        // key "tile.x:table.name" loses five characters at each end and leaves "x:table".
        Assert.Equal(identifiers.Order(StringComparer.Ordinal), named.Order(StringComparer.Ordinal));
        // The comparison above has shown that each identifier has its key, so this indexer cannot
        // throw.
        var names = identifiers.Select(id => lang[$"tile.{id}.name"]).ToList();
        // Two blocks with one name could not be told apart in the description's list.
        Assert.Equal(names.Count, names.Distinct().Count());

        // The description's list ("• Name — what it is") holds exactly those names, and its first section says how many.
        var sections = Sections(language);
        // From "• Table — for meals" the range drops the bullet and its space and stops before the
        // dash, leaving "Table". A bullet without " — " gives index -1, and the range throws.
        var listed = sections.SelectMany(s => s.Split('\n'))
            .Where(line => line.StartsWith("• ", StringComparison.Ordinal))
            .Select(line => line[2..line.IndexOf(" — ", StringComparison.Ordinal)])
            .ToList();
        Assert.Equal(names.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
        var words = CountWords[identifiers.Count];
        var count = language switch { LanguageCodes.Russian => words.Russian, LanguageCodes.Spanish => words.Spanish, _ => words.English };
        // The word boundaries keep "seven" from being found in "seventeen"; .NET counts Cyrillic
        // letters as word characters, so they work for Russian too. Case is ignored because the
        // count may open a sentence.
        Assert.Matches(new Regex(@"\b" + count + @"\b", RegexOptions.IgnoreCase), sections[0]);
    }

    [Fact]
    public void The_page_s_versions_start_at_the_packs_oldest_engine_and_the_description_names_it()
    {
        var addon = SampleAddon.Open();
        // A version array [1, 20, 0] becomes "1.20.0". Distinct followed by Single demands that
        // all the packs state the same one.
        var versions = addon.Packs.Values.Select(pack =>
            string.Join('.', SampleAddon.Manifest(pack).GetProperty("header").GetProperty("min_engine_version").EnumerateArray().Select(v => v.GetInt32()))).Distinct().ToList();
        var version = Assert.Single(versions);

        // The lookahead stops a longer version from passing: with "1.20", the text "1.20+" matches
        // but "1.20.5" and "1.201" do not.
        Assert.Matches(new Regex("^" + Regex.Escape(version) + @"(?![\d.])"), Page.SupportedVersions);
        // One section naming the version is enough. A full stop right after the number also
        // defeats the lookahead, so the version must not end a sentence there.
        foreach (var language in new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish })
            Assert.Contains(Sections(language), s => Regex.IsMatch(s, Regex.Escape(version) + @"(?![\d.])"));
        // No text of the page names another game version.
        var texts = Page.LocalizedDescriptions.LocalizedTexts.SelectMany(s => s.LocalizedDescription).Select(t => t.Item)
            .Concat(new ContentFolder(RepositoryContent.Root).ReadTexts("second-page-text").Select(t => t.Item));
        // Any number with one or two dots counts as a version here, so even a plain decimal such
        // as 2.5 in the page's prose fails.
        foreach (var text in texts)
            Assert.All(Regex.Matches(text, @"\b\d+\.\d+(\.\d+)?\b"), m => Assert.Equal(version, m.Value));

        // No block asks for a newer game than the packs do.
        var bp = addon.Pack("data");
        foreach (var path in bp.Keys.Where(p => p.StartsWith("blocks/", StringComparison.Ordinal)))
        {
            // Version compares part by part as numbers, so 1.9 is older than 1.20, and a missing
            // third part ranks below zero: 1.20 is older than 1.20.0.
            var format = Version.Parse(SampleAddon.Json(bp, path).GetProperty("format_version").GetString()!);
            Assert.True(format <= Version.Parse(version), $"{path} has format_version {format}, newer than {version}");
        }
    }

    [Fact]
    public void Every_pack_has_a_square_icon()
    {
        foreach (var (name, pack) in SampleAddon.Open().Packs)
        {
            Assert.True(pack.ContainsKey("pack_icon.png"), name + " has no pack_icon.png");
            // Decode gives null for bytes that are no picture, which the next assertion turns into
            // a clear failure before the size is read.
            using var icon = SKBitmap.Decode(pack["pack_icon.png"]);
            Assert.NotNull(icon);
            Assert.True(icon.Width == icon.Height && icon.Width >= 64, $"{name}'s icon is {icon.Width} × {icon.Height}");
        }
    }

    [Fact]
    public void The_packaged_packs_are_what_the_art_tool_writes()
    {
        var made = _folder.File("packs");
        // Packs and icons go into one folder, so the listing below holds the output of both steps.
        PackWriter.Write(made);
        PackIcons.Write(made);

        var addon = SampleAddon.Open();
        foreach (var folder in new[] { PackIds.BehaviourFolder, PackIds.ResourceFolder })
        {
            var root = Path.Combine(made, folder);
            // Keys are made relative with forward slashes, the form the archive's entries have, so
            // the two sets compare on Windows too.
            var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);
            var packed = addon.Packs[folder + ".mcpack"];
            // Comparing the names first catches stray files on either side and guarantees that the
            // lookups by path below succeed.
            Assert.Equal(files.Keys.Order(StringComparer.Ordinal), packed.Keys.Order(StringComparer.Ordinal));
            foreach (var (path, bytes) in files)
            {
                // The same picture can be compressed into different PNG bytes, so pictures are
                // compared by pixels and the rest byte for byte.
                if (path.EndsWith(".png", StringComparison.Ordinal))
                    AssertSamePixels(bytes, packed[path], folder + "/" + path);
                else
                    Assert.True(bytes.AsSpan().SequenceEqual(packed[path]), $"{folder}/{path} differs from what the art tool writes: run tools/make-addon.sh");
            }
        }
    }

    [Fact]
    public void The_gallery_s_pictures_are_renders_of_the_packs_and_the_page_shows_each_once_in_order()
    {
        var packs = _folder.File("packs");
        PackWriter.Write(packs);
        // The renders come from the packs just written, not from the archive, so a changed model
        // shows up as a differing picture.
        var rendered = Screenshots.Write(packs, _folder.File("screenshots"));

        // Kept as raw text, so that the order and any repeat of the picture paths can be checked
        // below.
        var pictures = File.ReadAllText(Path.Combine(RepositoryContent.Root, "addon-page", "page.json"));
        for (var i = 0; i < rendered.Count; i++)
        {
            var name = Path.GetFileName(rendered[i]);
            AssertSamePixels(File.ReadAllBytes(rendered[i]), File.ReadAllBytes(Path.Combine(RepositoryContent.Root, "addon-page", "screenshots", name)), name);
        }
        Assert.Equal(rendered.Count, Page.Images.Count);
        // Compares sequences, not sets: a path listed twice or out of turn in page.json fails.
        Assert.Equal(rendered.Select(r => "addon-page/screenshots/" + Path.GetFileName(r)),
            Regex.Matches(pictures, "\"(addon-page/screenshots/[^\"]+)\"").Select(m => m.Groups[1].Value));
        // The loop found a file for each render, so an equal count means that no leftover picture
        // lies in the folder.
        Assert.Equal(rendered.Count, Directory.GetFiles(Path.Combine(RepositoryContent.Root, "addon-page", "screenshots")).Length);
    }

    [Fact]
    public void The_add_on_check_passes_on_the_sample_and_reads_its_block_files()
    {
        var report = AddonCheck.Standard.Check(SampleAddon.ArchivePath);
        Assert.True(report.IsValid, string.Join("\n", report.Problems));
        Assert.Equal(2, report.PackCount);

        // The same packs with one block's model misspelt are refused at that block.
        var packs = SampleAddon.Open().Packs.Select(pack => (pack.Key, TestAddon.Zip(pack.Value.Select(file => file.Key == "blocks/oak_table.json"
            ? TestAddon.File(file.Key, Encoding.UTF8.GetString(file.Value).Replace("geometry.medieval.oak_table", "geometry.medieval.oak_tabel", StringComparison.Ordinal))
            : TestAddon.File(file.Key, file.Value)).ToArray()))).ToArray();
        var broken = _folder.Write("broken.mcaddon", TestAddon.Addon(packs));
        // If the replacement had matched nothing, the archive would still be valid and Single
        // would fail, so this cannot pass by accident. It also demands that the one mistake is
        // reported once.
        var problem = Assert.Single(AddonCheck.Standard.Check(broken).Problems);
        Assert.Equal("MedievalFurniture_BP.mcpack/blocks/oak_table.json", problem.Where);
        Assert.Contains("geometry.medieval.oak_tabel", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The PNG reader takes paths, so both pictures go through files. Each call overwrites the same
    /// two, which is fine only while calls follow one another.
    /// </summary>
    private void AssertSamePixels(byte[] expected, byte[] actual, string what)
    {
        var a = _folder.File("a.png");
        var b = _folder.File("b.png");
        File.WriteAllBytes(a, expected);
        File.WriteAllBytes(b, actual);
        var left = PngFile.Read(a);
        var right = PngFile.Read(b);
        // Sizes come first because buffers of equal length can have different shapes, such as 2 ×
        // 8 and 4 × 4.
        Assert.Equal((left.Width, left.Height), (right.Width, right.Height));
        Assert.True(left.Pixels.AsSpan().SequenceEqual(right.Pixels), $"{what} differs from what the art tool draws: run tools/make-addon.sh");
    }
}
