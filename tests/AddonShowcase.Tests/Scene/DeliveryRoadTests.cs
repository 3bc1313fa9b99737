/*
 * Follows an add-on from the download button to the hand-over to the operating system, on a
 * temporary data folder and a temporary folder that plays the phone's storage. The constructor
 * wires both folders and a recording launcher into the app, so the tests can read the stored file
 * and the launches directly. The copy runs on another thread, so the tests step frames with
 * RunUntil until the open button lights up, and only then let the pages rest and look at the
 * result.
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
/// page and copies the packaged add-on into the data directory; Open hands it to the OS handler when the game is there.
/// </summary>
public sealed class DeliveryRoadTests : IDisposable
{
    /// <summary>
    /// Relative to the phone folder. The app takes the game as installed when this directory
    /// exists, so the test switches between the two cases by creating it or not.
    /// </summary>
    private const string GameFolder = "Android/data/com.mojang.minecraftpe";
    private readonly TemporaryFolder _folder = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Keeps the launches instead of starting a process, so a test can count them and read their
    /// arguments.
    /// </summary>
    private readonly SdkStandIns.Android.RecordingProcessLauncher _launcher = new();
    private readonly string _data;
    private readonly string _phone;

    public DeliveryRoadTests()
    {
        _data = Directory.CreateDirectory(_folder.File("data")).FullName;
        _phone = Directory.CreateDirectory(_folder.File("phone")).FullName;
        // The packaged directory is the repository's real one, so the bytes that are copied are
        // those of the real add-on.
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles(_data, Path.Combine(RepositoryContent.Root, "packaged"), LanguageCodes.English), FixedGlyphMetrics.Instance);
        // The delivery itself: no interstitial ever fills, so the download goes on at once.
        HeadlessApp.Build(_host, new ContentFolder(RepositoryContent.Root), TestAdSandboxes.WithoutInterstitials, _phone, _launcher);
        HeadlessStartUp.Pass(_host);
        _host.StepUntilPagesRest();
    }

    public void Dispose()
    {
        _host.Platform.Dispose();
        _folder.Dispose();
    }

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    private string[] Pages
    {
        get
        {
            var pages = _host.Scene.Services.Get<IInspectablePages>();
            var names = new string[pages.PageCount];
            for (var i = 0; i < names.Length; i++) names[i] = pages.GetPageName(i);
            return names;
        }
    }

    private void ClickOn(string path) => _host.Click(Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center);

    private void RunUntil(Func<bool> condition, string what)
    {
        // The limit is twenty seconds of real time and not a number of frames, because the copy's
        // speed does not depend on the frames. The short sleep leaves the other thread time to
        // work.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"Still waiting for: {what}");
            _host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Looked up anew at each use, so a condition in RunUntil reads the button's present state.
    /// </summary>
    private Button OpenButton => Find("Pages/OpenModPage/OpenAddonButton").GetComponent<Button>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Download_opens_the_page_stores_the_add_on_and_open_hands_it_to_the_game_only_when_installed(bool gameInstalled)
    {
        if (gameInstalled) Directory.CreateDirectory(Path.Combine(_phone, GameFolder));
        string stored = Path.Combine(AddonLoaderOnDevice.StoredAddonsDirectory(_data), "medieval-furniture.mcaddon");

        // The copy runs on another thread and may end within the click's frame: the button is read when the load starts.
        bool? disabledWhenTheLoadStarted = null;
        // Subscribed before the click, since the load can start inside it. The value stays null if
        // the event never comes, and then the check below fails as it does for a button that was
        // enabled.
        _host.Scene.FindObjectOfType<AddonLoader>()!.OnModLoadStart += () => disabledWhenTheLoadStarted = !OpenButton.Interactable;
        ClickOn("Pages/AddonPage/" + AddonPageView.DownloadPath);
        Assert.Equal(["AddonPage", "OpenModPage"], Pages);
        Assert.True(disabledWhenTheLoadStarted);
        RunUntil(() => OpenButton.Interactable, "the open button to light up");
        _host.StepUntilPagesRest();

        // Compared byte for byte, so a file that is cut short or empty does not pass.
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepositoryContent.Root, "packaged", "medieval-furniture.mcaddon")), File.ReadAllBytes(stored));
        Assert.Equal("100 %", Find("Pages/OpenModPage/LoadingBarPercents").GetComponent<Label>()!.Text);
        Assert.Equal(1f, Find("Pages/OpenModPage/LoadingBar").GetComponent<Slider>()!.Value);
        Assert.StartsWith("The add-on is ready", Find("Pages/OpenModPage/StatusBox/Status").GetComponent<Label>()!.Text);

        ClickOn("Pages/OpenModPage/OpenAddonButton");

        var dialog = ((WindowDialogPresenter)_host.Scene.Services.Get<ISystemDialogPresenter>());
        if (gameInstalled)
        {
            // With the game there, exactly one launch is expected, its sole argument being the
            // stored copy and not the packaged file, and no dialog. Without the game it is the
            // reverse: no launch, but a message.
            var launch = Assert.Single(_launcher.Launches);
            Assert.Equal([stored], launch.Arguments);
            Assert.Null(dialog.View.CurrentMessage);
        }
        else
        {
            Assert.Empty(_launcher.Launches);
            Assert.StartsWith("Minecraft is not installed", dialog.View.CurrentMessage);
        }
        Assert.Empty(((CapturingLog)_host.Platform.Log).Errors);
    }

    [Fact]
    public void Back_from_the_open_mod_page_returns_to_the_add_on_page()
    {
        ClickOn("Pages/AddonPage/" + AddonPageView.DownloadPath);
        // The load is awaited before going back, so the copy is no longer writing into the
        // temporary folder when the test ends and removes it.
        RunUntil(() => OpenButton.Interactable, "the load to end");
        _host.StepUntilPagesRest();

        ClickOn("Pages/OpenModPage/Header/BackButton");
        _host.StepUntilPagesRest();

        Assert.Equal(["AddonPage"], Pages);
    }
}
