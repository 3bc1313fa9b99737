/*
 * Checks the content check itself against the app. One test performs the reads of a real start on
 * one content folder, runs the check on another, and compares the files each has named. The others
 * change a private copy of the content through ContentCopy, run Check on it and compare the
 * reported problems: file, place, wording and whether it is an error or a warning. Check takes its
 * list of expected texts from the repository, not from the folder under test.
 */
using AddonShowcase.Content;
using AddonShowcase.Content.Checking;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using Engine.Content;
using Engine.Headless;
using Engine.Platform;
using Engine.Sdl.Drawing;
using Engine.Text;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// The check a publisher runs before shipping a content folder: it reads every file the app's start reads, with the
/// app's readers and their very lines, goes on past a broken file to the next, and adds what the app would get through
/// with a stand-in as warnings.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own copy, so a file broken or deleted here cannot affect another
    /// case.
    /// </summary>
    private readonly ContentCopy _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The names of the texts come from the repository's folder on purpose: if they were listed
    /// from the folder being checked, a deleted text file would simply drop out of the list and go
    /// unreported.
    /// </summary>
    private static IReadOnlyList<ContentProblem> Check(ContentFolder folder)
    {
        // A store that really decodes pictures is used, since a headless one could not be relied
        // on to notice a broken image. It is disposed on return; the problems are plain results
        // that outlive it.
        using var textures = new SkiaTextureStore();
        return ContentCheck.Run(folder, textures, AppContentFiles.TextsOf(RepositoryContent.Root));
    }

    [Fact]
    public void The_check_reads_every_file_the_start_of_the_app_reads_and_the_sample_holds_the_texts_the_app_shows()
    {
        using var folder = new TemporaryFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        // This object gathers in FilesNamed the files asked of it, so the same instance has to be
        // passed to each step of the start below. A step given another instance would be missing
        // from the comparison.
        var started = new ContentFolder(RepositoryContent.Root);
        using var host = new HeadlessHost(PlatformServices.CreateTestDoubles(data, Path.Combine(RepositoryContent.Root, "packaged")), FixedGlyphMetrics.Instance);
        // What the executable reads before and while it builds the scene: the identity and the icon for the window, the
        // header's title for the window's first title, the ads sandbox, and the scene.
        ShowcaseIdentity.Read(started);
        started.ReadTexts(AppContentFiles.TitleTexts);
        // The returned path is dropped; the call is made so that the icon counts among the files
        // the start has named.
        foreach (var icon in AppContentFiles.IconPictures) started.PathOf(icon);
        StandInServices.Register(host.Engine, Directory.CreateDirectory(folder.File("phone")).FullName,
            searchGame: () => StandInServices.SearchGame(Directory.CreateDirectory(folder.File("game")).FullName), content: started);
        StandInServices.RegisterAds(host.Engine, started);
        // Building the scene comes last because it needs the services registered above.
        SceneCatalog.Build(SceneCatalog.DefaultName, host.Engine, started);

        // A second folder object over the same root keeps the check's own record of files
        // separate; sharing one would make the coverage comparison succeed by itself.
        var checkedFolder = new ContentFolder(RepositoryContent.Root);
        Assert.Empty(Check(checkedFolder));

        // Sorted by ordinal so that the text files among them can be compared as a sequence at the
        // end, independent of the machine's culture.
        var read = started.FilesNamed.Order(StringComparer.Ordinal).ToArray();
        var covered = checkedFolder.FilesNamed.ToHashSet();
        // Without a lower bound, a start that recorded few files or none would pass the next
        // comparison trivially.
        Assert.True(read.Length > 40, $"The start read only {read.Length} files: {string.Join(", ", read)}");
        // The comparison runs one way: each file the start reads must be covered, while the check
        // may read more. Comparing with an empty list makes a failure print the names left out.
        Assert.Equal([], read.Where(file => !covered.Contains(file)).ToArray());
        // The sample holds exactly the texts the app shows: the check asks every showcase for these.
        Assert.Equal(AppContentFiles.TextsOf(RepositoryContent.Root).Select(name => $"{ContentFolder.TextsFolder}/{name}.json").Order(StringComparer.Ordinal),
            read.Where(file => file.StartsWith(ContentFolder.TextsFolder + "/", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reader_error_is_the_line_the_app_prints_and_the_check_goes_on_to_the_other_files()
    {
        // Three files are broken at once to show that the check does not stop at the first. The
        // number 1e39 is valid JSON but lies beyond the range of a float, whose largest value is
        // about 3.4e38.
        _content.Set(Theme.FileName, "$.sizes.headerHeight", "1e39");
        _content.Set("texts/menu-title.json", "$[0].Item", "null");
        _content.Set(AddonPageContent.FileName, "$.RewardAdType", "\"Banner\"");

        var problems = Check(_content.Folder);

        // The expected line is taken from the app's own reader instead of being spelled out, so
        // the check and the app cannot drift apart in wording. The list below is compared in
        // order: theme, page, then text.
        var appSays = Assert.Throws<ContentException>(() => Theme.Read(_content.Folder)).Message;
        Assert.Equal(
            [
                appSays,
                $"{_content.PathOf(AddonPageContent.FileName)}: $.RewardAdType: expected \"InterAd\" or \"RewardAd\", found \"Banner\"",
                $"{_content.PathOf("texts/menu-title.json")}: $[0].Item: expected a text \"…\", found null",
            ],
            problems.Select(p => p.ToString()));
        Assert.All(problems, p => Assert.True(p.IsError));
    }

    /// <summary>
    /// A row holds the file to change, the place in it and the new content, then the expected
    /// problem: its file, its place, the start of its wording and whether it is an error. The place
    /// "$" replaces the whole content, which lets a picture become plain text. The expected place
    /// is null where the file as a whole is unusable. Language 10 is English, 30 Russian and 34
    /// Spanish.
    /// </summary>
    public static TheoryData<string, string, string?, string, string?, string, bool> Cases => new()
    {
        // A file a content file names and the folder lacks.
        { AddonPageContent.FileName, "$.ModName", "\"other.mcaddon\"", AddonPageContent.FileName, "$.ModName",
            "no packaged file ", true },
        { AdConfiguration.FileName, "$.admobServerUrl", "\"ads/none.json\"", AdConfiguration.FileName, "$.admobServerUrl",
            "the key configuration ", true },
        // Languages: English stands in for the others, so only its absence is an error.
        { "texts/addon-title.json", "$", """[{"Language": 30, "Item": "Заголовок"}, {"Language": 34, "Item": "Título"}]""",
            "texts/addon-title.json", "$", "expected an English text (language 10)", true },
        { "texts/addon-title.json", "$", """[{"Language": 10, "Item": "Title"}, {"Language": 34, "Item": "Título"}]""",
            "texts/addon-title.json", "$", "the text has no Russian text (language 30); English is shown instead", false },
        { "addon-page/description.json", "$.LocalizedTexts[1].LocalizedDescription", """[{"Language": 10, "Item": "English."}, {"Language": 34, "Item": "Español."}]""",
            "addon-page/description.json", "$.LocalizedTexts[1].LocalizedDescription", "section 2 has no Russian text", false },
        // What the app gets through without: an icon, the tap sound.
        { "app-icon/48.png", "$", "not a picture", "app-icon/48.png", null, "the picture cannot be loaded: ", false },
        { AppContentFiles.TapSound, "$", "not a sound", AppContentFiles.TapSound, null, "the tap sound is not a WAV file", false },
        // What it cannot do without.
        { AppContentFiles.SoundOnPicture, "$", "", AppContentFiles.SoundOnPicture, null, "the picture cannot be loaded: ", true },
        { ShowcaseIdentity.FileName, "$.WindowClass", "\"Add-on Showcase\"", ShowcaseIdentity.FileName, "$.WindowClass",
            "expected a name of at most 64 lowercase letters", true },
        { ShowcaseIdentity.FileName, "$.PackageIdentifier", "\"showcase\"", ShowcaseIdentity.FileName, "$.PackageIdentifier",
            "expected a package identifier such as \"com.example.app\"", true },
        { ShowcaseIdentity.FileName, "$.DesktopEntry.Comment", """[{"Language": 30, "Item": "Витрина"}]""", ShowcaseIdentity.FileName,
            "$.DesktopEntry.Comment", "expected an English text (language 10)", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_problem_names_its_file_and_place_and_is_an_error_or_a_warning(string file, string at, string? json,
        string problemFile, string? place, string problem, bool isError)
    {
        _content.Set(file, at, json);

        // Single also proves that one change yields one problem, with no follow-up reports from
        // other readers.
        var found = Assert.Single(Check(_content.Folder));

        Assert.Equal(_content.PathOf(problemFile), found.File);
        Assert.Equal(place, found.Place);
        // Only the beginning is compared, because the rest may hold paths or a decoder's own
        // message.
        Assert.StartsWith(problem, found.Problem);
        Assert.Equal(isError, found.IsError);
        // Cuts the wording off the end and removes the warning mark, which must leave just the
        // file and place. A warning "F: $: warning: W" becomes "F: $: ", and an error without a
        // place "F: W" becomes "F: ".
        Assert.Equal(place is null ? $"{found.File}: " : $"{found.File}: {place}: ", found.ToString()[..^found.Problem.Length].Replace("warning: ", ""));
        // The mark has to appear exactly when the problem is a warning, so an error carrying it
        // fails too.
        Assert.Equal(!isError, found.ToString().EndsWith(": warning: " + found.Problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sandbox_picture_outside_the_folder_is_an_error()
    {
        // The picture really exists one level above the content, so the error can only come from
        // the path leaving the folder and not from a missing file.
        File.Copy(_content.PathOf("ads/native-icon.png"), Path.Combine(Path.GetDirectoryName(_content.Root)!, "icon.png"));
        _content.Set(SdkStandIns.Ads.AdSandboxFile.DefaultFileName, "$.nativeAd.icon", "\"../icon.png\"");

        var found = Assert.Single(Check(_content.Folder));

        Assert.Equal((_content.PathOf(SdkStandIns.Ads.AdSandboxFile.DefaultFileName), "$.nativeAd.icon", true), (found.File, found.Place, found.IsError));
        Assert.StartsWith("expected a picture path inside the sandbox file's folder", found.Problem);
    }

    [Fact]
    public void A_missing_text_file_is_an_error_and_a_missing_sandbox_is_not()
    {
        File.Delete(_content.PathOf("texts/open-mod-wait.json"));
        // Deleting both files at once and expecting a single problem shows that the missing
        // sandbox is not reported, even as a warning; the app then runs on its default sandbox.
        File.Delete(_content.PathOf(SdkStandIns.Ads.AdSandboxFile.DefaultFileName));

        var found = Assert.Single(Check(_content.Folder));

        Assert.Equal(_content.PathOf("texts/open-mod-wait.json"), found.File);
        Assert.True(found.IsError);
        Assert.StartsWith("cannot be read: ", found.Problem);
    }
}
