using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Scene;
using Engine.UI;
using SdkStandIns.Ads;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// The banner at the bottom of the screen and the pages above it, headless: the banner fits the strip the pages keep
/// free, no button of a page reaches into that strip, and a modal shade dims the strip too while the banner stays over it.
/// </summary>
public sealed class BannerStripLayoutTests : IDisposable
{
    private readonly AppSceneFixture _app = new();

    public void Dispose() => _app.Dispose();

    private Rect RectOf(string path) => _app.Find(path).GetComponent<UIRectangle>()!.ScreenRect;

    /// <summary>The banner the add-on page shows, once one has loaded.</summary>
    private BannerAdView ShownBanner()
    {
        var layer = _app.Host.Services.Get<AdLayer>();
        _app.StepUntil(() => layer.Banners.Any(b => b.IsVisible), "a banner on screen");
        return layer.Banners.Single(b => b.IsVisible);
    }

    private static Rect RectOf(BannerAdView banner) => banner.SceneObject.GetComponent<UIRectangle>()!.ScreenRect;

    /// <summary>The strip under the pages: from the bottom of the screen to the bottom of the pages' area.</summary>
    private Rect Strip()
    {
        var pages = RectOf("Pages");
        return new Rect(0, 0, UIScreen.ReferenceWidth, pages.Y);
    }

    [Fact]
    public void The_banner_fits_the_strip_under_the_pages_and_clears_the_download_bar()
    {
        var banner = RectOf(ShownBanner());
        var strip = Strip();
        Assert.True(strip.Height > 0, $"the pages' area {RectOf("Pages")} keeps no strip at the bottom");
        Assert.True(strip.Contains(banner), $"the banner {banner} is not inside the strip {strip} under the pages");

        var bar = RectOf("Pages/AddonPage/Actions");
        var download = RectOf("Pages/AddonPage/Actions/DownloadButton");
        Assert.False(banner.Overlaps(bar), $"the banner {banner} overlaps the download bar {bar}");
        Assert.True(download.Y >= strip.YMax, $"the download button {download} reaches into the strip {strip}");
        // The bar is only as tall as its padding and its button: no extra room is kept for the banner.
        Assert.True(bar.YMax - download.YMax <= download.Y - bar.Y + 1,
            $"the download bar {bar} keeps more room under its button {download} than above it");
    }

    [Fact]
    public void The_consent_pages_buttons_stay_above_the_banner()
    {
        var banner = ShownBanner();
        var menu = _app.Find(SideMenuView.PanelPath).GetComponent<Menu>()!;
        var consent = _app.Find("Pages/ConsentPage").GetComponent<UI.UIStates.ConsentPage>()!;
        _app.Click($"Pages/AddonPage/{AddonPageView.MenuButtonPath}");
        _app.StepUntil(() => menu.State == State.Open && !menu.IsGliding);
        _app.Click($"{SideMenuView.PanelPath}/Items/{SideMenuView.PrivacyChoicesButtonName}");
        _app.StepUntil(() => _app.TopPage == "ConsentPage" && consent.CanPlayAnimation && !menu.IsGliding);
        _app.Click("Pages/ConsentPage/ConsentTextActions/ShowTogglesButton");
        _app.StepUntil(() => _app.Find("Pages/ConsentPage/TogglesActions").ActiveInHierarchy, "the consent page's toggles");
        _app.StepUntilPagesRest();

        Assert.True(banner.IsVisible, "the banner left the screen under the consent page");
        var strip = Strip();
        var bannerRect = RectOf(banner);
        Assert.True(strip.Contains(bannerRect), $"the banner {bannerRect} is not inside the strip {strip} under the pages");
        foreach (var path in new[] { "Pages/ConsentPage/TogglesActions/ApplyButton", "Pages/ConsentPage/TogglesActions/CloseButton" })
        {
            var button = RectOf(path);
            Assert.True(button.Y >= strip.YMax, $"{path} {button} reaches into the strip {strip}");
            Assert.False(button.Overlaps(bannerRect), $"{path} {button} overlaps the banner {bannerRect}");
        }
    }

    [Fact]
    public void The_message_boxs_shade_reaches_the_bottom_of_the_screen_and_the_banner_stays_over_it()
    {
        var banner = ShownBanner();
        _app.Click("Pages/AddonPage/" + AddonPageView.VersionsPath);
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage", "MessageBox"], _app.Pages);

        var shade = RectOf("Pages/MessageBox/Background");
        Assert.True(shade.Y <= 0.5f && shade.X <= 0.5f && shade.XMax >= UIScreen.ReferenceWidth - 0.5f,
            $"the message box's shade {shade} does not reach the bottom corners of the screen");

        // Beside the banner in the strip the shade takes the press; on the banner, the banner does.
        var bannerRect = RectOf(banner);
        var beside = new System.Numerics.Vector2(bannerRect.X / 2, bannerRect.Center.Y);
        Assert.Equal("Pages/MessageBox/Background", PathOf(_app.Host.Events.HitTest(beside)));
        var onBanner = _app.Host.Events.HitTest(bannerRect.Center);
        Assert.True(onBanner is not null && IsUnder(onBanner, banner.SceneObject),
            $"a press on the banner's centre lands on {PathOf(onBanner)}, not on the banner");
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static string PathOf(SceneObject? obj)
    {
        if (obj is null) return "(nothing)";
        var names = new List<string>();
        for (var o = obj; o is not null && o.Parent is not null; o = o.Parent) names.Insert(0, o.Name);
        return string.Join('/', names);
    }
}
