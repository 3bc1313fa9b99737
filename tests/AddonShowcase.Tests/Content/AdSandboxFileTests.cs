using Engine.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace AddonShowcase.Tests.Content;

/// <summary>The ads sandbox file: what its members set, what stays default, and which file drives the networks.</summary>
public sealed class AdSandboxFileTests
{
    [Fact]
    public void Every_member_lands_in_the_sandbox_and_a_missing_one_keeps_its_default()
    {
        using var folder = new TemporaryFolder();
        // The icon is placed beside the sandbox file, because the relative name "icon.png" is
        // resolved against that file's folder, as the IconPath assertion below shows.
        File.WriteAllBytes(folder.File("icon.png"), File.ReadAllBytes(Path.Combine(RepositoryContent.Root, "ads", "native-icon.png")));
        var path = folder.File("sandbox.json");
        // Members are left out on purpose at several depths: a whole format of a network, single
        // members of a format, and members of the native ad. Each gap must fall back to its own
        // default without disturbing its neighbours.
        File.WriteAllText(path, """
            {
              "first": {
                "startDelayMs": 50, "neverStarts": true,
                "interstitial": { "fill": { "probability": 0.25, "seed": 9 }, "loadLatencyMs": 10, "displayFailure": "always" },
                "rewarded": { "videoSeconds": 2.5 },
                "native": { "fill": "never" }
              },
              "second": { "banner": { "refreshSeconds": 0 } },
              "nativeAd": { "headline": "H", "icon": "icon.png", "images": [] }
            }
            """);

        var sandbox = AdSandboxFile.Read(path);

        Assert.Equal(50, sandbox.First.StartDelayMs);
        Assert.True(sandbox.First.NeverStarts);
        // A chance with a probability is a new object, so it is compared by value; "always" and
        // "never" map to shared instances, which Same can check.
        Assert.Equal(SandboxChance.WithProbability(0.25, 9), sandbox.First.Interstitial.Fill);
        Assert.Equal(10, sandbox.First.Interstitial.LoadLatencyMs);
        Assert.Same(SandboxChance.Always, sandbox.First.Interstitial.DisplayFailure);
        Assert.Equal(2.5, sandbox.First.Rewarded.VideoSeconds);
        // The rewarded object sets videoSeconds alone, so its fill must still be the default.
        Assert.Same(SandboxChance.Always, sandbox.First.Rewarded.Fill);
        Assert.Same(SandboxChance.Never, sandbox.First.Native.Fill);
        Assert.Equal(0, sandbox.Second.Banner.RefreshSeconds);
        Assert.Equal(NetworkSandbox.Default.StartDelayMs, sandbox.Second.StartDelayMs);
        Assert.Equal(FormatSandbox.Default, sandbox.Second.Interstitial);
        Assert.Equal("H", sandbox.NativeAd.Headline);
        Assert.Equal(new NativeAdContent().Body, sandbox.NativeAd.Body);
        Assert.Equal(folder.File("icon.png"), sandbox.NativeAd.IconPath);
        // An explicit empty list counts as a value: it gives no pictures and is not replaced by a
        // default.
        Assert.Empty(sandbox.NativeAd.ImagePaths);
    }

    [Fact]
    public void The_authored_sandbox_fills_every_format_and_names_pictures_that_exist()
    {
        // A format that fills by chance would make runs of the app differ, hence the demand for
        // the shared Always instance on both networks.
        var sandbox = AdSandboxFile.Read(Path.Combine(RepositoryContent.Root, AdSandboxFile.DefaultFileName));
        foreach (var network in new[] { sandbox.First, sandbox.Second })
        foreach (var format in Enum.GetValues<AdFormat>())
            Assert.Same(SandboxChance.Always, network.For(format).Fill);
        Assert.All([sandbox.NativeAd.IconPath!, sandbox.NativeAd.AdChoicesLogoPath!, .. sandbox.NativeAd.ImagePaths], p => Assert.True(File.Exists(p), p));
    }

    [Fact]
    public void The_option_wins_over_the_content_and_a_content_folder_without_the_file_runs_the_default_sandbox()
    {
        using var folder = new TemporaryFolder();
        var option = folder.File("mine.json");
        File.WriteAllText(option, """{ "first": { "startDelayMs": 7 } }""");
        var emptyContent = folder.File("content");
        Directory.CreateDirectory(emptyContent);

        // The three delays tell the sources apart: 7 comes from the option file, the shared
        // default object from having no file, and 200 from the repository's own sandbox.
        Assert.Equal(7, Installed(emptyContent, option).Sandbox.StartDelayMs);
        Assert.Same(AdSandbox.Default.First, Installed(emptyContent, null).Sandbox);
        Assert.Equal(200, Installed(RepositoryContent.Root, null).Sandbox.StartDelayMs);
        // An option that names a missing file throws instead of falling back to the content or the
        // default, so a mistyped path is noticed.
        var missing = Assert.Throws<ContentException>(() => Installed(emptyContent, folder.File("none.json")));
        Assert.Equal(folder.File("none.json"), missing.File);
    }

    /// <summary>
    /// Goes through the registration the app itself uses, so the choice between option, content and
    /// default is made by that code and not by the test.
    /// </summary>
    private static FirstNetworkSdk Installed(string content, string? option)
    {
        var host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);
        StandInServices.RegisterAds(host.Engine, new AddonShowcase.Content.ContentFolder(content), sandboxFile: option);
        return host.Services.Get<FirstNetworkSdk>();
    }
}
