/*
 * Opens the consent page from the side menu, flips the second network's toggle, saves, and checks
 * that both networks received the new choice. The constructor brings the app past its start-up and
 * waits for a loaded interstitial, so that closing the page without an ad means something. The
 * test runs from both stored consents, and its expected values are worked out from the starting
 * one.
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
    private readonly AppSceneFixture _app;

    public PrivacyChoicesSceneTests()
    {
        _app = new AppSceneFixture(AdSandbox.Default, passStartUp: false);
        _app.PassStartUp();
        // An interstitial stands ready, so that a hide that asked for one would show it.
        var ads = _app.Find("Ads").GetComponent<AdsController>()!;
        // Both conditions matter: a cool-down still running would keep an ad away by itself and
        // hide a wrong request for one.
        _app.StepUntil(() => ads.InterAd.IsCoolDownEnd && ads.IsInterAdLoaded(), "an interstitial ready after the start-up one's cool-down");
        _app.StepUntilPagesRest();
    }


    public void Dispose() => _app.Dispose();

    private Menu Menu => _app.Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    private ConsentPage Consent => _app.Find("Pages/ConsentPage").GetComponent<ConsentPage>()!;

    private Toggle SecondNetworkToggle => _app.Find("Pages/ConsentPage/TogglesView/Card/ToggleRow/Toggle").GetComponent<Toggle>()!;

    private AdSettings AdSettings => _app.Find("Ads").GetComponent<AdSettings>()!;

    private void OpenPrivacyChoices()
    {
        _app.Click($"Pages/AddonPage/{AddonPageView.MenuButtonPath}");
        _app.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
        _app.Click($"{SideMenuView.PanelPath}/Items/{SideMenuView.PrivacyChoicesButtonName}");
        // Waits for the menu's glide as well as the page, so that the next click does not land
        // while something is still moving.
        _app.StepUntil(() => _app.TopPage == "ConsentPage" && Consent.CanPlayAnimation && !Menu.IsGliding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrivacyChoicesChangeBothNetworksConsentAndCloseWithoutAnInterstitial(bool storedConsent)
    {
        var store = _app.Host.Platform.Settings;
        var sdk = _app.Host.Services.Get<SecondNetworkSdk>();
        // Set before the page opens, because the toggle is expected to show the stored consent
        // when it appears.
        AdSettings.ApplovinSettings.IsPersonalizeAds = storedConsent;

        OpenPrivacyChoices();

        Assert.Equal(State.Close, Menu.State);
        Assert.True(Consent.IsPrivacyChoices);
        Assert.False(Consent.IsShowInterAdOnHide);
        Assert.True(_app.Find("Pages/ConsentPage/TogglesView").ActiveInHierarchy);
        Assert.False(_app.Find("Pages/ConsentPage/ConsentTextView").ActiveInHierarchy);
        Assert.Equal(storedConsent, SecondNetworkToggle.IsOn);

        _app.Click("Pages/ConsentPage/TogglesView/Card/ToggleRow/Toggle");
        Assert.Equal(!storedConsent, SecondNetworkToggle.IsOn);
        // Save stores the choice and closes the page through the page stack.
        _app.Click("Pages/ConsentPage/TogglesActions/ApplyButton");
        // The page must also have gone inactive, not just left the top of the stack, before the
        // effects of hiding it are checked.
        _app.StepUntil(() => _app.TopPage == "AddonPage" && !_app.Find("Pages/ConsentPage").ActiveSelf);

        Assert.True(_app.Find("Ads").GetComponent<AdsController>()!.IsInterAdLoaded()); // the ready ad was not used
        Assert.False(_app.Host.Services.Get<AdLayer>().IsShowingFullScreen);
        Assert.False(Consent.IsPrivacyChoices);
        Assert.True(Consent.IsShowInterAdOnHide); // the start-up page's own setting is back
        // The click reversed the consent: a start of true ends as "0" in the store, false as "1".
        Assert.Equal(storedConsent ? "0" : "1", store.GetString(ApplovinSettings.IsConsentKey));
        Assert.Equal(!storedConsent, sdk.HasUserConsent);
        // Do-not-sell is the opposite of the new consent, which makes it equal to the old one.
        Assert.Equal(storedConsent, sdk.IsDoNotSell);
        // Personalised ads now allowed means "npa" 0, refused means 1.
        var npa = storedConsent ? "1" : "0";
        Assert.Equal(npa, store.GetString(AdmobSettings.IsAdmobNpaKey));
        // Checks the built ad request as well as the stored value, since the request is what
        // carries the choice to the network.
        Assert.Equal(npa, AdSettings.AdmobSettings.GetBuildedRequest().Extras["npa"]);
        Assert.Empty(_app.Log.Errors);
    }
}
