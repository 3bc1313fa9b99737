namespace SdkStandIns.Ads;

/// <summary>How one ad format of one network behaves in the sandbox.</summary>
public sealed record FormatSandbox
{
    /// <summary>The default: every load fills after a short latency, every show succeeds.</summary>
    public static FormatSandbox Default { get; } = new();

    /// <summary>Whether a load gets an ad (else it fails with "no fill").</summary>
    public SandboxChance Fill { get; init; } = SandboxChance.Always;

    /// <summary>Milliseconds of engine-clock time between a load and its answer.</summary>
    public int LoadLatencyMs { get; init; } = 300;

    /// <summary>Whether showing a loaded ad fails (full-screen formats only).</summary>
    public SandboxChance DisplayFailure { get; init; } = SandboxChance.Never;

    /// <summary>Seconds a rewarded video runs before its reward (rewarded format only).</summary>
    public double VideoSeconds { get; init; } = 5;

    /// <summary>Seconds between a banner's refreshes while it refreshes itself; 0 or less: never (banner format only).</summary>
    public double RefreshSeconds { get; init; } = 60;
}
