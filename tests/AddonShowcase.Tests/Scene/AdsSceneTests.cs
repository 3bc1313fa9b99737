/*
 * Drives the ads scene by its buttons and reads the outcome from the labels and ad views on
 * screen. The constructor registers the ad services and then builds the scene on a headless host;
 * every test works on that one host. The tests share a rhythm: wait until a row's status shows the
 * unit is in its starting state, press the row's button, then step frames until the ad or the
 * counter appears. Status, Press and RunUntil are the helpers for these steps.
 */
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace AddonShowcase.Tests.Scene;

/// <summary>The ads scene headless, pressed as a user presses it: each button brings its format, the native block takes clicks.</summary>
public sealed class AdsSceneTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly HeadlessHost _host;

    public AdsSceneTests()
    {
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        // One empty temporary folder serves as both data path and packaged assets; the content
        // itself comes from the repository.
        _host = new HeadlessHost(FixedGlyphMetrics.Instance, dataPath: data, packagedAssetsPath: data);
        var content = new ContentFolder(RepositoryContent.Root);
        // The services are registered before the scene is built, so they are in place when its
        // objects look for them.
        StandInServices.RegisterAds(_host.Engine, content);
        SceneCatalog.Build("ads", _host.Engine, content);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>Frames until <paramref name="condition"/> holds; the first network's events are handled within each frame.</summary>
    private void RunUntil(Func<bool> condition, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "") =>
        _host.StepUntil(condition, what, maxFrames: 6000);

    /// <summary>
    /// Rows in the scene keep their text in a child named Status, so the row's path is enough to
    /// read it.
    /// </summary>
    private string Status(string path) => _host.Find(path + "/Status").GetComponent<Label>()!.Text;

    private void Press(string path) => _host.Click(_host.Find(path));

    [Theory]
    [InlineData("Screen/Admob/Interstitial", "Admob interstitial")]
    [InlineData("Screen/AppLovin/Interstitial", "AppLovin interstitial")]
    [InlineData("Screen/Admob/Rewarded", "Admob rewarded")]
    [InlineData("Screen/AppLovin/Rewarded", "AppLovin rewarded")]
    public void A_full_screen_format_shows_from_its_button_and_its_status_counts_the_close(string row, string ad)
    {
        // A full-screen ad can only show once loaded, so pressing before the status says ready
        // would not test the button.
        RunUntil(() => Status(row).Contains(": ready", StringComparison.Ordinal));
        Press(row + "/Button");
        var screen = _host.Services.Get<AdLayer>().FullScreen;
        // Both must hold in the same frame: the ad on screen and the row's count of shown ads,
        // which comes from the network's event.
        RunUntil(() => screen.IsShowing && Status(row).Contains("shown 1", StringComparison.Ordinal));
        Assert.Equal(ad, screen.InspectionText);

        PressClose(screen);
        RunUntil(() => Status(row).Contains("closed 1", StringComparison.Ordinal));
        Assert.False(screen.IsShowing);
    }

    /// <summary>
    /// The close goes through a click on the ad's own button, so the click has to reach it above
    /// the rest of the scene.
    /// </summary>
    private void PressClose(FullScreenAdView screen) => _host.Click(screen.SceneObject.Find("CloseButton")!);

    [Theory]
    [InlineData("Screen/Admob/Banner", "Admob")]
    [InlineData("Screen/AppLovin/Banner", "AppLovin")]
    public void A_banner_button_puts_the_networks_banner_at_the_bottom_and_takes_it_away(string row, string network)
    {
        // Here "not loaded" is the expected starting state: the banner loads only after its button
        // is pressed, unlike the full-screen formats.
        RunUntil(() => Status(row).Contains("not loaded", StringComparison.Ordinal));
        Press(row + "/Button");
        var layer = _host.Services.Get<AdLayer>();
        RunUntil(() => layer.Banners.Any(b => b.Network == network && b.IsVisible));
        Press(row + "/Button");
        // The banner is hidden at once, without another frame. Single also requires that it stays
        // in the layer's list and that the network has exactly one.
        Assert.False(layer.Banners.Single(b => b.Network == network).IsVisible);
    }

    [Fact]
    public void The_native_block_shows_a_loaded_ad_and_counts_the_clicks_on_its_views()
    {
        RunUntil(() => Status("Screen/Admob/Native").Contains("not loaded", StringComparison.Ordinal));
        Press("Screen/Admob/Native/Button");
        // The block is inactive until an ad has loaded, so its becoming active is the sign that
        // the headline and image can be read.
        RunUntil(() => _host.Find("Screen/NativeAd").ActiveSelf);
        Assert.Equal("Test ad: Block Builder Pro", _host.Find("Screen/NativeAd/Headline").GetComponent<Label>()!.Text);
        Assert.NotNull(_host.Find("Screen/NativeAd/Image").GetComponent<Image>()!.Sprite);
        // The SDK lists the block as an ad once the views are registered (at the next frame).
        RunUntil(() => _host.Find("Screen/NativeAd").GetComponent<NativeAdMarker>() is not null);

        // The clicks come after the marker is present, because views not yet registered with the
        // SDK would not be counted. The headline and the call to action add to the same counter,
        // from 1 to 2.
        Press("Screen/NativeAd/Headline");
        RunUntil(() => _host.Find("Screen/NativeClicks").GetComponent<Label>()!.Text == "Native ad clicks: 1");
        Press("Screen/NativeAd/CallToAction");
        RunUntil(() => _host.Find("Screen/NativeClicks").GetComponent<Label>()!.Text == "Native ad clicks: 2");
    }
}
