/*
 * Drives the built app scene through the side menu to the consent page, flips the second network's
 * toggle, applies and closes, then checks what reached the settings store, the second network's
 * SDK and the first network's ad request. The constructor has by then passed the start-up and
 * waited for an interstitial that is loaded and out of its cool-down. The helpers look objects up
 * by path at each use, so an assertion reads the scene as it stands at that moment. Each wait
 * steps the host until its condition holds.
 */
using System.Numerics;
using AD;
using AD.Settings;
using AddonShowcase.Content;
using AddonShowcase.Scene;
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
using SdkStandIns.Ads;
using SdkStandIns.SecondAdNetwork;
using UI.UIStates;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Tests.Scene;

/// <summary>The privacy choices of the side menu in the app's scene, headless, with interstitials that fill.</summary>
public sealed class PrivacyChoicesSceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly PlatformServices _platform;

    public PrivacyChoicesSceneTests()
    {
        _platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English);
        _host = new HeadlessHost(_platform, FixedGlyphMetrics.Instance);
        HeadlessApp.Build(_host, new ContentFolder(RepositoryContent.Root), AdSandbox.Default);
        HeadlessStartUp.Pass(_host);
        // An interstitial stands ready, so that a hide that asked for one would show it.
        var ads = Find("Ads").GetComponent<AdsController>()!;
        // Both halves are needed: with an ad missing or still cooling down, a hide that wrongly
        // asked for one might show nothing and the test would pass all the same.
        RunUntil(() => ads.InterAd.IsCoolDownEnd && ads.IsInterAdLoaded(), "an interstitial ready after the start-up one's cool-down");
        _host.StepUntilPagesRest();
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        // The limit is wall-clock time, not a number of frames, because answers from the thread
        // pool do not keep pace with stepped frames. The condition is tested first, so one that
        // already holds steps no frame.
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"Still waiting for: {what}");
            _host.Step();
            // The first network answers from the thread pool.
            Thread.Sleep(1);
        }
    }

    public void Dispose() => _platform.Dispose();

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    private Vector2 Centre(string path) => Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center;

    private Menu Menu => Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    private ConsentPage Consent => Find("Pages/ConsentPage").GetComponent<ConsentPage>()!;

    private Toggle SecondNetworkToggle => Find("Pages/ConsentPage/TogglesView/Card/ToggleRow/Toggle").GetComponent<Toggle>()!;

    private AdSettings AdSettings => Find("Ads").GetComponent<AdSettings>()!;

    /// <summary>
    /// Pages are indexed from the bottom, so the last index is the one on top; at least one page
    /// must be open.
    /// </summary>
    private string TopPage()
    {
        var pages = _host.Scene.Services.Get<IInspectablePages>();
        return pages.GetPageName(pages.PageCount - 1);
    }

    private void OpenPrivacyChoices()
    {
        _host.Click(Centre($"Pages/AddonPage/{AddonPageView.MenuButtonPath}"));
        // The panel must have come to rest before the next click, because the button's centre is
        // read once and a gliding panel would carry the button away from that point.
        _host.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
        _host.Click(Centre($"{SideMenuView.PanelPath}/Items/{SideMenuView.PrivacyChoicesButtonName}"));
        _host.StepUntil(() => TopPage() == "ConsentPage" && Consent.CanPlayAnimation && !Menu.IsGliding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrivacyChoicesChangeBothNetworksConsentAndCloseWithoutAnInterstitial(bool storedConsent)
    {
        var store = _host.Scene.Services.Get<ISettingsStore>();
        var sdk = SecondNetworkSdk.Of(_host.Scene);
        // Set before the page opens, so that the toggle can be seen to start from the stored
        // choice in both cases.
        AdSettings.ApplovinSettings.IsPersonalizeAds = storedConsent;

        OpenPrivacyChoices();

        Assert.Equal(State.Close, Menu.State);
        Assert.True(Consent.IsPrivacyChoices);
        Assert.False(Consent.IsShowInterAdOnHide);
        Assert.True(Find("Pages/ConsentPage/TogglesView").ActiveInHierarchy);
        Assert.False(Find("Pages/ConsentPage/ConsentTextView").ActiveInHierarchy);
        Assert.Equal(storedConsent, SecondNetworkToggle.IsOn);

        _host.Click(Centre("Pages/ConsentPage/TogglesView/Card/ToggleRow/Toggle"));
        Assert.Equal(!storedConsent, SecondNetworkToggle.IsOn);
        _host.Click(Centre("Pages/ConsentPage/TogglesActions/ApplyButton"));
        _host.Click(Centre("Pages/ConsentPage/TogglesActions/CloseButton"));
        // Waits for the page object to be switched off as well as for the top page to change, so
        // the checks below read the state left after the hide.
        _host.StepUntil(() => TopPage() == "AddonPage" && !Find("Pages/ConsentPage").ActiveSelf);

        Assert.True(Find("Ads").GetComponent<AdsController>()!.IsInterAdLoaded()); // the ready ad was not used
        Assert.False(AdLayer.Of(_host.Scene).IsShowingFullScreen);
        Assert.False(Consent.IsPrivacyChoices);
        Assert.True(Consent.IsShowInterAdOnHide); // the start-up page's own setting is back
        // The single click inverts the stored choice. From true, the store ends with "0", the SDK
        // has no consent and do-not-sell is true; from false, all three are the opposite.
        Assert.Equal(storedConsent ? "0" : "1", store.GetString(ApplovinSettings.IsConsentKey));
        Assert.Equal(!storedConsent, sdk.HasUserConsent);
        Assert.Equal(storedConsent, sdk.IsDoNotSell);
        // Personalised ads now allowed means "npa" 0, refused means 1.
        var npa = storedConsent ? "1" : "0";
        // The stored value and the extras of a freshly built request are checked separately, since
        // a saved choice alone would not show that ad requests carry it.
        Assert.Equal(npa, store.GetString(AdmobSettings.IsAdmobNpaKey));
        Assert.Equal(npa, AdSettings.AdmobSettings.GetBuildedRequest().Extras["npa"]);
        Assert.Empty(((CapturingLog)_platform.Log).Errors);
    }
}
