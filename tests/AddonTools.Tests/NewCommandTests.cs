/*
 * Runs `new`, which makes a showcase's content folder out of an add-on and a description, then
 * inspects both the files it wrote and the report it printed. The successful runs cover an add-on
 * given as pack folders and one given as a finished .mcaddon; the refusals check that a failed run
 * leaves the target as it was. Inputs come from the `Fixture` folder or are built in `_folder`,
 * and targets lie in `_folder`, so the repository itself is not written to.
 */
using System.IO.Compression;
using System.Text.Json;
using TestSupport.Archives;
using TestSupport.Processes;

namespace AddonTools.Tests;

/// <summary><c>new</c>: a new showcase's content folder from the sample's, filled from the add-on, validated, with what is still the sample's listed.</summary>
public sealed class NewCommandTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(Path.GetDirectoryName(RepositoryContent.Root)!, "tests", "Fixtures", "lantern-lights");
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Comments are skipped because the generated files keep the sample's, and the parser rejects
    /// them by default. `Clone` gives an element that does not depend on the lifetime of its
    /// `JsonDocument`.
    /// </summary>
    private static JsonElement Json(string file) =>
        JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }).RootElement.Clone();

    /// <summary>
    /// The fixture's description is fixed here, so a test that needs a different one must call
    /// `ToolProcess.Run` itself.
    /// </summary>
    private ProcessOutcome New(string target, string addon, params string[] more) =>
        ToolProcess.Run(["new", target, "--addon", addon, "--description", Path.Combine(Fixture, "description.txt"), .. more]);

    [Fact]
    public void A_folder_of_pack_folders_is_packed_and_its_manifests_fill_the_page()
    {
        var target = _folder.File("lantern");

        var outcome = New(target, Path.Combine(Fixture, "addon"), "--screenshots", Path.Combine(Fixture, "screenshots"));

        Assert.True(outcome.ExitCode == 0, outcome.Output + outcome.Error);
        var page = Json(Path.Combine(target, "addon-page", "page.json"));
        Assert.Equal("lantern-lights.mcaddon", page.GetProperty("ModName").GetString());
        // The newest min_engine_version of the two packs (1.20.30 and 1.20.0).
        Assert.Equal("1.20+", page.GetProperty("SupportedVersions").GetString());
        // Screenshots are renamed by position, whatever their source names were.
        Assert.Equal(["addon-page/screenshots/screenshot-1.png", "addon-page/screenshots/screenshot-2.png"],
            page.GetProperty("Images").EnumerateArray().Select(i => i.GetString()));
        // `2-dusk.png` must arrive as number 2 with its bytes unchanged, which checks both the
        // order and the copying.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Fixture, "screenshots", "2-dusk.png")), File.ReadAllBytes(Path.Combine(target, "addon-page", "screenshots", "screenshot-2.png")));
        // The sample's comments stay for the publisher to read.
        Assert.Contains("// The add-on the page presents.", File.ReadAllText(Path.Combine(target, "addon-page", "page.json")));

        // Packed by the archive builder: one stored .mcaddon of one .mcpack per pack folder, each with its manifest at the root.
        using (var archive = ZipFile.OpenRead(Path.Combine(target, "packaged", "lantern-lights.mcaddon")))
        {
            Assert.Equal(["lantern-lights-bp.mcpack", "lantern-lights-rp.mcpack"], archive.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
            // An entry stored without compression has equal lengths.
            Assert.All(archive.Entries, e => Assert.Equal(e.Length, e.CompressedLength));
            // A pack is a zip inside the zip, so it is opened straight from the outer entry's
            // stream.
            using var pack = new ZipArchive(archive.GetEntry("lantern-lights-bp.mcpack")!.Open());
            Assert.NotNull(pack.GetEntry("manifest.json"));
            Assert.NotNull(pack.GetEntry("texts/en_US.lang"));
        }
        Assert.Equal(File.ReadAllText(Path.Combine(Fixture, "description.txt")), File.ReadAllText(Path.Combine(target, "addon-page", "description.txt")));
        var sections = Json(Path.Combine(target, "addon-page", "description.json")).GetProperty("LocalizedTexts");
        Assert.Equal(2, sections.GetArrayLength());
        // The behaviour pack's name is a key of its texts; the two packs' names share "Lantern Lights".
        Assert.Equal("Lantern Lights", Json(Path.Combine(target, "texts", "addon-title.json"))[0].GetProperty("Item").GetString());
        Assert.Equal("Lantern Lights", Json(Path.Combine(target, "texts", "header-title.json"))[0].GetProperty("Item").GetString());
        var identity = Json(Path.Combine(target, "identity.json"));
        // The window class is derived from the title: `Lantern Lights` becomes `lantern-lights`,
        // and the desktop icon takes the same name.
        Assert.Equal("lantern-lights", identity.GetProperty("WindowClass").GetString());
        Assert.Equal("lantern-lights", identity.GetProperty("DesktopEntry").GetProperty("Icon").GetString());

        var lines = outcome.Output.Split('\n');
        Assert.StartsWith($"{target}: a new showcase of \"Lantern Lights\" (2 packs in packaged/lantern-lights.mcaddon", lines[0]);
        // `lines` is an array, so this and the similar checks below match a whole line and not a
        // part of one.
        Assert.Contains($"{target}/texts/addon-title.json: $: warning: the text has no Russian text (language 30); English is shown instead", lines);
        Assert.Contains($"{target}: ready to ship (4 warnings)", lines);
        // What is still the sample's, byte for byte, and only that.
        var still = lines.SkipWhile(l => !l.StartsWith("Still the sample's", StringComparison.Ordinal)).Skip(1).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();
        // `still` holds the indented lines right below the heading, trimmed, and ends at the first
        // line without the indent.
        Assert.Contains("app-icon/256.png", still);
        Assert.Contains("ads/ad-settings.json", still);
        // `identity.json` was changed in part: the one value left from the sample is reported by
        // its property, and so the bare file name must be absent from the list.
        Assert.Contains("identity.json: $.PackageIdentifier is still the sample's \"com.addonshowcase.app\" (the store link's id)", still);
        Assert.DoesNotContain("addon-page/page.json", still);
        Assert.DoesNotContain("texts/addon-title.json", still);
        Assert.DoesNotContain("identity.json", still);
        Assert.Contains("No picture is missing.", lines);
    }

    [Fact]
    public void An_mcaddon_is_taken_as_it_is_and_no_screenshots_are_listed_as_missing()
    {
        var target = _folder.File("paths");
        // The two pack names differ in their bracketed ends, so the title expected below is their
        // common part, `Stone Paths`.
        var addon = _folder.Write("stone-paths.mcaddon", TestAddon.Addon(
            ("StonePaths_BP.mcpack", TestAddon.Pack(TestAddon.Manifest("Stone Paths (behaviour)", "0b0c5a1e-1111-4a2b-8c3d-000000000001"))),
            ("StonePaths_RP.mcpack", TestAddon.Pack(TestAddon.Manifest("Stone Paths (resources)", "0b0c5a1e-1111-4a2b-8c3d-000000000002", moduleType: "resources")))));

        var outcome = New(target, addon);

        Assert.True(outcome.ExitCode == 0, outcome.Output + outcome.Error);
        // Equal bytes under the same file name show that a finished .mcaddon is copied and not
        // packed again.
        Assert.Equal(File.ReadAllBytes(addon), File.ReadAllBytes(Path.Combine(target, "packaged", "stone-paths.mcaddon")));
        var page = Json(Path.Combine(target, "addon-page", "page.json"));
        Assert.Equal(0, page.GetProperty("Images").GetArrayLength());
        Assert.Equal("1.20+", page.GetProperty("SupportedVersions").GetString());
        Assert.Contains("\"Stone Paths\"", outcome.Output);
        Assert.Contains("  addon-page/screenshots/: no screenshots (--screenshots DIR), so the gallery is empty", outcome.Output.Split('\n'));
        // `GetFiles` throws for a missing folder, so this also requires that the empty screenshots
        // folder was created.
        Assert.Empty(Directory.GetFiles(Path.Combine(target, "addon-page", "screenshots")));
    }

    /// <summary>
    /// The first value selects the setup in the test's `switch`, the second is text that the last
    /// error line must contain. A new refusal needs both a row here and a case there.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "not-empty", "is there already and not empty" },
        { "refused-pack", "--addon: the game would refuse the add-on" },
        { "no-pack", "holds no pack (a folder with manifest.json, or a .mcpack file)" },
        { "bad-description", "(a later language block has fewer sections than the first block)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_leaves_nothing_behind_and_says_why(string refusal, string message)
    {
        // Not created here: except in the `not-empty` case, the tool starts with no target folder.
        var target = _folder.File("showcase");
        var addon = Path.Combine(Fixture, "addon");
        var description = Path.Combine(Fixture, "description.txt");
        switch (refusal)
        {
            case "not-empty":
                Directory.CreateDirectory(target);
                _folder.Write("showcase/keep.txt", "mine");
                break;
            case "refused-pack":
                addon = Directory.CreateDirectory(_folder.File("packs")).FullName;
                _folder.Write("packs/broken.mcpack", "not a zip archive");
                break;
            case "no-pack":
                addon = Directory.CreateDirectory(_folder.File("packs")).FullName;
                _folder.Write("packs/readme.txt", "no pack here");
                break;
            case "bad-description":
                // The first block has two sections and the second has one, so the Russian text has
                // nothing for section two.
                description = _folder.Write("description.txt", "en\n\n\nOne.\n\n\nTwo.\n\n---\nru\n\n\nОдин.\n");
                break;
        }

        // Bypasses the `New` helper, since one case replaces the description.
        var outcome = ToolProcess.Run("new", target, "--addon", addon, "--description", description);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Equal("", outcome.Output);
        // The reason is the last line; the game's reasons to refuse a pack come before it, each naming the pack.
        var last = outcome.Error.TrimEnd('\n').Split('\n')[^1];
        Assert.StartsWith("addontools new: ", last);
        Assert.Contains(message, last);
        // Output order matters here: the pack at fault is named on the first line, ahead of the
        // closing reason.
        if (refusal == "refused-pack") Assert.Contains("broken.mcpack", outcome.Error.Split('\n')[0]);
        Assert.DoesNotContain("   at ", outcome.Error);
        // In the `not-empty` case the user's file must be the sole content afterwards. In the
        // others a missing target and an empty one both count as nothing left behind.
        Assert.Equal(refusal == "not-empty" ? ["keep.txt"] : [], Directory.Exists(target) ? Directory.GetFileSystemEntries(target).Select(Path.GetFileName) : []);
        // No half-made folder beside the target either.
        Assert.DoesNotContain(Directory.GetDirectories(_folder.Path), d => Path.GetFileName(d).StartsWith(".showcase", StringComparison.Ordinal));
    }
}
