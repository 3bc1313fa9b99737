namespace SdkStandIns.Ads;

/// <summary>How one ad network behaves in the sandbox: how its SDK starts, and each of its formats.</summary>
public sealed record NetworkSandbox
{
    /// <summary>The default: starts after a short delay and fills every format.</summary>
    public static NetworkSandbox Default { get; } = new();

    /// <summary>Milliseconds of engine-clock time from the start call to the SDK reporting it has started.</summary>
    public int StartDelayMs { get; init; } = 200;

    /// <summary>When set, the SDK never reports that it has started (and, for the first network, never answers a load).</summary>
    public bool NeverStarts { get; init; }

    public FormatSandbox Banner { get; init; } = FormatSandbox.Default;
    public FormatSandbox Interstitial { get; init; } = FormatSandbox.Default;
    public FormatSandbox Rewarded { get; init; } = FormatSandbox.Default;

    /// <summary>Native ads (the first network only).</summary>
    public FormatSandbox Native { get; init; } = FormatSandbox.Default;

    /// <summary>The settings of <paramref name="format"/>.</summary>
    public FormatSandbox For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.Native => Native,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown ad format"),
    };
}
