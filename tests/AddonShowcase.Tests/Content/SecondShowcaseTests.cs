using AddonLoad;
using AddonShowcase.Content;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Support;
using EditorScripts.AddonPageScripts;
using Engine.Headless;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using SdkStandIns.GameImport;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// A second showcase made with the content tools alone from a second add-on (tests/Fixtures/lantern-lights: a
/// folder of two packs, a description file and two screenshots), as a publisher makes one: it validates, and the app
/// runs on it with the add-on's name, its description's sections, its screenshots and its add-on.
/// </summary>
public sealed class SecondShowcaseTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(Path.GetDirectoryName(RepositoryContent.Root)!, "tests", "Fixtures", "lantern-lights");
    private static readonly string Tools = DotnetProcess.FindBesideTests("AddonTools");
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static ProcessOutcome Tool(params string[] arguments) =>
        DotnetProcess.Run(Tools, arguments, new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));

    [Fact]
    public void The_tools_make_a_showcase_that_validates_and_the_app_shows_its_add_on()
    {
        var content = _folder.File("lantern-lights");
        var made = Tool("new", content, "--addon", Path.Combine(Fixture, "addon"), "--description", Path.Combine(Fixture, "description.txt"),
            "--screenshots", Path.Combine(Fixture, "screenshots"));
        Assert.True(made.ExitCode == 0, made.Output + made.Error);
        var validated = Tool("validate", content);
        Assert.True(validated.ExitCode == 0, validated.Output + validated.Error);
        Assert.EndsWith($"{content}: ready to ship (4 warnings)\n", validated.Output);

        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        using var app = new AppSceneFixture(TestAdSandboxes.WithoutInterstitials, new ContentFolder(content), dataPath: data,
            packagedAssetsPath: Path.Combine(content, "packaged"), deviceStorage: Directory.CreateDirectory(_folder.File("phone")).FullName);

        const string Page = "Pages/AddonPage/";
        Assert.Equal(["AddonPage"], app.Pages);
        Assert.Equal("<b>Lantern Lights</b>", app.Find(Page + "Header/TitleBox/Title").GetComponent<Label>()!.Text);
        Assert.Equal("<b>Lantern Lights</b>", app.Find(Page + "Body/Content/AddonTitle").GetComponent<Label>()!.Text);
        var sections = LocalizedTextsFromFile.Get(Path.Combine(Fixture, "description.txt")).LocalizedTexts;
        Assert.Equal(2, sections.Count);
        Assert.Equal(sections.Select(s => s.LocalizedDescription[0].Item),
            app.Find(Page + AddonPageView.DescriptionPath).Children
                .Where(c => c.ActiveSelf && c.GetComponent<TextLocalization>() is not null)
                .Select(c => c.GetComponent<Label>()!.Text));
        Assert.Equal(2, app.Find(Page + AddonPageView.GalleryPath + "/Pictures").Children.Count(p => p.ActiveSelf));
        Assert.True(app.Find(Page + AddonPageView.VersionsPath).ActiveSelf);
        Assert.Equal("1.20+", AddonPageContent.Read(new ContentFolder(content), new HeadlessTextureStore()).SupportedVersions);

        // The add-on the page hands over is the packed one, whole, and the game would take both its packs.
        app.Click(Page + AddonPageView.DownloadPath);
        var open = app.Find("Pages/OpenModPage/OpenAddonButton").GetComponent<Button>()!;
        // The copy runs on another thread: frames go on until it has ended, in real time.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!open.Interactable)
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("The open button did not light up: the add-on was not stored.");
            app.Host.Step();
            Thread.Yield();
        }
        var stored = Path.Combine(AddonLoaderOnDevice.StoredAddonsDirectory(data), "lantern-lights.mcaddon");
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, "packaged", "lantern-lights.mcaddon")), File.ReadAllBytes(stored));
        var report = AddonCheck.Standard.Check(stored);
        Assert.True(report.IsValid, string.Join("; ", report.Problems));
        Assert.Equal(["Lantern Lights BP", "Lantern Lights RP"], report.Packs.Select(p => p.DisplayName()).Order(StringComparer.Ordinal));
        Assert.Empty(app.Log.Errors);
    }
}
