using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using Engine.Headless;
using Engine.Inspection;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using SdkStandIns.Ads;

namespace SoakBench;

/// <summary>
/// The app's scene in a headless host with its stand-in services, walked as a user goes: past the consent page, then
/// the loading screen runs to its timeout (no interstitial fills here) and gives way to the add-on page, where both
/// soaks start their rounds.
/// </summary>
internal sealed class SoakApp
{
    private readonly HeadlessHost _host;

    private SoakApp(HeadlessHost host, string repository, string phoneFolder)
    {
        _host = host;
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

    public IInspectablePages Pages { get; }
    public UI.UIStates.SideAndSlideMenu.SideAndSlideMenu Menu { get; }
    /// <summary>The side menu's text language picker (the pickers are in the menu, open while a switch runs).</summary>
    public SceneObject Picker { get; }
    public Dropdown PickerDropdown { get; }
    public Button OpenButton { get; }

    /// <summary>The app of <paramref name="repository"/>'s content built into <paramref name="host"/>, on its add-on page.</summary>
    public static SoakApp OnAddonPage(HeadlessHost host, string repository, string phoneFolder) => new(host, repository, phoneFolder);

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
