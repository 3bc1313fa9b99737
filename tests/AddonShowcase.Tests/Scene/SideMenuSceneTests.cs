/*
 * Exercises the side menu and the tap effects in the full app scene, with a recording audio
 * backend and platform doubles standing in for sound, settings, links and the log. The constructor
 * passes the start-up and lets the pages rest, so each test begins on the add-on page with the
 * menu closed. Tests act through clicks, drags and a picker's value, step the host until the panel
 * stops gliding, and then read positions, colours, texts and recorded effects.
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
    private readonly HeadlessHost _host;
    private readonly RecordingAudioBackend _audio = new();
    private readonly PlatformServices _platform;

    public SideMenuSceneTests()
    {
        _platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English);
        // The recorder is handed in here so that the tap test can count the sounds played and see
        // their sources.
        _host = new HeadlessHost(_platform, FixedGlyphMetrics.Instance, _audio);
        // The menu and the taps go without ads: no interstitial ever fills.
        HeadlessApp.Build(_host, new ContentFolder(RepositoryContent.Root), TestAdSandboxes.WithoutInterstitials);
        HeadlessStartUp.Pass(_host);
        _host.StepUntilPagesRest();
    }

    public void Dispose() => _platform.Dispose();

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    private Menu Menu => Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    private Vector2 Centre(string path) => Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center;

    private string Items(string item) => $"{SideMenuView.PanelPath}/Items/{item}";

    /// <summary>
    /// Returns only when the panel is open and at rest, because callers go on to read positions
    /// inside it and click there.
    /// </summary>
    private void OpenByButton()
    {
        _host.Click(Centre($"Pages/AddonPage/{AddonPageView.MenuButtonPath}"));
        _host.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
    }

    [Fact]
    public void TheMenuStartsClosedOffTheLeftEdgeWithOnlyItsGripOnScreen()
    {
        var panel = Menu.Panel.ScreenRect;
        var grip = Find($"{SideMenuView.PanelPath}/{SideMenuView.GripName}").GetComponent<UIRectangle>()!.ScreenRect;

        Assert.Equal(State.Close, Menu.State);
        // The closed panel's right edge lies on the screen's left edge, and the grip begins
        // exactly there, so the grip alone reaches into view. Positions are compared to two
        // decimals.
        Assert.Equal(0, panel.XMax, 2);
        Assert.Equal(0, grip.X, 2);
        Assert.True(grip.Width > 40 && grip.Height > 150);
        // While the menu is closed its close area must let clicks through to the page beneath, and
        // the overlay must be fully transparent.
        Assert.False(Find("SideMenu/CloseArea").GetComponent<Image>()!.IsHitTarget);
        Assert.Equal(0, Find("SideMenu/Overlay").GetComponent<Image>()!.Color.A);
        Assert.Empty(((CapturingLog)_platform.Log).Errors);
    }

    [Fact]
    public void TheMenuButtonOpensTheMenuWithBlurAndDimmingAndTheCloseAreaClosesIt()
    {
        OpenByButton();

        Assert.Equal(0, Menu.Panel.ScreenRect.X, 2);
        Assert.True(Find("SideMenu/Blur").GetComponent<Image>()!.Material.GetFloat(Material.BlurSizeProperty) > 0);
        Assert.True(Find("SideMenu/Overlay").GetComponent<Image>()!.Color.A > 100);

        _host.Click(new Vector2(1000, 960)); // right of the panel, on the close area
        _host.StepUntil(() => !Menu.IsGliding);
        Assert.Equal(State.Close, Menu.State);
        Assert.Equal(0, Menu.Panel.ScreenRect.XMax, 2);
    }

    [Fact]
    public void ADragFromTheGripOpensTheMenu()
    {
        var grip = Centre($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");

        _host.Backend.PressPrimary(grip);
        _host.Step();
        // Five moves of 60, one per frame, take the pointer 300 to the right of where it pressed.
        for (var x = 60; x <= 300; x += 60)
        {
            _host.Backend.MovePointer(grip + new Vector2(x, 0));
            _host.Step();
        }
        // The closed panel's left edge is at minus its own width, so a pull of 300 puts it at 300
        // minus the width: a panel 700 wide would stand at -400.
        Assert.Equal(300 - Menu.Panel.Size.X, Menu.Panel.ScreenRect.X, 1); // the panel follows the finger
        // Let go partway, the menu has to glide the remaining distance by itself.
        _host.Backend.ReleasePrimary(grip + new Vector2(300, 0));
        _host.Step();
        _host.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);

        Assert.Equal(0, Menu.Panel.ScreenRect.X, 2);
    }

    /// <summary>
    /// One long pass in which state carries over: the sound stays muted when the language changes,
    /// which is why the Russian label further down reads as off.
    /// </summary>
    [Fact]
    public void TheMenuHoldsThePickersTheSoundSwitchRateUsAndTwoLinks()
    {
        OpenByButton();
        var toggle = Find($"{Items("Sound")}/{SideMenuView.SoundToggleName}").GetComponent<Toggle>()!;
        var label = Find($"{Items("Sound")}/SoundLabel").GetComponent<Label>()!;
        var icon = Find($"{Items("Sound")}/SoundIcon").GetComponent<Image>()!;
        Assert.Equal("Sound on", label.Text);
        Assert.EndsWith("sound-on.png", icon.Sprite!.Texture.Source);
        // A switch: its knob shows in both states, at the right end while sound plays and at the left end while muted.
        var sound = $"{Items("Sound")}/{SideMenuView.SoundToggleName}";
        var knob = Find($"{sound}/{SideMenuView.SwitchKnobName}").GetComponent<Image>()!;
        // Signed distance from the switch's centre: positive is right, negative is left. It is
        // measured anew at each call, so the same function serves before and after the click.
        float KnobFromCentre() => knob.Rectangle.ScreenRect.Center.X - Centre(sound).X;
        Assert.True(knob.Enabled && KnobFromCentre() > 20, $"The knob is not at the switch's right end: {KnobFromCentre()}");

        _host.Click(Centre(sound));
        _host.Step();
        Assert.True(knob.Enabled && KnobFromCentre() < -20, $"The knob did not move to the switch's left end: {KnobFromCentre()}");
        // The toggle counts as on when the sound is muted, the reverse of what the knob's position
        // suggests: on goes with the left end and a stored 1.
        Assert.True(toggle.IsOn);
        Assert.True(AudioMuteChanger.Instance.IsMute);
        Assert.Equal(1, _platform.Settings.GetInt("IsMute"));
        Assert.Equal("Sound off", label.Text);
        Assert.EndsWith("sound-off.png", icon.Sprite!.Texture.Source);

        var picker = Find($"{Items("LanguagePickers")}/{LanguagePickers.TextPickerName}").GetComponent<Dropdown>()!;
        // Index 1 selects Russian. The sound label must be translated for the muted state it is
        // in, not reset to its first text.
        picker.Value = 1;
        _host.Step();
        Assert.Equal(LanguageCodes.Russian, NowLanguage.Instance.Language);
        Assert.Equal("Звук выключен", label.Text);

        // Reads the recorder at each call, so every check sees all links opened so far, in order.
        IReadOnlyList<string> Opened() => ((RecordingUrlOpener)_platform.UrlOpener).OpenedUrls;
        _host.Click(Centre(Items("WebsiteButton")));
        Assert.Equal(["https://example.org/addon-showcase"], Opened());
        var terms = Find(Items("Terms")).GetComponent<Label>()!;
        // A click on the words beside the link must open nothing, so the list still holds the
        // website alone; only the click on the link adds the second address.
        _host.Click(PointOnLabel(terms, onLink: false));
        Assert.Single(Opened());
        _host.Click(PointOnLabel(terms, onLink: true));
        Assert.Equal(["https://example.org/addon-showcase", "https://example.org/addon-showcase/terms"], Opened());

        _host.Click(Centre(Items("RateUsButton")));
        // The dialog may not exist yet, and the property pattern treats null as not shown, so the
        // wait simply goes on.
        _host.StepUntil(() => _host.Scene.Services.Get<SdkStandIns.Store.StoreReviewService>().Dialog is { IsShown: true });
        Assert.Equal(1, _platform.Settings.GetInt("UserRatedUs"));
        Assert.Empty(((CapturingLog)_platform.Log).Errors);
    }

    [Fact]
    public void EveryTapPlaysTheSoundAndABurstExceptThatNoBurstShowsWhileTheTimeScaleIsZero()
    {
        var pool = _host.Scene.FindObjectOfType<ParticlePool>()!;
        // The press on the consent page's Continue button played one already.
        var before = _audio.Plays.Count;

        _host.Click(new Vector2(540, 300));
        Assert.Equal(before + 1, _audio.Plays.Count);
        Assert.EndsWith("tap.wav", _audio.Plays[^1].Clip.Source);
        // One burst is out of the pool, leaving one fewer free than it started with.
        Assert.Equal(TapLayer.StartPoolSize - 1, pool.FreeCount);

        _host.Scene.Time.TimeScale = 0;
        // The sound still plays, raising the count to two, but a second burst would have taken
        // another from the pool; the unchanged free count shows that none did.
        _host.Click(new Vector2(540, 900));
        Assert.Equal(before + 2, _audio.Plays.Count);
        Assert.Equal(TapLayer.StartPoolSize - 1, pool.FreeCount);
    }

    /// <summary>A point of the label's words that lies on its link, or off it.</summary>
    private static Vector2 PointOnLabel(Label label, bool onLink)
    {
        var rect = label.Rectangle.ScreenRect;
        // Tries points 4 apart, row by row, starting 2 inside the top left corner: for a corner at
        // (100, 50) the first is (102, 52). The comparison with zero binds before the equality, so
        // a point matches when having a link index agrees with the argument. A point off the link
        // may also lie in empty space within the label.
        for (var y = rect.Y + 2; y < rect.YMax; y += 4)
            for (var x = rect.X + 2; x < rect.XMax; x += 4)
                if (label.FindLinkAt(new Vector2(x, y)) >= 0 == onLink) return new Vector2(x, y);
        throw new InvalidOperationException($"No such point in \"{label.Text}\".");
    }
}
