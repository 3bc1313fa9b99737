using Engine.Content;
using Engine.Platform.Files;

namespace SdkStandIns.Ads;

/// <summary>
/// Reads the ads sandbox file that drives the two stand-in ad networks (<c>ads-sandbox.json</c> in the content folder,
/// or the file the executable is given). Every member is optional and falls back to the sandbox's default; the README gives
/// the format. A chance (fill, display failure) is "always", "never" or {"probability": p, "seed": n}. Pictures of the
/// native ad are paths relative to the file's folder.
/// </summary>
public static class AdSandboxFile
{
    /// <summary>The sandbox file's name in the content folder.</summary>
    public const string DefaultFileName = "ads-sandbox.json";

    /// <summary>Reads the sandbox at <paramref name="path"/>; bad data is a <see cref="ContentException"/> naming the place.</summary>
    public static AdSandbox Read(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        return ContentFile.Read(full, root => Sandbox(root.Object(), folder), ContentLimits.AdsSandboxBytes);
    }

    private static AdSandbox Sandbox(ContentObject file, string folder)
    {
        var sandbox = AdSandbox.Default;
        if (file["first"] is { IsMissing: false } first) sandbox = sandbox with { First = Network(first.Object(), withNative: true) };
        if (file["second"] is { IsMissing: false } second) sandbox = sandbox with { Second = Network(second.Object(), withNative: false) };
        if (file["nativeAd"] is { IsMissing: false } native) sandbox = sandbox with { NativeAd = Native(native.Object(), folder) };
        return sandbox;
    }

    private static NetworkSandbox Network(ContentObject network, bool withNative)
    {
        var result = NetworkSandbox.Default;
        if (network["startDelayMs"] is { IsMissing: false } delay) result = result with { StartDelayMs = delay.Integer(0, 3_600_000) };
        if (network["neverStarts"] is { IsMissing: false } never) result = result with { NeverStarts = never.Boolean() };
        if (network["banner"] is { IsMissing: false } banner) result = result with { Banner = Format(banner.Object()) };
        if (network["interstitial"] is { IsMissing: false } interstitial) result = result with { Interstitial = Format(interstitial.Object()) };
        if (network["rewarded"] is { IsMissing: false } rewarded) result = result with { Rewarded = Format(rewarded.Object()) };
        // The second network has no native ads: its "native" member stays unasked, so the reader refuses it.
        if (withNative && network["native"] is { IsMissing: false } native) result = result with { Native = Format(native.Object()) };
        return result;
    }

    private static FormatSandbox Format(ContentObject format)
    {
        var result = FormatSandbox.Default;
        if (Chance(format, "fill") is { } fill) result = result with { Fill = fill };
        if (format["loadLatencyMs"] is { IsMissing: false } latency) result = result with { LoadLatencyMs = latency.Integer(0, 3_600_000) };
        if (Chance(format, "displayFailure") is { } failure) result = result with { DisplayFailure = failure };
        if (format["videoSeconds"] is { IsMissing: false } video) result = result with { VideoSeconds = video.Number(0, 3600) };
        if (format["refreshSeconds"] is { IsMissing: false } refresh) result = result with { RefreshSeconds = refresh.Number(0, 3600) };
        return result;
    }

    /// <summary>A chance written "always", "never" or {"probability": p, "seed": n} (the seed may be left out).</summary>
    private static SandboxChance? Chance(ContentObject format, string name)
    {
        var value = format[name];
        if (value.IsMissing) return null;
        if (value.IsText)
        {
            return value.Text() switch
            {
                "always" => SandboxChance.Always,
                "never" => SandboxChance.Never,
                var other => throw value.Refuse($"expected \"always\", \"never\" or {{\"probability\": p, \"seed\": n}}, found \"{other}\""),
            };
        }
        var chance = value.Object();
        var probability = chance["probability"].Number(0, 1);
        var seed = chance["seed"];
        return SandboxChance.WithProbability(probability, seed.IsMissing ? 0 : seed.Integer(int.MinValue, int.MaxValue));
    }

    private static NativeAdContent Native(ContentObject native, string folder)
    {
        var result = new NativeAdContent();
        if (native["headline"] is { IsMissing: false } headline) result = result with { Headline = headline.Text() };
        if (native["body"] is { IsMissing: false } body) result = result with { Body = body.Text() };
        if (native["advertiser"] is { IsMissing: false } advertiser) result = result with { Advertiser = advertiser.Text() };
        if (native["callToAction"] is { IsMissing: false } action) result = result with { CallToAction = action.Text() };
        if (native["icon"] is { IsMissing: false } icon) result = result with { IconPath = Picture(icon, folder) };
        if (native["images"] is { IsMissing: false } images)
        {
            var items = images.List();
            var paths = new List<string>(items.Length);
            foreach (var item in items) paths.Add(Picture(item, folder));
            result = result with { ImagePaths = paths };
        }
        if (native["adChoicesLogo"] is { IsMissing: false } logo) result = result with { AdChoicesLogoPath = Picture(logo, folder) };
        return result;
    }

    /// <summary>
    /// A regular file inside the sandbox file's folder, by its path relative to that folder. The SDK reads and decodes it
    /// when it delivers its first native ad; a picture that does not decode then is logged, and the ad has none.
    /// </summary>
    private static string Picture(ContentValue value, string folder)
    {
        var relative = value.NonBlankText();
        var path = FolderPath.Inside(folder, relative)
            ?? throw value.Refuse($"expected a picture path inside the sandbox file's folder {folder}, found \"{relative}\"");
        var identity = FileIdentity.Of(path);
        return identity.Kind switch
        {
            FileKind.Regular => path,
            FileKind.Missing => throw value.Refuse($"no picture at {path}"),
            _ => throw value.Refuse($"the picture {path} is not a regular file"),
        };
    }
}
