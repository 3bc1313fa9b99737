namespace SdkStandIns.Ads;

/// <summary>
/// What the first network's test native ads carry: texts, and the pictures (full paths; null leaves that asset out).
/// </summary>
public sealed record NativeAdContent
{
    public string Headline { get; init; } = "Test ad: native headline";
    public string Body { get; init; } = "This is a test native ad from the ads sandbox.";
    public string Advertiser { get; init; } = "Sandbox advertiser";
    public string CallToAction { get; init; } = "Install";
    public string? IconPath { get; init; }
    public IReadOnlyList<string> ImagePaths { get; init; } = [];
    public string? AdChoicesLogoPath { get; init; }
}
