/*
 * Follows an add-on from the download button to the game's folder, using real files in a temporary
 * directory that plays both the app's data and the phone's storage. Download copies the packaged
 * file on another thread, and Open unpacks it into the game when the game's folder exists. Because
 * that work runs outside the frame loop, the tests wait with StepUntilRealWork before they read
 * files or labels. One test holds the import's worker with two events, so that leaving the page
 * reliably falls in the middle of the writing.
 */
using AddonLoad;
using AddonShowcase.Scene;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using SdkStandIns.Android;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// The app's scene from the repository's content, headless, on real folders: the download button opens the open-mod
/// page and copies the packaged add-on into the data directory; Open imports it into the game's folder when the game is there.
/// </summary>
public sealed class DeliveryRoadTests : IDisposable
{
    /// <summary>
    /// Relative to the phone's storage. Creating this folder is all a test does to make the game
    /// count as installed.
    /// </summary>
    private const string GameFolder = "Android/data/com.mojang.minecraftpe";
    private readonly TemporaryFolder _folder = new();
    private readonly AppSceneFixture _app;
    private readonly SdkStandIns.Android.RecordingProcessLauncher _launcher = new();
    private readonly string _data;
    private readonly string _phone;

    /// <summary>
    /// Both directories are created before the fixture, which receives their full paths. The
    /// packaged assets are the repository's own, so the real add-on is delivered.
    /// </summary>
    public DeliveryRoadTests()
    {
        _data = Directory.CreateDirectory(_folder.File("data")).FullName;
        _phone = Directory.CreateDirectory(_folder.File("phone")).FullName;
        // The delivery itself: no interstitial ever fills, so the download goes on at once.
        _app = new AppSceneFixture(TestAdSandboxes.WithoutInterstitials, dataPath: _data,
            packagedAssetsPath: Path.Combine(RepositoryContent.Root, "packaged"), deviceStorage: _phone, launcher: _launcher);
    }

    /// <summary>
    /// The app goes first, so that it is shut down before the folder it works in is deleted.
    /// </summary>
    public void Dispose()
    {
        _app.Dispose();
        _folder.Dispose();
    }


    private Button OpenButton => _app.Find("Pages/OpenModPage/OpenAddonButton").GetComponent<Button>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Download_opens_the_page_stores_the_add_on_and_open_installs_it_into_the_game_only_when_installed(bool gameInstalled)
    {
        if (gameInstalled) Directory.CreateDirectory(Path.Combine(_phone, GameFolder));
        string stored = Path.Combine(AddonLoaderOnDevice.StoredAddonsDirectory(_data), "medieval-furniture.mcaddon");

        // The copy runs on another thread and may end within the click's frame: the button is read when the load starts.
        bool? disabledWhenTheLoadStarted = null;
        // Subscribed before the click, since the load starts within it. The value stays null if
        // the event never fires, and the assertion on it then fails as well.
        _app.Host.Scene.FindObjectOfType<AddonLoader>()!.OnModLoadStart += () => disabledWhenTheLoadStarted = !OpenButton.Interactable;
        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);
        // Checked without stepping a frame: the page is pushed by the click itself, before its
        // slide has run.
        Assert.Equal(["AddonPage", "OpenModPage"], _app.Pages);
        Assert.True(disabledWhenTheLoadStarted);
        // The button becoming interactable is the sign that the copy has ended, so the stored file
        // is compared only after this.
        _app.StepUntilRealWork(() => OpenButton.Interactable, "the open button to light up");
        _app.StepUntilPagesRest();

        Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryContent.Root, "packaged", "medieval-furniture.mcaddon")), File.ReadAllBytes(stored));
        Assert.Equal("100 %", _app.Find("Pages/OpenModPage/LoadingBarPercents").GetComponent<Label>()!.Text);
        Assert.Equal(1f, _app.Find("Pages/OpenModPage/LoadingBar").GetComponent<Slider>()!.Value);
        Assert.StartsWith("The add-on is ready", _app.Find("Pages/OpenModPage/StatusBox/Status").GetComponent<Label>()!.Text);

        // The page's status follows the import; it hears each step before this listener does.
        var statuses = new List<string>();
        var status = _app.Find("Pages/OpenModPage/StatusBox/Status").GetComponent<Label>()!;
        _app.Host.Services.Get<SdkStandIns.GameImport.GameImportScreen>().OnProgress += (_, _) => statuses.Add(status.Text);
        _app.Click("Pages/OpenModPage/OpenAddonButton");

        var dialog = ((WindowDialogPresenter)_app.Host.Services.Get<ISystemDialogPresenter>());
        string game = Path.Combine(_phone, GameFolder, "files", "games", "com.mojang");
        if (gameInstalled)
        {
            // The import works on another thread, so its message has to be awaited. In the other
            // branch the message is there as soon as the click returns.
            _app.StepUntilRealWork(() => dialog.View.CurrentMessage is not null, "the import's message");
            Assert.Equal("Installed in Minecraft:\n• Medieval Furniture (resource pack)\n• Medieval Furniture (behaviour pack)\n\n" +
                "Turn them on in a world's settings (Behavior Packs, Resource Packs). If the game is running, restart it first.", dialog.View.CurrentMessage);
            Assert.True(File.Exists(Path.Combine(game, "behavior_packs", "MedievalFurniture_BP", "manifest.json")));
            Assert.True(File.Exists(Path.Combine(game, "resource_packs", "MedievalFurniture_RP", "texts", "en_US.lang")));
            Assert.True(OpenButton.Interactable);
            // One entry per pack, in order, which also shows that progress is not reported more
            // often than that.
            Assert.Equal(["Installing… 1 of 2 packs", "Installing… 2 of 2 packs"], statuses);
            // After the import the status returns to the text it had before Open was pressed.
            Assert.StartsWith("The add-on is ready", status.Text);
        }
        else
        {
            Assert.Equal("Minecraft was not found on this computer. The app looked in:\n• " + Path.Combine(_phone, GameFolder) + "\n\n" +
                "Install the game and start it once, or start the app with --game-data and the game's com.mojang folder. Then press Open again.",
                dialog.View.CurrentMessage);
            // A missing game must not lead to its folders being created.
            Assert.False(Directory.Exists(game));
        }
        // Neither outcome may start an external process.
        Assert.Empty(_launcher.Launches);
        Assert.Empty(_app.Log.Errors);
    }

    [Fact]
    public void Back_from_the_open_mod_page_returns_to_the_add_on_page()
    {
        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);
        // Waits for the copy to end first, so this test covers leaving a finished page and not an
        // interrupted load.
        _app.StepUntilRealWork(() => OpenButton.Interactable, "the load to end");
        _app.StepUntilPagesRest();

        _app.Click("Pages/OpenModPage/Header/BackButton");
        _app.StepUntilPagesRest();

        Assert.Equal(["AddonPage"], _app.Pages);
    }

    [Fact]
    public void Leaving_the_page_while_the_import_writes_cancels_it_and_leaves_nothing_in_the_game()
    {
        // Without the game's folder Open would only show the not-found message, and no import
        // would start.
        Directory.CreateDirectory(Path.Combine(_phone, GameFolder));
        string game = Path.Combine(_phone, GameFolder, "files", "games", "com.mojang");
        var screen = _app.Host.Services.Get<SdkStandIns.GameImport.GameImportScreen>();
        var ends = new List<SdkStandIns.GameImport.ImportResult>();
        screen.OnEnd += outcome => ends.Add(outcome.Result);
        // The import's worker is held at its first file until the page has been left.
        using var firstFile = new ManualResetEventSlim();
        using var left = new ManualResetEventSlim();
        screen.OnFileWritten += _ =>
        {
            // Only the first file blocks. Later calls find the event set and return, so the worker
            // is never held twice.
            if (firstFile.IsSet) return;
            firstFile.Set();
            // The limit keeps the worker from hanging for good if the test fails before it
            // releases it.
            left.Wait(TimeSpan.FromSeconds(30));
        };
        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);
        _app.StepUntilRealWork(() => OpenButton.Interactable, "the load to end");
        _app.StepUntilPagesRest();

        _app.Click("Pages/OpenModPage/OpenAddonButton");
        // This blocks the test's thread, so no frames run meanwhile; the worker must reach its
        // first file without them.
        Assert.True(firstFile.Wait(TimeSpan.FromSeconds(30)), "the import wrote no file");
        _app.Click("Pages/OpenModPage/Header/BackButton");
        // Released only after the back button was clicked. In the other order the worker could
        // finish the import before the page is left.
        left.Set();
        _app.StepUntilRealWork(() => ends.Count > 0, "the cancelled import to end");
        _app.StepUntilPagesRest();

        // Comparing the whole list also proves that the import ended exactly once.
        Assert.Equal([SdkStandIns.GameImport.ImportResult.Cancelled], ends);
        Assert.Equal(["AddonPage"], _app.Pages);
        // Only files are forbidden; empty directories may remain. The listing throws if the game's
        // folder itself is absent.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(game, "*", SearchOption.AllDirectories), File.Exists);
        // A cancelled import ends silently, unlike a finished one or a missing game.
        Assert.Null(((WindowDialogPresenter)_app.Host.Services.Get<ISystemDialogPresenter>()).View.CurrentMessage);
    }
}
