/*
 * Checks native ads from load to click against a headless engine host. The sandbox supplies the
 * ad's texts and picture files, a driver loads the ad through its loader, and the test then
 * registers views from a small scene block with that ad and clicks them through the host. Click
 * handlers run off the main thread, so the tests step the host until a counter or queue shows the
 * click, and then step once more so that a surplus report can still turn up before the count is
 * checked. The native driver must be started and loaded before its last ad or its loader is used.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>The first network's native ads: their assets, the registration of the consumer's views and the clicks on them.</summary>
public sealed class NativeAdTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the pictures of one case
    /// cannot be overwritten by another.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The header of a PNG picture of the given size: what the headless texture store reads.</summary>
    private string Picture(string name, int width, int height)
    {
        // 33 bytes hold the 8-byte signature and one complete IHDR chunk: 4 for the length, 4 for
        // the type, 13 of data and 4 for the checksum. The bytes after the height stay zero, and
        // no pixel data follows, so this serves a reader of sizes and not a real decoder.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // The IHDR data begins at 8 + 4 + 4 = 16, with the width first and the height 4 bytes
        // later. PNG stores both big-endian, whatever the machine's own order is.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        var path = Path.Combine(_folder.Path, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Writes the three pictures to the test's folder on each call and points the ad at them. The
    /// empty advertiser and the null logo path are deliberate inputs: the first must come back as
    /// an empty text, the second as no texture. The two images differ in width so that a test can
    /// tell their order.
    /// </summary>
    private AdSandbox Sandbox() => AdSandbox.Default with
    {
        NativeAd = new NativeAdContent
        {
            Headline = "Headline",
            Body = "Body",
            Advertiser = "",
            CallToAction = "Install",
            IconPath = Picture("icon.png", 64, 64),
            ImagePaths = [Picture("image.png", 1200, 628), Picture("second.png", 600, 314)],
            AdChoicesLogoPath = null,
        },
    };

    /// <summary>
    /// Starts the driver, loads and steps the host until the load is heard. The wait matches by
    /// prefix, and "load failed: …" does not begin with "loaded", so a failed load does not end it.
    /// Recorded events stay in the driver's queue, so this wait suits a driver's first load only; a
    /// later one would be satisfied at once by the earlier event.
    /// </summary>
    private static NativeAd Loaded(FirstNetworkDriver driver)
    {
        driver.Start();
        driver.Load();
        driver.StepUntilHeard("loaded");
        return driver.LastNativeAd!;
    }

    /// <summary>A consumer's ad block on the app's canvas: views at the given places, with or without a click area.</summary>
    private static SceneObject Block(AdsHost ads)
    {
        var page = ads.Host.Scene.CreateObject("Page");
        page.AddComponent<Canvas>();
        Fill(page.AddComponent<UIRectangle>());
        var block = ads.Host.Scene.CreateObject("Block", page);
        Fill(block.AddComponent<UIRectangle>());
        // The views are 150 high and stand 200 apart, so the headline covers heights 1500 to 1650
        // and the body 1300 to 1450. The gap keeps a click on one from landing on its neighbour.
        // The icon alone gets no click area, which gives the tests a view that registration must
        // refuse.
        View(block, "Headline", new Vector2(100, 1500), clickable: true);
        View(block, "Body", new Vector2(100, 1300), clickable: true);
        View(block, "Icon", new Vector2(100, 1100), clickable: false);
        View(block, "Image", new Vector2(100, 900), clickable: true);
        return block;
    }

    /// <summary>
    /// Anchors at opposite corners with no size difference make the rectangle exactly as large as
    /// its parent.
    /// </summary>
    private static void Fill(UIRectangle rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static void View(SceneObject block, string name, Vector2 position, bool clickable)
    {
        var view = block.Scene.CreateObject(name, block);
        var rect = view.AddComponent<UIRectangle>();
        // With anchors and pivot all at zero, the position is that of the view's lower left
        // corner, measured from the block's lower left corner.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(400, 150);
        if (!clickable) return;
        var collider = view.AddComponent<BoxCollider>();
        collider.Size = new Vector3(400, 150, 0);
        // The pivot is at the corner, so the area has to be moved by half its size, (400 / 2, 150
        // / 2) = (200, 75), to cover the view. Change it together with the size above.
        collider.Center = new Vector3(200, 75, 0);
    }

    [Fact]
    public void A_native_ad_carries_the_sandboxs_texts_and_pictures()
    {
        var driver = new FirstNetworkDriver(new AdsHost(Sandbox()), AdFormat.Native);
        var ad = Loaded(driver);

        Assert.Equal("Headline", ad.GetHeadlineText());
        Assert.Equal("Body", ad.GetBodyText());
        Assert.Equal("", ad.GetAdvertiserText());
        Assert.Equal("Install", ad.GetCallToActionText());
        Assert.Equal((64, 64), (ad.GetIconTexture()!.Width, ad.GetIconTexture()!.Height));
        Assert.Equal([1200, 600], ad.GetImageTextures().Select(t => t.Width));
        Assert.Null(ad.GetAdChoicesLogoTexture());
        Assert.Same(driver.NativeLoader, ad.Loader);
        Assert.Equal("1", driver.NativeLoader!.LastRequest!.Extras["npa"]);
    }

    /// <summary>
    /// The two rows break the picture in different ways: one has no picture header at all, the
    /// other has a readable header with a size over the limit. The first column also selects how
    /// the file is written, so its text must match the comparison in the method.
    /// </summary>
    [Theory]
    [InlineData("not a picture", "is not a PNG or JPG picture")]
    [InlineData("a header that claims 65535 × 65535", "is 65535 × 65535 pixels; a picture may be at most 8192 pixels on a side")]
    public void A_damaged_picture_is_one_log_line_for_all_loads_and_the_ads_go_without_it(string damage, string problem)
    {
        var icon = Path.Combine(_folder.Path, "damaged.png");
        if (damage == "not a picture") File.WriteAllText(icon, "not a picture");
        else File.WriteAllBytes(icon, TestPictures.Png(65535, 65535, rows: 1));
        var sandbox = Sandbox();
        var ads = new AdsHost(sandbox with { NativeAd = sandbox.NativeAd with { IconPath = icon } });
        var driver = new FirstNetworkDriver(ads, AdFormat.Native);
        driver.Start();

        for (var load = 1; load <= 3; load++)
        {
            driver.Load();
            // Counts the loads heard instead of asking whether one was heard, because the event of
            // the first load stays in the queue and would end the second and third waits
            // immediately.
            ads.StepUntil(() => driver.Names.Count(name => name == "loaded") == load);
            Assert.Null(driver.LastNativeAd!.GetIconTexture());
            Assert.Equal(2, driver.LastNativeAd.GetImageTextures().Count);
        }

        // Three loads met the same bad file, yet a single error is expected. It carries no
        // exception, so the message alone has to name the file and the problem.
        var line = Assert.Single(ads.Log.Errors);
        Assert.Equal($"First ad network: a native ad picture cannot be read, so the ads show none in its place: {icon}: {problem}", line.Message);
        Assert.Null(line.Exception);
    }

    [Fact]
    public void Views_with_a_click_area_are_registered_per_asset_and_the_block_is_listed_as_an_ad()
    {
        var driver = new FirstNetworkDriver(new AdsHost(Sandbox()), AdFormat.Native);
        var ad = Loaded(driver);
        var block = Block(driver.Ads);

        Assert.True(ad.RegisterHeadlineTextView(block.Find("Headline")!));
        Assert.True(ad.RegisterBodyTextView(block.Find("Body")!));
        Assert.False(ad.RegisterIconImageView(block.Find("Icon")!), "A view without a click area was registered.");
        // Image views are registered as a list and the result is the number accepted: of the two
        // given, the icon view has no click area, so 1 is expected.
        Assert.Equal(1, ad.RegisterImageViews([block.Find("Image")!, block.Find("Icon")!]));

        Assert.Equal([block.Find("Headline")!], ad.GetRegisteredViews(NativeAsset.Headline));
        Assert.Equal([block.Find("Image")!], ad.GetRegisteredViews(NativeAsset.Image));
        Assert.Empty(ad.GetRegisteredViews(NativeAsset.Icon));
        // The marker that lists the block as an ad is looked for after a frame has run, on the
        // block that is the parent of the registered views and not on the views themselves.
        driver.Ads.Host.Step();
        var marker = block.GetComponent<NativeAdMarker>();
        Assert.NotNull(marker);
        Assert.Equal("Admob native", marker.InspectionText);
    }

    [Fact]
    public void A_click_on_a_registered_view_is_reported_once_through_the_ads_loader()
    {
        var driver = new FirstNetworkDriver(new AdsHost(Sandbox()), AdFormat.Native);
        var ad = Loaded(driver);
        var block = Block(driver.Ads);
        ad.RegisterHeadlineTextView(block.Find("Headline")!);
        ad.RegisterBodyTextView(block.Find("Body")!);
        // The handler is called on another thread than the test's, so the queue must be a
        // concurrent one. The thread id is noted inside the handler, since it could not be learned
        // afterwards.
        var clicks = new System.Collections.Concurrent.ConcurrentQueue<(object? Sender, int Thread)>();
        driver.NativeLoader!.NativeAdClicked += (sender, _) => clicks.Enqueue((sender, Environment.CurrentManagedThreadId));

        driver.Ads.Host.Click(block.Find("Headline")!);
        driver.Ads.StepUntil(() => clicks.Count >= 1);
        // A click on a view that is not registered (no click area) reports nothing; the next registered one reports again.
        driver.Ads.Host.Click(block.Find("Icon")!);
        // The icon was clicked before the body, so a wrongly reported icon click would bring the
        // total to 3 and fail the count below.
        driver.Ads.Host.Click(block.Find("Body")!);
        driver.Ads.StepUntil(() => clicks.Count >= 2);
        driver.Ads.Host.Step();

        Assert.Equal(2, clicks.Count);
        Assert.All(clicks, c => Assert.Same(driver.NativeLoader, c.Sender));
        Assert.All(clicks, c => Assert.NotEqual(driver.Ads.MainThreadId, c.Thread));
    }

    [Fact]
    public void A_click_under_a_full_screen_ad_or_on_a_switched_off_click_area_is_not_an_ad_click()
    {
        var ads = new AdsHost(Sandbox());
        var native = new FirstNetworkDriver(ads, AdFormat.Native);
        var ad = Loaded(native);
        var block = Block(ads);
        ad.RegisterHeadlineTextView(block.Find("Headline")!);
        ad.RegisterBodyTextView(block.Find("Body")!);
        var clicks = 0;
        native.NativeLoader!.NativeAdClicked += (_, _) => Interlocked.Increment(ref clicks);
        // Both drivers share one host, which is what lets the interstitial cover the native ad's
        // block. Loaded has already called Start through the native driver, so this one goes
        // straight to loading.
        var interstitial = new FirstNetworkDriver(ads, AdFormat.Interstitial);
        interstitial.Load();
        ads.StepUntil(interstitial.IsReady);

        interstitial.Show();
        ads.Host.Click(block.Find("Headline")!);
        ads.Layer.FullScreen.PressClose();
        // The area is switched off after registration, so the body is still a view registered with
        // the ad, and the click must be dropped because of the area's state at that moment.
        block.Find("Body")!.GetComponent<BoxCollider>()!.Enabled = false;
        ads.Host.Click(block.Find("Body")!);
        // The positive signal: the same headline, uncovered, reports its click.
        ads.Host.Click(block.Find("Headline")!);
        // Waiting for a click that must come gives the two unwanted ones time to be reported as
        // well. If either had counted, the total would exceed 1.
        ads.StepUntil(() => Volatile.Read(ref clicks) >= 1);
        ads.Host.Step();

        Assert.Equal(1, Volatile.Read(ref clicks));
    }

    [Fact]
    public void A_view_registered_with_a_newer_ad_reports_its_clicks_to_that_ads_loader()
    {
        var ads = new AdsHost(Sandbox());
        var firstLoader = new FirstNetworkDriver(ads, AdFormat.Native);
        var older = Loaded(firstLoader);
        var secondLoader = new FirstNetworkDriver(ads, AdFormat.Native);
        secondLoader.Load();
        secondLoader.StepUntilHeard("loaded");
        var newer = secondLoader.LastNativeAd!;
        var block = Block(ads);
        older.RegisterHeadlineTextView(block.Find("Headline")!);
        // Registering the same view again moves it to the newer ad: its clicks go to the second
        // loader, and the older ad no longer lists it.
        newer.RegisterHeadlineTextView(block.Find("Headline")!);
        var olderClicks = 0;
        var newerClicks = 0;
        firstLoader.NativeLoader!.NativeAdClicked += (_, _) => Interlocked.Increment(ref olderClicks);
        secondLoader.NativeLoader!.NativeAdClicked += (_, _) => Interlocked.Increment(ref newerClicks);

        ads.Host.Click(block.Find("Headline")!);
        ads.StepUntil(() => Volatile.Read(ref newerClicks) == 1);
        ads.Host.Step();

        Assert.Equal(0, Volatile.Read(ref olderClicks));
        Assert.Empty(older.GetRegisteredViews(NativeAsset.Headline));
    }
}
