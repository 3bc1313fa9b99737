using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using SdkStandIns.Ads;

namespace SoakBench;

/// <summary>
/// The app's scene in a headless host with its stand-in services, walked as a user goes: past the consent page, then
/// the loading screen runs to its timeout (no interstitial fills here) and gives way to the add-on page, where both
/// soaks start their rounds. Its actions are a user's rounds on that page.
/// </summary>
internal sealed class SoakApp
{
    private readonly HeadlessHost _host;
    private readonly string _game;

    private SoakApp(HeadlessHost host, string repository, DirectoryInfo work)
    {
        _host = host;
        var phoneFolder = Path.Combine(work.FullName, PhoneFolderName);
        _game = Path.Combine(phoneFolder, "Android/data/com.mojang.minecraftpe");
        StandInServices.Register(host.Engine, phoneFolder, new DiscardingLauncher());
        var content = new ContentFolder(Path.Combine(repository, "content"));
        var sandbox = AdSandbox.Default;
        StandInServices.RegisterAds(host.Engine, content, sandbox with
        {
            First = sandbox.First with { Interstitial = sandbox.First.Interstitial with { Fill = SandboxChance.Never } },
            Second = sandbox.Second with { Interstitial = sandbox.Second.Interstitial with { Fill = SandboxChance.Never } },
        });
        AppScene.Build(host.Engine, SceneCatalog.RootCanvas(host.Engine, "App"), content);

        Pages = host.Services.Get<IInspectablePages>();
        var consent = Find("Pages/ConsentPage").GetComponent<UI.UIStates.ConsentPage>()!;
        var loading = Find("Pages/FakeLoadingScreen");
        host.StepUntil(() => Pages.PageCount == 3 && consent.CanPlayAnimation);
        ClickOn(Find("Pages/ConsentPage/ConsentTextActions/ContinueButton"));
        host.StepUntil(() => Pages.PageCount == 1 && !loading.ActiveSelf, maxFrames: 1800);

        Menu = Find(SideMenuView.PanelPath).GetComponent<UI.UIStates.SideAndSlideMenu.SideAndSlideMenu>()!;
        Picker = Find($"{SideMenuView.PanelPath}/Items/LanguagePickers/{LanguagePickers.TextPickerName}");
        PickerDropdown = Picker.GetComponent<Dropdown>()!;
        OpenButton = Find("Pages/OpenModPage/OpenAddonButton").GetComponent<Button>()!;
    }

    private const string PhoneFolderName = "phone";

    public IInspectablePages Pages { get; }
    public UI.UIStates.SideAndSlideMenu.SideAndSlideMenu Menu { get; }
    /// <summary>The side menu's text language picker (the pickers are in the menu, open while a switch runs).</summary>
    public SceneObject Picker { get; }
    public Dropdown PickerDropdown { get; }
    public Button OpenButton { get; }

    /// <summary>
    /// Test platform services over the app's data folder and the phone's storage, both made in <paramref name="work"/>,
    /// with the repository's packaged add-on, in English, logging into <paramref name="log"/>.
    /// </summary>
    public static PlatformServices PlatformIn(DirectoryInfo work, string repository, ILog log)
    {
        var data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
        Directory.CreateDirectory(Path.Combine(work.FullName, PhoneFolderName));
        return PlatformServices.CreateTestDoubles(data, Path.Combine(repository, "content", "packaged"), LanguageCodes.English) with { Log = log };
    }

    /// <summary>The app of <paramref name="repository"/>'s content built into <paramref name="host"/> (made over <see cref="PlatformIn"/>'s services for <paramref name="work"/>), on its add-on page.</summary>
    public static SoakApp OnAddonPage(HeadlessHost host, string repository, DirectoryInfo work) => new(host, repository, work);

    public void SetMenu(bool open)
    {
        if (open) Menu.Open();
        else Menu.Close();
        _host.StepUntil(() => !Menu.IsGliding);
    }

    /// <summary>Picks the next text language in the side menu's picker (the menu is open).</summary>
    public void SwitchLanguage()
    {
        ClickOn(Picker);
        var popup = PickerDropdown.Popup ?? throw new InvalidOperationException("The picker's list did not open.");
        var next = (PickerDropdown.Value + 1) % PickerDropdown.Options.Count;
        ClickOn(popup.Find($"List/Content/Item {next}") ?? throw new InvalidOperationException($"No row {next}"));
        _host.StepUntil(() => !PickerDropdown.IsExpanded && PickerDropdown.Value == next);
    }

    public void VisitSecondPage()
    {
        ClickOn(Find("Pages/AddonPage/Body/Content/OpenSecondPageButton"));
        _host.StepUntil(() => Pages.PageCount == 2);
        _host.StepFrames(40);
        ClickOn(Find("Pages/SecondPage/Header/BackButton"));
        _host.StepUntil(() => Pages.PageCount == 1);
        _host.StepFrames(40);
    }

    /// <summary>Download, Open, then Back to the add-on page: round <paramref name="round"/> of them.</summary>
    public void DownloadOpenAndBack(int round)
    {
        // Every other round the game is there (Open hands the file on), else the native message says it is not.
        if (round % 2 == 0) Directory.CreateDirectory(_game);
        else if (Directory.Exists(_game)) Directory.Delete(_game);
        ClickOn(Find("Pages/AddonPage/" + AddonPageView.DownloadPath));
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!OpenButton.Interactable)
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("The load did not end.");
            _host.Step();
            Thread.Sleep(1);
        }
        _host.StepFrames(10);
        ClickOn(OpenButton.SceneObject);
        _host.StepFrames(5);
        if (round % 2 == 1) _host.PressBack(); // closes the message
        _host.StepFrames(5);
        ClickOn(Find("Pages/OpenModPage/Header/BackButton"));
        _host.StepUntil(() => Pages.PageCount == 1);
        _host.StepFrames(40);
    }

    public SceneObject Find(string path) =>
        _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    public void ClickOn(SceneObject obj) => _host.Click(obj.GetComponent<UIRectangle>()!.ScreenRect.Center);

    /// <summary>The repository's root: the first folder above the program that holds the solution.</summary>
    public static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AddonShowcase.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (AddonShowcase.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
