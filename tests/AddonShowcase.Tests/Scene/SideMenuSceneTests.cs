/*
 * Drives the side menu and the tap effects through simulated clicks, drags and back keys, then
 * checks positions, page stack, settings, opened addresses and played sounds. The constructor
 * gives each test a scene already resting on the add-on page, with the menu closed. Input only
 * takes effect as frames are stepped, so tests step until the menu stops gliding or the pages rest
 * before they check the outcome. The panel's screen rectangle is the main evidence: its right edge
 * is at 0 when closed and its left edge at 0 when open.
 */
using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Audio;
using Engine.Audio;
using Engine.Audio.Testing;
using Engine.Headless;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using Particles;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Tests.Scene;

/// <summary>The side menu and the tap effects in the app's scene, headless, from the repository's content.</summary>
public sealed class SideMenuSceneTests : IDisposable
{
    /// <summary>
    /// Handed to the scene as its audio backend, so the tap test can count and name the plays.
    /// </summary>
    private readonly RecordingAudioBackend _audio = new();
    private readonly AppSceneFixture _app;

    public SideMenuSceneTests()
    {
        // The menu and the taps go without ads: no interstitial ever fills.
        _app = new AppSceneFixture(TestAdSandboxes.WithoutInterstitials, audio: _audio);
    }

    public void Dispose() => _app.Dispose();

    private Menu Menu => _app.Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    private string Items(string item) => $"{SideMenuView.PanelPath}/Items/{item}";

    private void OpenByButton()
    {
        _app.Click($"Pages/AddonPage/{AddonPageView.MenuButtonPath}");
        // The state alone is not enough: positions are exact only once the glide has ended as
        // well.
        _app.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
    }

    [Fact]
    public void TheMenuStartsClosedOffTheLeftEdgeWithOnlyItsGripOnScreen()
    {
        var panel = Menu.Panel.ScreenRect;
        var grip = _app.Find($"{SideMenuView.PanelPath}/{SideMenuView.GripName}").GetComponent<UIRectangle>()!.ScreenRect;

        Assert.Equal(State.Close, Menu.State);
        Assert.Equal(0, panel.XMax, 2);
        Assert.Equal(0, grip.X, 2);
        Assert.True(grip.Width > 40 && grip.Height > 150);
        // While closed, the area must not take hits, or it would swallow clicks meant for the
        // page.
        Assert.False(_app.Find("SideMenu/CloseArea").GetComponent<Image>()!.IsHitTarget);
        Assert.Equal(0, _app.Find("SideMenu/Overlay").GetComponent<Image>()!.Color.A);
        Assert.Empty(_app.Log.Errors);
    }

    [Fact]
    public void TheMenuButtonOpensTheMenuWithBlurAndDimmingAndTheCloseAreaClosesIt()
    {
        OpenByButton();

        Assert.Equal(0, Menu.Panel.ScreenRect.X, 2);
        Assert.True(_app.Find("SideMenu/Blur").GetComponent<Image>()!.Material.GetFloat(Material.BlurSizeProperty) > 0);
        Assert.True(_app.Find("SideMenu/Overlay").GetComponent<Image>()!.Color.A > 100);

        _app.Host.Click(new Vector2(1000, 960)); // right of the panel, on the close area
        _app.StepUntil(() => !Menu.IsGliding);
        Assert.Equal(State.Close, Menu.State);
        Assert.Equal(0, Menu.Panel.ScreenRect.XMax, 2);
    }

    [Fact]
    public void ADragFromTheGripOpensTheMenu()
    {
        // The centre is taken before the press because the grip moves with the panel; later
        // pointer positions are offsets from this fixed start.
        var grip = _app.Centre($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");

        _app.Host.Backend.PressPrimary(grip);
        _app.Host.Step();
        for (var x = 60; x <= 300; x += 60)
        {
            _app.Host.Backend.MovePointer(grip + new Vector2(x, 0));
            _app.Host.Step();
        }
        // Closed, the panel's left edge is at minus its width. Five moves of 60 add 300, so a
        // panel 800 wide would now start at -500.
        Assert.Equal(300 - Menu.Panel.Size.X, Menu.Panel.ScreenRect.X, 1); // the panel follows the finger
        // Letting go at the last drag position adds no movement, so the remaining way to 0 is the
        // menu's own glide.
        _app.Host.Backend.ReleasePrimary(grip + new Vector2(300, 0));
        _app.Host.Step();
        _app.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);

        Assert.Equal(0, Menu.Panel.ScreenRect.X, 2);
    }

    [Fact]
    public void TheBackKeyClosesTheOpenMenuOverTheAddOnPage()
    {
        OpenByButton();

        _app.Host.PressBack();
        _app.Host.StepUntil(() => !Menu.IsGliding);

        Assert.Equal(State.Close, Menu.State);
        Assert.Equal(0, Menu.Panel.ScreenRect.XMax, 2);
        // The page is still on the stack, which shows that the menu consumed the key.
        Assert.Equal(["AddonPage"], _app.Pages);
    }

    /// <summary>
    /// True sends the key during the glide after release; false sends it while the finger still
    /// holds the panel.
    /// </summary>
    public static TheoryData<bool> LetGoBeforeTheKey => new() { true, false };

    [Theory]
    [MemberData(nameof(LetGoBeforeTheKey))]
    public void TheBackKeyClosesAMenuPulledOverTheSecondPageAndLeavesThePageThere(bool letGo)
    {
        _app.Host.Click(_app.Centre("Pages/AddonPage/Body/Content/OpenSecondPageButton"));
        // The second page must be at rest first, so that the drag and the key meet a stable stack.
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage", "SecondPage"], _app.Pages);
        var grip = _app.Centre($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");
        _app.Host.Backend.PressPrimary(grip);
        _app.Host.Step();
        for (var x = 60; x <= 300; x += 60)
        {
            _app.Host.Backend.MovePointer(grip + new Vector2(x, 0));
            _app.Host.Step();
        }
        if (letGo)
        {
            // Let go: the menu glides open, and the key comes while it is on its way.
            _app.Host.Backend.ReleasePrimary(grip + new Vector2(300, 0));
            _app.Host.Step();
            // Guards the case itself: had the glide already ended, the key would merely close a
            // fully open menu.
            Assert.True(Menu.IsGliding);
        }

        _app.Host.PressBack();
        if (!letGo)
        {
            // The finger goes on and lets go where it would open the menu: the key has taken it already.
            _app.Host.Backend.MovePointer(grip + new Vector2(360, 0));
            _app.Host.Step();
            _app.Host.Backend.ReleasePrimary(grip + new Vector2(360, 0));
            _app.Host.Step();
        }
        _app.Host.StepUntil(() => !Menu.IsGliding);
        // Waiting for the pages too gives a wrongly started page close time to show up in the
        // stack check below.
        _app.StepUntilPagesRest();

        Assert.Equal(State.Close, Menu.State);
        Assert.Equal(0, Menu.Panel.ScreenRect.XMax, 2);
        Assert.Equal(["AddonPage", "SecondPage"], _app.Pages);
        // The next back key goes to the page.
        _app.Host.PressBack();
        _app.StepUntilPagesRest();
        // Proves that the menu held back one key only and did not leave the page unable to close.
        Assert.Equal(["AddonPage"], _app.Pages);
    }

    [Fact]
    public void TheGripIsPutAwayWhileTheMessageBoxIsUpAndAPullWhereItWasOpensNothing()
    {
        var gripObject = _app.Find($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");
        // Measured while the grip is still shown, so the pull below lands where it used to be.
        var grip = _app.Centre($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");
        Assert.True(gripObject.ActiveInHierarchy);
        _app.Host.Click(_app.Centre($"Pages/AddonPage/{AddonPageView.VersionsPath}"));
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage", "MessageBox"], _app.Pages);

        Assert.False(gripObject.ActiveInHierarchy);
        _app.Host.Backend.PressPrimary(grip);
        _app.Host.Step();
        for (var x = 60; x <= 300; x += 60)
        {
            _app.Host.Backend.MovePointer(grip + new Vector2(x, 0));
            _app.Host.Step();
        }
        _app.Host.Backend.ReleasePrimary(grip + new Vector2(300, 0));
        // Waits for everything to settle, so a menu that did react would have finished opening
        // before the checks.
        _app.Host.StepUntilSettled();

        Assert.Equal(State.Close, Menu.State);
        Assert.Equal(0, Menu.Panel.ScreenRect.XMax, 2);
        // The box closed by its OK button: the grip is back.
        _app.Host.Click(_app.Centre("Pages/MessageBox/Panel/Buttons/OkButton"));
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage"], _app.Pages);
        Assert.True(gripObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheMenuHoldsThePickersTheSoundSwitchRateUsAndTwoLinks()
    {
        OpenByButton();
        var toggle = _app.Find($"{Items("Sound")}/{SideMenuView.SoundToggleName}").GetComponent<Toggle>()!;
        var label = _app.Find($"{Items("Sound")}/SoundLabel").GetComponent<Label>()!;
        var icon = _app.Find($"{Items("Sound")}/SoundIcon").GetComponent<Image>()!;
        Assert.Equal("Sound on", label.Text);
        Assert.EndsWith("sound-on.png", icon.Sprite!.Texture.Source);
        // A switch: its knob shows in both states, at the right end while sound plays and at the left end while muted.
        var sound = $"{Items("Sound")}/{SideMenuView.SoundToggleName}";
        var knob = _app.Find($"{sound}/{SideMenuView.SwitchKnobName}").GetComponent<Image>()!;
        // Measured from the switch's centre, so the sign tells the side: positive is right,
        // negative is left. A local function reads it afresh after the click.
        float KnobFromCentre() => knob.Rectangle.ScreenRect.Center.X - _app.Centre(sound).X;
        Assert.True(knob.Enabled && KnobFromCentre() > 20, $"The knob is not at the switch's right end: {KnobFromCentre()}");

        _app.Click(sound);
        _app.Host.Step();
        Assert.True(knob.Enabled && KnobFromCentre() < -20, $"The knob did not move to the switch's left end: {KnobFromCentre()}");
        // The toggle's value stands for muted, not for sound: it is on while the knob sits at the
        // left end.
        Assert.True(toggle.IsOn);
        Assert.True(AudioMuteChanger.Instance.IsMute);
        // The mute choice is also written to the settings, as 1 for muted.
        Assert.Equal(1, _app.Platform.Settings.GetInt("IsMute"));
        Assert.Equal("Sound off", label.Text);
        Assert.EndsWith("sound-off.png", icon.Sprite!.Texture.Source);

        var picker = _app.Find($"{Items("LanguagePickers")}/{LanguagePickers.TextPickerName}").GetComponent<Dropdown>()!;
        picker.Value = 1;
        _app.Host.Step();
        Assert.Equal(LanguageCodes.Russian, NowLanguage.Instance.Language);
        // The label was set to the muted wording before the switch, so it must translate the
        // current state, not return to its first text.
        Assert.Equal("Звук выключен", label.Text);

        IReadOnlyList<string> Opened() => ((RecordingUrlOpener)_app.Platform.UrlOpener).OpenedUrls;
        _app.Click(Items("WebsiteButton"));
        Assert.Equal(["https://example.org/addon-showcase"], Opened());
        var terms = _app.Find(Items("Terms")).GetComponent<Label>()!;
        _app.Host.Click(PointOnLabel(terms, onLink: false));
        // Still one address: a click on the label's plain words must open nothing, which shows the
        // link and not the whole label reacts.
        Assert.Single(Opened());
        _app.Host.Click(PointOnLabel(terms, onLink: true));
        Assert.Equal(["https://example.org/addon-showcase", "https://example.org/addon-showcase/terms"], Opened());

        _app.Click(Items("RateUsButton"));
        // The review dialog may take several frames to appear, so the test waits for it before
        // reading the stored flag.
        _app.StepUntil(() => _app.Host.Services.Get<SdkStandIns.Store.StoreReviewService>().Dialog is { IsShown: true });
        Assert.Equal(1, _app.Platform.Settings.GetInt("UserRatedUs"));
        Assert.Empty(_app.Log.Errors);
    }

    [Fact]
    public void EveryTapPlaysTheSoundAndABurstExceptThatNoBurstShowsWhileTheTimeScaleIsZero()
    {
        var pool = _app.Host.Scene.FindObjectOfType<ParticlePool>()!;
        // The press on the consent page's Continue button played one already.
        var before = _audio.Plays.Count;

        _app.Host.Click(new Vector2(540, 300));
        // Counting from the earlier total keeps the check independent of clicks made during
        // start-up.
        Assert.Equal(before + 1, _audio.Plays.Count);
        Assert.EndsWith("tap.wav", _audio.Plays[^1].Clip.Source);
        // One burst is out of the pool. The start-up click's burst must be back by now, or the
        // count would be lower.
        Assert.Equal(TapLayer.StartPoolSize - 1, pool.FreeCount);

        _app.Host.Scene.Time.TimeScale = 0;
        _app.Host.Click(new Vector2(540, 900));
        Assert.Equal(before + 2, _audio.Plays.Count);
        // The count is unchanged from the first tap, so the second took no burst although its
        // sound played.
        Assert.Equal(TapLayer.StartPoolSize - 1, pool.FreeCount);
    }

    /// <summary>A point of the label's words that lies on its link, or off it.</summary>
    private static Vector2 PointOnLabel(Label label, bool onLink)
    {
        var rect = label.Rectangle.ScreenRect;
        // Tries points 4 apart, row by row, and returns the first whose link state matches. A
        // result of 0 or more from FindLinkAt means a link, and the comparison with 0 is evaluated
        // before the one with onLink.
        for (var y = rect.Y + 2; y < rect.YMax; y += 4)
            for (var x = rect.X + 2; x < rect.XMax; x += 4)
                if (label.FindLinkAt(new Vector2(x, y)) >= 0 == onLink) return new Vector2(x, y);
        // Throwing here keeps a label without a link, or one that is all link, from passing as a
        // click on some arbitrary point.
        throw new InvalidOperationException($"No such point in \"{label.Text}\".");
    }
}
