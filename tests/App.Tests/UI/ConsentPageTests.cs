/*
 * Places a consent page on top of an add-on page and follows a toggle's state into the stored
 * settings. Build assembles the page with any number of ad toggles, after which the tests call
 * ShowToggles, ApplyAllTogglesState or Show directly. Results are read from the settings through
 * Stored, from the ad settings' own properties, and from which of the two views is active. The
 * fixture supplies the settings, the ads and the page stack, so it must be in its final form
 * before Build runs.
 */
using AD;
using AD.Settings;
using AD.UI;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using UI.Animations;
using UI.UIStates;

namespace App.Tests.UI;

/// <summary>The consent page over the add-on page: its two views, its toggles and what they store.</summary>
public class ConsentPageTests
{
    /// <summary>
    /// Not readonly, because the stored-choice test swaps in a fixture whose settings already hold
    /// a value.
    /// </summary>
    private PageSceneFixture _f = new();
    private RecordingSimplePage _addon = null!;
    private ConsentPage _page = null!;
    private SceneObject _text = null!;
    private SceneObject _toggles = null!;

    /// <summary>
    /// The page and toggle objects are created inactive and activated once their references are
    /// set, so whatever runs on activation finds them complete. The last authored page is the top
    /// of the stack, so the consent page is the one showing.
    /// </summary>
    private ConsentPage Build(params (AdsMediator Mediator, bool AuthoredOn)[] toggles)
    {
        _addon = _f.FullScreen("addon");
        var obj = _f.Host.Scene.CreateObject("consent", _f.Root, active: false);
        obj.AddComponent<UIRectangle>();
        obj.AddComponent<SimplePageAnimator>().animations = PageSceneFixture.Slide(0.3f);
        _page = obj.AddComponent<ConsentPage>();
        _page.UIPagesController = _f.Controller;
        _text = _f.Host.Scene.CreateObject("Text", obj);
        _toggles = _f.Host.Scene.CreateObject("Toggles", obj);
        _page.activateOnShowConsentText.Add(_text);
        _page.activateOnShowToggles.Add(_toggles);
        foreach (var (mediator, authoredOn) in toggles)
        {
            var toggleObject = _f.Host.Scene.CreateObject("Toggle", _toggles, active: false);
            toggleObject.AddComponent<UIRectangle>();
            toggleObject.AddComponent<Toggle>().IsOn = authoredOn;
            var adsToggle = toggleObject.AddComponent<AdsToggle>();
            adsToggle.mediator = mediator;
            adsToggle.adSettings = _f.Ads.adSettings;
            toggleObject.SetActive(true);
            _page.toggleOnPage.Add(adsToggle);
        }
        obj.SetActive(true);
        _f.AuthorStack(_addon, _page);
        _f.Host.Step();
        return _page;
    }

    private Toggle ToggleAt(int index) => _page.toggleOnPage[index].GetComponent<Toggle>()!;

    /// <summary>
    /// Null stands for a missing key, which keeps "never chosen" apart from a stored refusal, "0".
    /// </summary>
    private string? Stored => _f.Settings.HasKey(ApplovinSettings.IsConsentKey) ? _f.Settings.GetString(ApplovinSettings.IsConsentKey) : null;

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "0")]
    public void Applying_stores_the_toggle_state_as_the_second_network_choice(bool on, string stored)
    {
        // The toggle is authored with the opposite state, so the stored value can only match if
        // the later change was read.
        Build((AdsMediator.AppLovin, !on));
        var changes = new List<bool>();
        _f.Ads.adSettings.ApplovinSettings.OnPersonalizeAdsChange += changes.Add;
        _page.ShowToggles();
        ToggleAt(0).IsOn = on;

        _page.ApplyAllTogglesState();
        // Applying twice without a change raises the event again, hence two equal entries in
        // changes.
        _page.ApplyAllTogglesState();

        Assert.Equal(stored, Stored);
        Assert.Equal([on, on], changes);
        Assert.Equal(on, _f.Ads.adSettings.ApplovinSettings.IsPersonalizeAds);
        // A refusal counts as an answer too: the page is no longer needed after either choice.
        Assert.False(_f.Ads.adSettings.ApplovinSettings.NeedShowConsentPage);
    }

    [Theory]
    // Nothing stored: the authored state.
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    // A stored refusal is shown even where the toggle is authored on, so applying again keeps it.
    [InlineData("0", true, false)]
    [InlineData("1", false, true)]
    public void The_toggle_shows_the_stored_choice_when_there_is_one_and_its_authored_state_otherwise(string? stored, bool authoredOn, bool shown)
    {
        // The choice must be in the settings before Build, since the toggle already shows it when
        // Build returns.
        if (stored is not null) _f = new PageSceneFixture(stored: s => s.SetString(ApplovinSettings.IsConsentKey, stored));
        Build((AdsMediator.AppLovin, authoredOn));

        Assert.Equal(shown, ToggleAt(0).IsOn);
        // Applying an untouched toggle writes back what it shows, so a stored "0" survives even
        // where the authored state is on.
        _page.ApplyAllTogglesState();
        Assert.Equal(shown ? "1" : "0", Stored);
    }

    [Fact]
    public void An_unknown_mediator_fails_with_its_message_and_stops_the_toggles_after_it()
    {
        // The toggles are applied in list order. The unknown mediator comes first, so its
        // exception keeps the valid AppLovin toggle behind it from storing anything.
        Build(((AdsMediator)7, true), (AdsMediator.AppLovin, true));

        var error = Assert.Throws<ArgumentException>(_page.ApplyAllTogglesState);

        Assert.Equal("Неизвестный медиатор рекламы", error.Message);
        Assert.Null(Stored);
    }

    [Fact]
    public void Without_toggles_applying_stores_nothing()
    {
        // No arguments give an empty toggle list, so there is nothing to apply and the key stays
        // absent.
        Build();

        _page.ApplyAllTogglesState();

        Assert.Null(Stored);
    }

    [Fact]
    public void Every_show_opens_on_the_consent_text_also_after_the_toggles_were_shown()
    {
        Build((AdsMediator.AppLovin, true));
        Assert.True(_page.SceneObject.ActiveSelf);
        Assert.True(_text.ActiveSelf);
        Assert.False(_toggles.ActiveSelf);

        _page.ShowToggles();
        Assert.False(_text.ActiveSelf);
        Assert.True(_toggles.ActiveSelf);

        _f.Host.StepUntil(() => _page.CanPlayAnimation);
        // Closing asks for an interstitial; the ads have not started, so the page hides at once.
        _f.Controller.HideLastState();
        _f.Settle(_addon);
        _f.Host.StepUntil(() => !_page.SceneObject.ActiveSelf);
        Assert.Equal([_addon], _f.Stack);

        // The page was closed with its toggles view open, so showing it again has to reset both
        // views.
        _page.Show();
        Assert.True(_text.ActiveSelf);
        Assert.False(_toggles.ActiveSelf);
    }
}
