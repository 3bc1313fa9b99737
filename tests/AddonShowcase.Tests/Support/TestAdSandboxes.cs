using SdkStandIns.Ads;

namespace AddonShowcase.Tests.Support;

/// <summary>Ads sandboxes for the app's scene in tests.</summary>
internal static class TestAdSandboxes
{
    /// <summary>No interstitial ever fills: every hide and every download goes on at once, as before the ads.</summary>
    public static AdSandbox WithoutInterstitials { get; } = AdSandbox.Default with
    {
        First = AdSandbox.Default.First with { Interstitial = AdSandbox.Default.First.Interstitial with { Fill = SandboxChance.Never } },
        Second = AdSandbox.Default.Second with { Interstitial = AdSandbox.Default.Second.Interstitial with { Fill = SandboxChance.Never } },
    };

    /// <summary>The authored sandbox file's shape without interstitials, for the executable's content folder in window tests.</summary>
    public const string WithoutInterstitialsFile = """
        {
          "first": { "interstitial": { "fill": "never" } },
          "second": { "interstitial": { "fill": "never" } }
        }
        """;
}
